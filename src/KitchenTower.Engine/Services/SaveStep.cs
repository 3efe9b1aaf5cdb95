namespace KitchenTower.Engine.Services;

/// <summary>The file-system steps of one save of a <see cref="FilePreferencesStore"/>, in order.</summary>
public enum SaveStep
{
    /// <summary>Creating the temporary file and writing its first half.</summary>
    WriteTemp,

    /// <summary>Half of the temporary file is written.</summary>
    TempHalfWritten,

    /// <summary>The temporary file is written whole and goes to disk.</summary>
    FlushTemp,

    /// <summary>The file being replaced is written to its own temporary file, to become the backup.</summary>
    WriteBackup,

    /// <summary>That copy is renamed over the backup.</summary>
    ReplaceBackup,

    /// <summary>The temporary file is renamed over the preferences file.</summary>
    ReplaceMain,
}

/// <summary>Seams of a <see cref="FilePreferencesStore"/> for tests: faults at chosen points of reads and saves.</summary>
internal sealed class FileStoreSeams
{
    /// <summary>Runs before each step of a save; a test throws from it to stand for the process dying there.</summary>
    public Action<SaveStep>? BeforeStep { get; init; }

    /// <summary>Runs before each attempt (from 1) to read a file; a test throws an I/O error from it.</summary>
    public Action<string, int>? BeforeRead { get; init; }

    /// <summary>The error number the flush to disk of the named file gives instead of the system's (0: none); a test injects EIO.</summary>
    public Func<string, int>? SyncError { get; init; }

    /// <summary>Pause before the read of a file is tried again after an I/O error.</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromMilliseconds(50);
}
