using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace KitchenTower.Engine.Services;

/// <summary>
/// Forces a written file to disk and reports a failure. On Linux and macOS the runtime's own flush to disk drops
/// the error of the system call (its wrapper gives 1, not -1, when the call fails), so a save on a failing disk
/// looked whole; the call is made here and its error kept.
/// </summary>
internal static partial class DiskSync
{
    // Errors that mean the file has nothing to sync (a special file), as the runtime also treats them.
    private const int Erofs = 30;
    private const int Einval = 22;
    private const int Enotsup = 95;
    private const int Eintr = 4;

    /// <summary>Forces <paramref name="stream"/> to disk; an I/O error when the system says it failed. <paramref name="injected"/> stands in for the call's error number in tests (0: none).</summary>
    public static void Flush(FileStream stream, int injected = 0)
    {
        stream.Flush(flushToDisk: false);
        int error = injected != 0 ? injected : Sync(stream);
        if (error is 0 or Erofs or Einval or Enotsup)
        {
            return;
        }

        string reason = Marshal.GetPInvokeErrorMessage(error);
        throw new IOException("Forcing " + stream.Name + " to disk failed: " + reason, error);
    }

    private static int Sync(FileStream stream)
    {
        if (OperatingSystem.IsWindows())
        {
            // The runtime reports a failed flush there.
            stream.Flush(flushToDisk: true);
            return 0;
        }

        SafeFileHandle handle = stream.SafeFileHandle;
        int fd = (int)handle.DangerousGetHandle();
        while (true)
        {
            if (fsync(fd) == 0)
            {
                return 0;
            }

            int error = Marshal.GetLastPInvokeError();
            if (error != Eintr)
            {
                return error;
            }
        }
    }

    [DllImport("libc", SetLastError = true)]
#pragma warning disable SYSLIB1054 // a plain int call: the generated form would need unsafe code in this project
    private static extern int fsync(int fd);
#pragma warning restore SYSLIB1054
}
