using System.Globalization;

namespace KitchenTower.Engine.Services;

/// <summary>
/// A preferences store kept in one file. A save writes "&lt;name&gt;.tmp", forces it to disk and
/// swaps it in, keeping the file it replaced as "&lt;name&gt;.bak"; the file is never deleted
/// first, so a crash at any point leaves either the old or the new file whole. A file that
/// cannot be read falls back to the backup, and is copied aside as
/// "&lt;name&gt;.corrupt-&lt;yyyyMMddHHmmss&gt;" before the first save replaces it.
/// </summary>
public sealed class FilePreferencesStore : PreferencesStoreBase
{
    private readonly string _tempPath;
    private readonly string _backupPath;
    private readonly ILog _log;
    private readonly IClock _clock;

    // The file on disk is one we could not read; it must not become the backup.
    private bool _fileIsUnreadable;
    private bool _unreadableFileKept;

    public FilePreferencesStore(string filePath, ILog log, IClock clock)
    {
        FilePath = Path.GetFullPath(filePath);
        _tempPath = FilePath + ".tmp";
        _backupPath = FilePath + ".bak";
        _log = log;
        _clock = clock;
        try
        {
            CreateFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saves will fail and say so; the game still runs on the values in memory.
            _log.Error("Could not create the preferences folder for " + FilePath + ": " + e.Message);
        }

        Load();
    }

    /// <summary>The full path of the preferences file.</summary>
    public string FilePath { get; }

    public override bool Flush()
    {
        try
        {
            byte[] bytes = PreferencesFileFormat.Write(Values);
            CreateFolder();
            if (_fileIsUnreadable && !_unreadableFileKept && File.Exists(FilePath))
            {
                string aside = KeepUnreadableFile();
                _unreadableFileKept = true;
                _log.Warning("Kept the unreadable preferences file as " + aside);
            }

            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (!File.Exists(FilePath))
            {
                File.Move(_tempPath, FilePath);
            }
            else
            {
                // An unreadable file must not push out the good backup we may have loaded from.
                File.Replace(_tempPath, FilePath, _fileIsUnreadable ? null : _backupPath);
            }

            _fileIsUnreadable = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Error("Could not save preferences to " + FilePath + ": " + e.Message);
            return false;
        }
    }

    private void Load()
    {
        // A leftover .tmp is a save that crashed before its swap; the main file is still whole.
        FileState main = TryLoad(FilePath, out Dictionary<string, PreferenceValue> values, out string reason);
        if (main == FileState.Loaded)
        {
            ReplaceAll(values);
            return;
        }

        _fileIsUnreadable = main == FileState.Unreadable;
        bool hasBackup = File.Exists(_backupPath);
        if (main == FileState.Missing && !hasBackup)
        {
            _log.Info("No preferences file at " + FilePath + "; starting empty");
            return;
        }

        _log.Warning(main == FileState.Missing
            ? "Preferences file " + FilePath + " is missing; trying the backup"
            : "Preferences file " + FilePath + " is unreadable (" + reason + "); trying the backup");

        FileState backup = TryLoad(_backupPath, out values, out reason);
        if (backup == FileState.Loaded)
        {
            ReplaceAll(values);
            _log.Warning("Loaded preferences from the backup " + _backupPath);
            return;
        }

        _log.Warning(backup == FileState.Missing
            ? "No preferences backup; starting empty"
            : "Preferences backup is unreadable too (" + reason + "); starting empty");
    }

    private static FileState TryLoad(string path, out Dictionary<string, PreferenceValue> values, out string reason)
    {
        values = new Dictionary<string, PreferenceValue>();
        reason = "";
        if (!File.Exists(path))
        {
            return FileState.Missing;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return FileState.Unreadable;
        }

        return PreferencesFileFormat.TryRead(bytes, out values, out reason) ? FileState.Loaded : FileState.Unreadable;
    }

    private string KeepUnreadableFile()
    {
        string stamp = _clock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = FilePath + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = FilePath + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Copy(FilePath, aside, overwrite: false);
        return aside;
    }

    private void CreateFolder()
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }

    private enum FileState
    {
        Missing,
        Loaded,
        Unreadable,
    }
}
