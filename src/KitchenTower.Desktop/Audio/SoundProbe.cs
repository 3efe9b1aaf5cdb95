using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// Keeps the system sound libraries quiet while the window library looks for a sound device: without a
/// sound card, ALSA (and JACK, where installed) print dozens of lines of their own to the terminal. The
/// game says once, in its own log, that it runs silent.
/// </summary>
public static unsafe class SoundProbe
{
    private static bool silenced;

    /// <summary>Installs handlers that drop those libraries' messages; where a library is missing, it cannot print either.</summary>
    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux())
        {
            return;
        }

        silenced = true;

        // Loaded here and never unloaded: the window library opens the same copy, and the handlers must stay valid.
        if (NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setAlsa))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setAlsa)(&IgnoreAlsa);
        }

        if (NativeLibrary.TryLoad("libjack.so.0", out IntPtr jack))
        {
            foreach (string setter in (string[])["jack_set_error_function", "jack_set_info_function"])
            {
                if (NativeLibrary.TryGetExport(jack, setter, out IntPtr set))
                {
                    ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, void>, void>)set)(&IgnoreJack);
                }
            }
        }
    }

    // ALSA's handler is variadic; the fixed arguments come first, and the rest are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreJack(sbyte* message)
    {
    }
}
