using System.Diagnostics;

namespace Bramblix.Desktop.Tests.Launch;

/// <summary>
/// The built game started as a player starts it, for the mistakes that only a real process shows:
/// no display to open the window on must be one line and exit 2, not raylib taking the process down.
/// </summary>
public sealed class ProcessExitTests
{
    [Theory]
    [InlineData(null, "", "error: no display to open the window on (DISPLAY is not set)")]
    [InlineData(":31999", "", "error: cannot reach the display ':31999' to open the window on")]
    [InlineData(null, "--frames x", "error: --frames must be a whole number of 0 or more")]
    [InlineData(null, "--player --headless", "error: --player needs a value, and '--headless' is an option")]
    [InlineData(null, "--version --bogus", "error: Unrecognized command or argument '--bogus'.")]
    public async Task A_run_that_cannot_start_ends_with_one_line_and_exit_2(string? display, string arguments, string message)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Bramblix.dll"));
        foreach (var argument in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)) start.ArgumentList.Add(argument);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) start.Environment["DISPLAY"] = display;

        using var game = Process.Start(start)!;
        var cancel = TestContext.Current.CancellationToken;
        var output = game.StandardOutput.ReadToEndAsync(cancel);
        var error = game.StandardError.ReadToEndAsync(cancel);
        await game.WaitForExitAsync(cancel).WaitAsync(TimeSpan.FromSeconds(20), cancel);

        Assert.Equal(2, game.ExitCode);
        Assert.Empty(await output);
        var line = Assert.Single((await error).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(message, line, StringComparison.Ordinal);
    }
}
