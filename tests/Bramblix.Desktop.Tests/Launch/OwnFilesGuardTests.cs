/*
 * Checks that a launch option naming an output file is refused when its path reaches a file the
 * game keeps, first by calling OwnFilesGuard.Refusal directly, then through a whole
 * GameLauncher.Launch. Each test gets its own temporary root, which the constructor fills with a
 * data folder and two links into it, and Dispose deletes.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Launch;

namespace Bramblix.Desktop.Tests.Launch;

/// <summary>An output option may not name a file the game keeps in its data folder, by any path or link.</summary>
public sealed class OwnFilesGuardTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("bramblix-guard-").FullName;

    public OwnFilesGuardTests()
    {
        // Creating the nested folder also creates its parent, which the write and the links below
        // need.
        Directory.CreateDirectory(Data("replays"));
        File.WriteAllText(Data("preferences.json"), "{\"bestpoint\": 191}");
        File.CreateSymbolicLink(Path.Combine(_root, "link-to-preferences"), Data("preferences.json"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "link-to-data"), Data(""));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Paths are relative to the temporary root. Of the refused targets only preferences.json
    /// exists on disk, so a name must be refused before its file is there; data/path.json shows
    /// that the data folder as a whole is not closed.
    /// </summary>
    public static TheoryData<string, bool> Outputs => new()
    {
        { "data/preferences.json", true },
        { "data/preferences.json.bak", true },
        { "data/leaderboard.json", true },
        { "data/replays/last.json", true },
        { "data/replays/best.json", true },
        { "data/../data/./preferences.json", true },
        { "link-to-preferences", true },
        { "link-to-data/leaderboard.json", true },
        { "data/path.json", false },
        { "data/screenshots/shot.png", false },
        { "path.json", false },
    };

    [Theory]
    [MemberData(nameof(Outputs))]
    public void An_output_over_the_games_own_files_is_refused(string output, bool refused)
    {
        // Path.Combine keeps ".." and links as written, so the guard receives the unresolved
        // spelling.
        var file = Path.Combine(_root, output);
        foreach (var options in new[]
        {
            new LaunchOptions { DataDirectory = Data(""), DumpPath = file },
            new LaunchOptions { DataDirectory = Data(""), TracePath = file },
            new LaunchOptions { DataDirectory = Data(""), Screenshot = file },
        })
        {
            var refusal = OwnFilesGuard.Refusal(options);
            Assert.Equal(refused, refusal is not null);
            if (refusal is not null) Assert.DoesNotContain('\n', refusal);
        }
    }

    [Fact]
    public void The_run_ends_with_one_line_and_exit_2_and_the_best_stays()
    {
        var log = new MemoryLog();
        var options = new LaunchOptions { DataDirectory = Data(""), Headless = true, Frames = 5, DumpPath = Data("preferences.json") };

        Assert.Equal(2, GameLauncher.Launch(options, log));

        Assert.StartsWith("error: --dump-path", Assert.Single(log.Lines));
        // Unchanged content shows the refusal came before anything was written.
        Assert.Equal("{\"bestpoint\": 191}", File.ReadAllText(Data("preferences.json")));
    }

    private string Data(string name) => Path.Combine(_root, "data", name);
}
