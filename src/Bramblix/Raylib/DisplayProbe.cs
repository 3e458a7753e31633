using System.Runtime.InteropServices;

namespace Bramblix.Raylib;

/// <summary>
/// Asks the X server whether a window can be opened before raylib tries: raylib's window set-up
/// crashes the process when the display cannot be reached, so the question comes first.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window can be opened, else one sentence saying why not.</summary>
    public static string? WhyNoDisplay() => WhyNoDisplay(out _);

    /// <summary>As <see cref="WhyNoDisplay()"/>, with the screen's height in pixels where it was asked (else 0).</summary>
    public static unsafe string? WhyNoDisplay(out int screenHeight)
    {
        screenHeight = 0;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display to open the window on (DISPLAY is not set); play on a desktop, or run with --headless --frames N";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library (libX11.so.6) is not installed, so no window can be opened";
        // The library stays loaded: the window opened next loads it again, which would cost the start a second loading.
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        nint connection = open(0);
        if (connection == 0) return $"cannot reach the display '{display}' to open the window on";
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var height = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayHeight");
        screenHeight = height(connection, defaultScreen(connection));
        close(connection);
        return null;
    }
}
