namespace KitchenTower.Desktop;

/// <summary>
/// Makes sure the folder of the save and the logs can be used before anything is written there, and says in
/// plain words what is wrong with it when it cannot: the system's own messages ("Could not find a part of the
/// path") name no cause.
/// </summary>
public static class DataFolder
{
    private const string ProbeName = ".kitchen-tower-write-check";

    // The system's error number for a read-only file system.
    private const int Erofs = 30;

    /// <summary>Creates the folder if need be and checks that files can be written in it; null when it can be used, else what is wrong.</summary>
    public static string? Prepare(string folder)
    {
        string full = Path.GetFullPath(folder);
        if (File.Exists(full))
        {
            return "the data folder " + full + " is a file, not a folder";
        }

        for (string? above = Path.GetDirectoryName(full); above != null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
            {
                return "the data folder " + full + " cannot be made: " + above + " is a file, not a folder";
            }

            if (Directory.Exists(above))
            {
                break;
            }
        }

        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the data folder " + full + " cannot be made: " + Cause(e, "make folders there");
        }

        string probe = Path.Combine(full, ProbeName);
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "nothing can be written in the data folder " + full + ": " + Cause(e, "write in it");
        }

        return null;
    }

    /// <summary>The cause of a failed write in plain words; <paramref name="action"/> is what the permission was missing for.</summary>
    public static string Cause(Exception e, string action) => e switch
    {
        UnauthorizedAccessException => "no permission to " + action + " (check the folder's owner and permissions)",
        IOException io when io.HResult == Erofs || io.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase)
            => "it is on a read-only file system",
        _ => e.Message,
    };
}
