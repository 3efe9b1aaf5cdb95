using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace KitchenTower.Engine.Services;

/// <summary>
/// A preferences store kept in one file. A save writes "&lt;name&gt;.tmp" and forces it to disk, writes
/// the file it replaces as the backup "&lt;name&gt;.bak" (through "&lt;name&gt;.bak.tmp"), then renames the
/// temporary file over the old one; nothing is deleted first, so a process killed at any step leaves the
/// last whole save in place. A file that cannot be read (damaged, not a plain file, too big) is kept
/// aside as "&lt;name&gt;.corrupt-&lt;yyyyMMddHHmmss&gt;", one copy per distinct content, the backup is
/// tried, and an unreadable file never becomes the backup. A file the system would not give (an I/O error, no
/// permission) is not damage: it is left where it is and the store is not made (<see cref="PreferencesReadException"/>),
/// so no older save or new game is played over it. A flush to disk that fails fails the save.
/// </summary>
public sealed class FilePreferencesStore : PreferencesStoreBase
{
    /// <summary>Files above this size are not read: no save comes near it, and reading it whole would cost the memory.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private const int ReadAttempts = 3;

    private readonly string tempPath;
    private readonly string backupPath;
    private readonly string backupTempPath;
    private readonly ILog log;
    private readonly IClock clock;
    private readonly FileStoreSeams seams;

    // The bytes of the main file as last read or written; none when it is missing or must not become the backup.
    // Each keeps its array from save to save.
    private readonly KeptBytes mainBytes = new();
    private readonly KeptBytes backupBytes = new();
    private readonly PreferencesFileFormat.Writer writer = new();
    private Dictionary<string, PreferenceValue>? backupValues;
    private Source loadedFrom;

    public FilePreferencesStore(string filePath, ILog log, IClock clock)
        : this(filePath, log, clock, new FileStoreSeams())
    {
    }

    internal FilePreferencesStore(string filePath, ILog log, IClock clock, FileStoreSeams seams)
    {
        FilePath = Path.GetFullPath(filePath);
        tempPath = FilePath + ".tmp";
        backupPath = FilePath + ".bak";
        backupTempPath = backupPath + ".tmp";
        this.log = log;
        this.clock = clock;
        this.seams = seams;
        try
        {
            CreateFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saves will fail and say so; the game still runs on the values in memory.
            this.log.Error("Could not create the preferences folder for " + FilePath + ": " + e.Message);
        }

        Load();

        WarmWritePath();
    }

    /// <summary>The full path of the preferences file.</summary>
    public string FilePath { get; }

    public override bool Flush()
    {
        if (!HasChanges && mainBytes.Held)
        {
            // Nothing new since the file was last written: writing again would only push the real previous save out of the backup.
            return true;
        }

        try
        {
            ReadOnlySpan<byte> bytes = writer.Write(Values).Span;
            CreateFolder();
            WriteTemp(bytes);
            if (mainBytes.Held)
            {
                KeepAsBackup();
            }

            MakeRoomForMain();
            seams.BeforeStep?.Invoke(SaveStep.ReplaceMain);
            File.Move(tempPath, FilePath, overwrite: true);
            mainBytes.CopyFrom(bytes);
            MarkWritten();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error("Could not save preferences to " + FilePath + ": " + e.Message);
            return false;
        }
    }

    public override bool TryGetBackupString(string key, [NotNullWhen(true)] out string? value) => TryGetString(backupValues, key, out value);

    public override void KeepLoadedSaveAside(string reason)
    {
        switch (loadedFrom)
        {
            case Source.Main when mainBytes.Held:
                KeepAside(FilePath, mainBytes.ToArray(), reason);
                mainBytes.Drop();
                break;
            case Source.Backup when backupBytes.Held:
                KeepAside(backupPath, backupBytes.ToArray(), reason);
                break;
        }
    }

    public override void KeepBackupAside(string reason)
    {
        if (backupBytes.Held)
        {
            KeepAside(backupPath, backupBytes.ToArray(), reason);
            backupValues = null;
        }
    }

    private void Load()
    {
        // A leftover .tmp is a save that died before its rename; the main file is still whole.
        FileRead main = Read(FilePath);
        if (main.Failed)
        {
            // The disk would not give the file: it may be whole. Nothing is moved or replaced, and no older save is played over it.
            throw new PreferencesReadException("The save " + FilePath + " could not be read (" + main.Reason + "). Nothing was changed: the file and its backup are where they were. "
                + "Check the disk and the file's permissions, then start the game again.");
        }

        if (main.Values != null)
        {
            ReplaceAll(main.Values);
            LogDuplicates(FilePath, main.Duplicates);
            mainBytes.Take(main.Bytes);
            loadedFrom = Source.Main;

            // Read now so that an unreadable backup is kept aside before a save rotates it out.
            FileRead previous = Read(backupPath);
            if (previous.Values != null)
            {
                backupValues = previous.Values;
                backupBytes.Take(previous.Bytes);
            }
            else if (previous.Failed)
            {
                // Older than the save just read, which the next save makes the backup; it is left as it is.
                log.Warning("Preferences backup " + backupPath + " could not be read (" + previous.Reason + "); it is left where it is");
            }
            else if (previous.Exists)
            {
                log.Warning("Preferences backup " + backupPath + " is unreadable (" + previous.Reason + ")");
                KeepAside(backupPath, previous.Bytes, previous.Reason);
            }

            return;
        }

        FileRead backup = Read(backupPath);
        if (backup.Failed)
        {
            // The backup may be the only whole copy of the game: a new game must not be saved over it.
            throw new PreferencesReadException("The save " + FilePath + (main.Exists ? " is damaged (" + main.Reason + ")" : " is missing") + " and its backup " + backupPath
                + " could not be read (" + backup.Reason + "). Nothing was changed: both are where they were. Check the disk and the files' permissions, then start the game again.");
        }

        if (!main.Exists && !backup.Exists)
        {
            log.Info("No preferences file at " + FilePath + "; starting empty");
            return;
        }

        if (main.Exists)
        {
            log.Warning("Preferences file " + FilePath + " is unreadable (" + main.Reason + "); trying the backup");
            KeepAside(FilePath, main.Bytes, main.Reason);
        }
        else
        {
            log.Warning("Preferences file " + FilePath + " is missing; trying the backup");
        }

        if (backup.Values != null)
        {
            ReplaceAll(backup.Values);
            LogDuplicates(backupPath, backup.Duplicates);
            backupBytes.Take(backup.Bytes);
            loadedFrom = Source.Backup;
            log.Warning("Loaded preferences from the backup " + backupPath);
            return;
        }

        if (!backup.Exists)
        {
            log.Warning("No preferences backup; starting empty");
            return;
        }

        log.Warning("Preferences backup is unreadable too (" + backup.Reason + "); starting empty");
        KeepAside(backupPath, backup.Bytes, backup.Reason);
    }

    /// <summary>Reads one file if it is a plain file under the size cap; an I/O error is tried again before it counts.</summary>
    private FileRead Read(string path)
    {
        string? refusal = Refusal(path, out bool exists);
        if (!exists)
        {
            return FileRead.Missing;
        }

        if (refusal != null)
        {
            return FileRead.Unreadable(refusal, null);
        }

        byte[] bytes;
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                seams.BeforeRead?.Invoke(path, attempt);
                bytes = ReadCapped(path);
                break;
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return FileRead.Missing;
            }
            catch (UnauthorizedAccessException e)
            {
                return FileRead.ReadFailed("no permission to read it: " + e.Message);
            }
            catch (IOException e) when (attempt < ReadAttempts)
            {
                log.Warning("Reading " + path + " failed (" + e.Message + "); trying again");
                Thread.Sleep(seams.RetryDelay * attempt);
            }
            catch (IOException e)
            {
                // Not a damaged file: the disk would not give it.
                return FileRead.ReadFailed("it could not be read after " + ReadAttempts + " attempts: " + e.Message);
            }
        }

        if (bytes.Length > MaxFileBytes)
        {
            return FileRead.Unreadable("it is larger than " + MaxFileBytes + " bytes", null);
        }

        return PreferencesFileFormat.TryRead(bytes, out Dictionary<string, PreferenceValue> values, out List<string> duplicates, out string error)
            ? new FileRead(true, values, bytes, duplicates, "")
            : FileRead.Unreadable(error, bytes);
    }

    /// <summary>Why the entry at the path is not to be opened (a folder, a dangling link, a device or pipe, a huge file); null for a plain file.</summary>
    private static string? Refusal(string path, out bool exists)
    {
        var entry = new FileInfo(path);
        exists = entry.Exists || Directory.Exists(path);
        if (!exists)
        {
            return null;
        }

        FileSystemInfo target = entry;
        try
        {
            if (entry.LinkTarget != null)
            {
                FileSystemInfo? final = entry.ResolveLinkTarget(returnFinalTarget: true);
                if (final == null || (!final.Exists && !Directory.Exists(final.FullName)))
                {
                    return "it is a link to " + entry.LinkTarget + ", which does not exist";
                }

                target = final;
            }
        }
        catch (IOException e)
        {
            return "it is a link that cannot be followed: " + e.Message;
        }

        if (Directory.Exists(target.FullName))
        {
            return "it is a folder, not a file";
        }

        long length = new FileInfo(target.FullName).Length;
        if (length == 0)
        {
            // Pipes and devices show no length; opening a pipe would wait for a writer for ever.
            return "it is empty, or is a device or pipe rather than a file";
        }

        return length > MaxFileBytes ? "it is " + length + " bytes, larger than any save (" + MaxFileBytes + ")" : null;
    }

    private static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxFileBytes)
            {
                break;
            }
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Runs each step of a save once while the game loads, on the store's own scratch names, so the first save in
    /// play costs what the later ones do. The real file and its backup are not touched.
    /// </summary>
    private void WarmWritePath()
    {
        foreach (Type type in new[] { typeof(FilePreferencesStore), typeof(PreferencesStoreBase), typeof(FileStoreSeams), typeof(KeptBytes) })
        {
            const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
            foreach (MethodInfo method in type.GetMethods(declared))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters)
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
            }
        }

        byte[] sample = PreferencesFileFormat.Warm(writer);
        try
        {
            using (FileStream stream = OpenForWrite(tempPath, FileMode.Create))
            {
                stream.Write(sample.AsSpan());
                DiskSync.Flush(stream);
            }

            File.Move(tempPath, backupTempPath, overwrite: true);
            File.Delete(backupTempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first save then pays for it, and says so itself if the folder is unwritable.
        }
    }

    private void WriteTemp(ReadOnlySpan<byte> bytes)
    {
        seams.BeforeStep?.Invoke(SaveStep.WriteTemp);
        using FileStream stream = OpenForWrite(tempPath, FileMode.Create);
        int half = bytes.Length / 2;
        stream.Write(bytes[..half]);
        seams.BeforeStep?.Invoke(SaveStep.TempHalfWritten);
        stream.Write(bytes[half..]);
        seams.BeforeStep?.Invoke(SaveStep.FlushTemp);
        ToDisk(stream);
    }

    /// <summary>Forces a written file to disk; a failure is an I/O error, so the step it belongs to fails.</summary>
    private void ToDisk(FileStream stream) => DiskSync.Flush(stream, seams.SyncError?.Invoke(stream.Name) ?? 0);

    /// <summary>Writes in one go from the caller's bytes: a buffer of the stream's own would only be a second copy.</summary>
    private static FileStream OpenForWrite(string path, FileMode mode) => new(path, mode, FileAccess.Write, FileShare.None, bufferSize: 0);

    /// <summary>The file about to be replaced becomes the backup; if that fails the save still goes on.</summary>
    private void KeepAsBackup()
    {
        try
        {
            seams.BeforeStep?.Invoke(SaveStep.WriteBackup);
            using (FileStream stream = OpenForWrite(backupTempPath, FileMode.Create))
            {
                stream.Write(mainBytes.Span);
                ToDisk(stream);
            }

            seams.BeforeStep?.Invoke(SaveStep.ReplaceBackup);
            File.Move(backupTempPath, backupPath, overwrite: true);

            backupBytes.CopyFrom(mainBytes.Span);
            backupValues = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Could not keep the previous preferences as the backup " + backupPath + " (" + e.Message + "); saving without it");
        }
    }

    /// <summary>A folder in the file's place cannot be renamed over; it goes aside, or the save fails saying why.</summary>
    private void MakeRoomForMain()
    {
        if (!Directory.Exists(FilePath))
        {
            return;
        }

        if (!KeepAside(FilePath, null, "a folder stands in its place"))
        {
            throw new IOException(FilePath + " is a folder, not a file, and could not be moved aside");
        }
    }

    /// <summary>
    /// Keeps an unusable file aside: a copy written from its bytes when they were read (unless an equal copy is
    /// already kept), else the entry itself moved aside. False when neither worked; the file then stays in place.
    /// </summary>
    private bool KeepAside(string path, byte[]? bytes, string reason)
    {
        try
        {
            if (bytes != null)
            {
                string? kept = FindKeptCopy(bytes);
                if (kept != null)
                {
                    log.Info(path + " is already kept as " + kept);
                    return true;
                }

                string aside = AsideName();
                using (var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    ToDisk(stream);
                }

                log.Warning("Kept a copy of the preferences file " + path + " as " + aside + " (" + reason + ")");
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Could not copy " + path + " aside (" + e.Message + "); moving it aside instead");
        }

        try
        {
            string aside = AsideName();
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

            log.Warning("Moved the unreadable preferences entry " + path + " aside as " + aside + " (" + reason + ")");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Could not keep " + path + " aside (" + e.Message + "); it stays in place and the next save replaces it");
            return false;
        }
    }

    private string? FindKeptCopy(byte[] bytes)
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (folder == null || !Directory.Exists(folder))
        {
            return null;
        }

        foreach (string candidate in Directory.EnumerateFiles(folder, Path.GetFileName(FilePath) + ".corrupt-*"))
        {
            try
            {
                var info = new FileInfo(candidate);
                if (info.LinkTarget == null && info.Length == bytes.Length && File.ReadAllBytes(candidate).AsSpan().SequenceEqual(bytes))
                {
                    return candidate;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A kept file we cannot read is no proof of a copy; keep another.
            }
        }

        return null;
    }

    private string AsideName()
    {
        string stamp = clock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = FilePath + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = FilePath + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return aside;
    }

    private void LogDuplicates(string path, List<string>? duplicates)
    {
        if (duplicates == null)
        {
            return;
        }

        foreach (string key in duplicates)
        {
            log.Warning("Preferences file " + path + " holds the key '" + key + "' more than once; the first is kept");
        }
    }

    private void CreateFolder()
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }

    /// <summary>A file's bytes, in an array that later bytes reuse when they fit.</summary>
    private sealed class KeptBytes
    {
        private byte[] array = [];
        private int length = -1;

        public bool Held => length >= 0;

        public ReadOnlySpan<byte> Span => Held ? array.AsSpan(0, length) : default;

        /// <summary>Holds the bytes as they are, without a copy.</summary>
        public void Take(byte[]? bytes)
        {
            array = bytes ?? [];
            length = bytes?.Length ?? -1;
        }

        public void CopyFrom(ReadOnlySpan<byte> bytes)
        {
            if (array.Length < bytes.Length)
            {
                // Room for the file to grow a little before a larger array is needed.
                array = new byte[bytes.Length + (bytes.Length / 4)];
            }

            bytes.CopyTo(array);
            length = bytes.Length;
        }

        public void Drop() => length = -1;

        public byte[] ToArray() => Span.ToArray();
    }

    private enum Source
    {
        None,
        Main,
        Backup,
    }

    /// <summary>
    /// What reading one file gave: values when it was read, the bytes whenever they could be taken, the reason it was
    /// refused; <see cref="Failed"/> when the system would not give the file (an I/O error, no permission), which says
    /// nothing about its content.
    /// </summary>
    private readonly record struct FileRead(bool Exists, Dictionary<string, PreferenceValue>? Values, byte[]? Bytes, List<string>? Duplicates, string Reason, bool Failed = false)
    {
        public static FileRead Missing => new(false, null, null, null, "");

        public static FileRead Unreadable(string reason, byte[]? bytes) => new(true, null, bytes, null, reason);

        public static FileRead ReadFailed(string reason) => new(true, null, null, null, reason, Failed: true);
    }
}
