using System.Runtime.InteropServices;

namespace KitchenTower.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system. Building the scene and the renderer's first frames
/// leave many megabytes of the C heap freed but still resident; glibc only returns them when asked. Does
/// nothing where the C library has no such call (another platform, another C library).
/// </summary>
internal static partial class HeapTrim
{
    private static bool missing = !OperatingSystem.IsLinux();

    /// <summary>Returns what the C heap holds free; a few milliseconds, so only between stages, never every frame.</summary>
    public static void Now()
    {
        if (missing)
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            missing = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
