using System.Globalization;
using System.Text;

namespace KitchenTower.Engine.Services;

/// <summary>
/// Reads a file that ships with the game as outside input: only a plain file of some bytes and at most
/// <see cref="MaxBytes"/> is opened. A folder, a pipe, a device (or a link to one), an empty or a huge file is
/// refused before it is opened, so no file next to the program can hang the game or fill its memory.
/// </summary>
public static class ShippedFile
{
    /// <summary>Larger than any table the game ships, many times over.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>True when something (a file, a folder, a link, even a dangling one) has that name.</summary>
    public static bool Exists(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    /// <summary>The text of the file at <paramref name="path"/>, or why it was not read.</summary>
    public static ResourceRead Read(string path, int maxBytes = MaxBytes)
    {
        byte[]? bytes = ReadBytes(path, out ResourceRead problem, maxBytes);
        if (bytes == null)
        {
            return problem;
        }

        // As a text file is read everywhere else: UTF-8 unless a byte-order mark says otherwise.
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return ResourceRead.Of(reader.ReadToEnd());
    }

    /// <summary>The bytes of the file at <paramref name="path"/>, or null with why they were not read in <paramref name="problem"/>.</summary>
    public static byte[]? ReadBytes(string path, out ResourceRead problem, int maxBytes = MaxBytes)
    {
        string? refusal = Refusal(path, maxBytes, out bool exists);
        problem = !exists ? ResourceRead.Missing : refusal != null ? ResourceRead.Refused(refusal) : default;
        if (!exists || refusal != null)
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = ReadCapped(path, maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = ResourceRead.Missing;
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            problem = ResourceRead.Refused("cannot be opened: no permission to read it");
            return null;
        }
        catch (IOException e)
        {
            problem = ResourceRead.Refused("could not be read: " + e.Message);
            return null;
        }

        if (bytes.Length > maxBytes)
        {
            problem = ResourceRead.Refused("grew past " + Size(maxBytes) + " while it was read");
            return null;
        }

        return bytes;
    }

    private static string? Refusal(string path, int maxBytes, out bool exists)
    {
        var entry = new FileInfo(path);
        exists = Exists(path);
        if (!exists)
        {
            return null;
        }

        string target = path;
        if (entry.LinkTarget != null)
        {
            FileSystemInfo? final;
            try
            {
                final = entry.ResolveLinkTarget(returnFinalTarget: true);
            }
            catch (IOException e)
            {
                return "is a link that cannot be followed (" + e.Message + ")";
            }

            if (final == null || !(File.Exists(final.FullName) || Directory.Exists(final.FullName)))
            {
                return "is a link to " + entry.LinkTarget + ", which does not exist";
            }

            target = final.FullName;
            if (OperatingSystem.IsLinux() && target.StartsWith("/dev/", StringComparison.Ordinal))
            {
                return "is a link to the device " + target + ", not a file";
            }
        }

        if (Directory.Exists(target))
        {
            return "is a folder, not a file";
        }

        long length = new FileInfo(target).Length;
        if (length == 0)
        {
            // Pipes and devices show no length; opening a pipe would wait for a writer for ever.
            return "is empty, or is a pipe or device rather than a file";
        }

        return length > maxBytes ? "is " + Size(length) + ", more than the " + Size(maxBytes) + " a shipped file may have" : null;
    }

    private static byte[] ReadCapped(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                break;
            }
        }

        return buffer.ToArray();
    }

    private static string Size(long bytes) =>
        bytes >= 1024 * 1024
            ? (bytes / (1024.0 * 1024.0)).ToString("0.#", CultureInfo.InvariantCulture) + " MB"
            : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}
