using System.Runtime.InteropServices;

namespace Bramblix.Raylib;

/// <summary>
/// On a machine with no sound card, the ALSA library prints a screenful of errors while the
/// audio device looks for one. The engine already says once that the game runs silent, so ALSA's
/// own error printer is replaced by one that prints nothing.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        // The library stays loaded: the audio device opens the same one, and it must keep the printer.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's printer is variadic; the fixed arguments are all this one looks at, which is none.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
