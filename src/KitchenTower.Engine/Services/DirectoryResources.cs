namespace KitchenTower.Engine.Services;

/// <summary>
/// Resources read from a folder, each through <see cref="ShippedFile"/>. A path may name the file exactly or
/// leave out its text extension; a path that is absolute or leads outside the folder is refused.
/// </summary>
public sealed class DirectoryResources : IResources
{
    private readonly string root;
    private readonly ILog log;

    public DirectoryResources(string rootPath, ILog log)
    {
        root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootPath)) + Path.DirectorySeparatorChar;
        this.log = log;
    }

    public string? ReadText(string path) => Read(path).Text;

    /// <summary>
    /// The first entry of the name, exact or with a text extension, read as a shipped file: a folder, pipe,
    /// device, empty or huge file there is refused, not passed over for the next extension.
    /// </summary>
    public ResourceRead Read(string path)
    {
        string? basePath = Resolve(path);
        if (basePath is null)
        {
            return ResourceRead.Refused("leads outside the game's folder");
        }

        // The name as given first, then with each text extension; the first that is there is read (or refused).
        ResourceRead read = ShippedFile.Read(basePath);
        for (int i = 0; i < ResourceExtensions.Text.Length && read == ResourceRead.Missing; i++)
        {
            read = ShippedFile.Read(basePath + ResourceExtensions.Text[i]);
        }

        return read;
    }

    /// <summary>The full path under the root, or null (with a warning) when the path is not allowed.</summary>
    private string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        // Resource paths use '/', but take '\' the same way so a path means one thing on every system.
        string relative = path.Replace('\\', '/');
        string? full = null;
        if (!Path.IsPathRooted(relative))
        {
            try
            {
                full = Path.GetFullPath(Path.Combine(root, relative));
            }
            catch (ArgumentException)
            {
                full = null;
            }
        }

        if (full is null || !full.StartsWith(root, PathComparison) || full.Length == root.Length)
        {
            log.Warning("Refused resource path '" + path + "': it leads outside the resource folder");
            return null;
        }

        return full;
    }

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
}
