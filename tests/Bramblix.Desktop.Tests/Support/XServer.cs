using System.Diagnostics;
using System.Runtime.InteropServices;
using Bramblix.Raylib;

namespace Bramblix.Desktop.Tests.Support;

/// <summary>
/// The X server the window tests draw on: an Xvfb started for this test run and stopped when the
/// run ends, else the one DISPLAY names when it answers. When neither can be had, the window tests
/// are skipped with the reason.
/// </summary>
internal static partial class XServer
{
    private static readonly Lazy<string?> Problem = new(Find);
    private static Process? _started;

    /// <summary>Skips the calling test when there is no X server to draw on.</summary>
    public static void Require()
    {
        if (Problem.Value is { } reason) Assert.Skip(reason);
    }

    /// <summary>Skips the calling test when xdotool, which sends the real X events, is missing.</summary>
    public static void RequireXdotool()
    {
        Require();
        if (!OnPath("xdotool")) Assert.Skip("xdotool is not installed (apt-get install xdotool), so no real X events can be sent");
    }

    // A private Xvfb first: a known screen size, no window manager, and no windows flashing up on
    // the desktop of whoever runs the tests. The session's own display only where there is no Xvfb.
    private static string? Find()
    {
        if (!OperatingSystem.IsLinux()) return "the window tests drive an X server, which this system does not use";
        if (OnPath("Xvfb")) return StartXvfb();
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && DisplayProbe.WhyNoDisplay() is null) return null;
        return "no X server: Xvfb is not installed (apt-get install xvfb) and DISPLAY does not answer";
    }

    private static string? StartXvfb()
    {
        var start = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var xvfb = Process.Start(start);
        if (xvfb is null) return "Xvfb could not be started";
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        // Xvfb writes the display number it took once it is ready for clients.
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out var number))
        {
            xvfb.Kill();
            return "Xvfb started but did not say which display it took";
        }
        _started = xvfb;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        var display = ":" + number;
        // Both copies of the environment: .NET's own, and the C library's that raylib reads.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (SetEnv("DISPLAY", display, 1) != 0) return "DISPLAY could not be set for the window library";
        return DisplayProbe.WhyNoDisplay();
    }

    private static void Stop()
    {
        if (_started is { HasExited: false } xvfb) xvfb.Kill();
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
