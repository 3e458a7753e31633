using System.Diagnostics;

namespace Bramblix.Desktop.Tests.Support;

/// <summary>Real X events from outside the process, as a player's mouse and keyboard send them.</summary>
internal static class Xdotool
{
    /// <summary>The X id of the game's window.</summary>
    public static string WindowId()
    {
        var ids = Run("search", "--sync", "--name", "^Bramblix$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(ids);
        return ids[^1];
    }

    /// <summary>Runs xdotool to the end; for commands whose effect the next frames read.</summary>
    public static string Run(params string[] arguments)
    {
        using var process = Start(arguments);
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(10_000), "xdotool did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }

    /// <summary>Starts xdotool and leaves it running, for event sequences with pauses that frames must run through.</summary>
    public static Process Start(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException("xdotool could not be started");
    }
}
