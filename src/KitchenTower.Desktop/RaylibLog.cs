using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using KitchenTower.Engine.Services;
using Raylib_cs;

namespace KitchenTower.Desktop;

/// <summary>
/// Takes over the window library's own log: its chatter below a warning is dropped, its warnings and errors
/// go to the game's log with a prefix. It also watches the window being opened: when the toolkit cannot
/// open it (the display went away between our check and the library's), the library goes on to call
/// graphics functions it never loaded and crashes, so the game says why and exits first.
/// </summary>
public static unsafe class RaylibLog
{
    /// <summary>Exit code of a start that could not open its window.</summary>
    public const int WindowFailedExitCode = 3;

    private const int BufferSize = 1024;

    // The toolkit's errors that leave no window to open: no GLX, no OpenGL 3.3, no pixel format, no display.
    private static readonly string[] WindowFailures =
    [
        "GLFW: Failed to initialize",
        "GLFW: Error: 65542 ",
        "GLFW: Error: 65543 ",
        "GLFW: Error: 65545 ",
        "GLFW: Error: 65550 ",
    ];

    private static ILog? target;
    private static TraceLogLevel threshold = TraceLogLevel.Warning;
    private static bool openingWindow;

    /// <summary>Routes the library's messages to <paramref name="log"/> from now on.</summary>
    public static void Install(ILog log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Raylib.SetTraceLogCallback(&OnMessage);
        }
    }

    /// <summary>Drops the library's warnings too while <paramref name="action"/> runs (its sound device probe).</summary>
    public static T Quietly<T>(Func<T> action)
    {
        TraceLogLevel before = threshold;
        threshold = TraceLogLevel.Error;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            return action();
        }
        finally
        {
            threshold = before;
            Raylib.SetTraceLogLevel(before);
        }
    }

    /// <summary>Marks the window's opening: a toolkit failure inside it ends the program with <see cref="WindowFailedExitCode"/>.</summary>
    public static void OpeningWindow(bool opening) => openingWindow = opening;

    /// <summary>True when a library message, seen while the window opens, means the window cannot be opened.</summary>
    public static bool IsWindowFailure(string message)
    {
        foreach (string failure in WindowFailures)
        {
            if (message.StartsWith(failure, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)threshold && !openingWindow)
        {
            return;
        }

        string message;
        try
        {
            message = Format(format, args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            message = Marshal.PtrToStringUTF8((IntPtr)format) ?? string.Empty;
        }

        if (openingWindow && IsWindowFailure(message))
        {
            string reason = "the window could not be opened (window library: " + message + ")";
            target?.Error(reason);
            Console.Error.WriteLine("Kitchen Tower could not start: " + reason);
            Environment.Exit(WindowFailedExitCode);
        }

        if (level < (int)threshold)
        {
            return;
        }

        string line = "window library: " + message;
        if (level >= (int)TraceLogLevel.Error)
        {
            target?.Error(line);
        }
        else
        {
            target?.Warning(line);
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        byte* buffer = stackalloc byte[BufferSize];
        int length = OperatingSystem.IsWindows() ? WindowsFormat(buffer, BufferSize, format, args) : UnixFormat(buffer, BufferSize, format, args);
        return length <= 0 ? string.Empty : Encoding.UTF8.GetString(buffer, Math.Min(length, BufferSize - 1));
    }

    [DllImport("libc", EntryPoint = "vsnprintf")]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf")]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
