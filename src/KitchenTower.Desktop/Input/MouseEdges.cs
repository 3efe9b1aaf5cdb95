using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using KitchenTower.Engine.Services;
using Raylib_cs;

namespace KitchenTower.Desktop.Input;

/// <summary>
/// The left button's presses and releases in the order the window toolkit delivers them, each with the
/// pointer's position at that moment. Raylib only keeps the button's state once a frame, so a press and
/// release between two frames (a touchpad tap) would be lost; its toolkit's button callback is not, and is
/// chained here ahead of Raylib's own. Where it cannot be reached (another platform, a stripped library)
/// the per-frame state is read instead.
/// </summary>
public static unsafe class MouseEdges
{
    private const string SetButtonCallback = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";
    private const int LeftButton = 0;
    private const int Release = 0;

    private static readonly List<Edge> Queue = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;

    /// <summary>True once the toolkit's callback reports the edges.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>Chains the button callback of the open window; logs and keeps the per-frame fallback when it cannot.</summary>
    public static void Hook(ILog log)
    {
        if (Hooked)
        {
            return;
        }

        string? reason = TryHook();
        if (reason != null)
        {
            log.Info("Mouse buttons are read once a frame (" + reason + "); a very fast tap may be missed.");
        }
    }

    /// <summary>Moves the edges reported since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<Edge> into)
    {
        if (Hooked)
        {
            into.AddRange(Queue);
            Queue.Clear();
            return;
        }

        Vector2 at = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            into.Add(new Edge(true, at));
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            into.Add(new Edge(false, at));
        }
    }

    private static string? TryHook()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "no toolkit hook on this platform";
        }

        try
        {
            IntPtr library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            IntPtr anchor = NativeLibrary.GetExport(library, Anchor);
            if (!TryFindMapping(anchor, out string path, out ulong loadAddress))
            {
                return "the window library's file was not found in the process's mappings";
            }

            Dictionary<string, ulong> symbols = ElfSymbols.Find(File.ReadAllBytes(path), new HashSet<string>(StringComparer.Ordinal) { SetButtonCallback, Anchor });
            if (!symbols.TryGetValue(SetButtonCallback, out ulong setOffset) || !symbols.TryGetValue(Anchor, out ulong anchorOffset))
            {
                return "the window library carries no symbol table";
            }

            if (loadAddress + anchorOffset != (ulong)anchor)
            {
                // The file on disk is not the one mapped: its offsets cannot be trusted.
                return "the window library's symbols do not match the loaded library";
            }

            IntPtr window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero)
            {
                return "there is no window yet";
            }

            var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)(IntPtr)(long)(loadAddress + setOffset);
            previous = set(window, &OnButton);
            Hooked = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return e.Message;
        }
    }

    /// <summary>The file and load address of the mapping that holds <paramref name="address"/>, from /proc/self/maps.</summary>
    private static bool TryFindMapping(IntPtr address, out string path, out ulong loadAddress)
    {
        path = string.Empty;
        loadAddress = 0;
        string[] lines = File.ReadAllLines("/proc/self/maps");
        ulong target = (ulong)address;
        foreach (string line in lines)
        {
            string[] parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            string[] range = parts[0].Split('-');
            if (parts.Length == 6 && ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture) <= target
                && target < ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture))
            {
                path = parts[5].Trim();
                break;
            }
        }

        if (path.Length == 0 || !path.StartsWith('/'))
        {
            return false;
        }

        // The library's load address is the start of its mapping at file offset 0.
        foreach (string line in lines)
        {
            string[] parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 6 && parts[5].Trim() == path && ulong.Parse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) == 0)
            {
                loadAddress = ulong.Parse(parts[0].Split('-')[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                return true;
            }
        }

        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // Raylib keeps its own button state (and its cursor position, set by the events before this one).
        if (previous != null)
        {
            previous(window, button, action, mods);
        }

        if (button == LeftButton)
        {
            Queue.Add(new Edge(action != Release, Raylib.GetMousePosition()));
        }
    }

    /// <summary>A press (<c>Down</c>) or release of the left button at a window position.</summary>
    public readonly record struct Edge(bool Down, Vector2 Position);
}
