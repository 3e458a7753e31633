/*
 * Plays one game against a real score server hosted in the test process and follows that run until
 * it is replayed. The test starts the server on a loopback port and passes the bound address to
 * Play, which drives the window through sign-up, the run, the board and the replay. Server and
 * game write to separate subfolders of one temporary folder, which Dispose deletes after both have
 * shut down.
 */
using Bramblix.Desktop.Tests.Support;
using Bramblix.Game.Content;
using Bramblix.Game.Platform.Online;
using Bramblix.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Bramblix.Desktop.Tests.Game;

public sealed class OnlineBoardWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bramblix-online-window-").FullName;

    public void Dispose()
    {
        // Pooled connections keep their database files open after being closed, so the pools are
        // emptied before the folder is deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The game in its window, started with --server on the real server: its run goes out, is
    /// checked and ranked, shows on LEADERBOARD, and WATCH plays it back in the window to its last frame.
    /// </summary>
    [Fact]
    public async Task A_game_in_the_window_sends_a_run_sees_it_checked_and_ranked_and_watches_it_back()
    {
        XServer.Require();
        var app = ServerApp.Build(["--urls", "http://127.0.0.1:0", "--data-dir", Path.Combine(_folder, "server"), "--Logging:LogLevel:Default", "Warning"]);
        await app.StartAsync(TestContext.Current.CancellationToken);
        try
        {
            // Port 0 lets the system pick a free port, so the real address exists only once
            // StartAsync has returned.
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            Play(address);
        }
        finally
        {
            // No test token here: a cancelled test must still stop its server.
            await app.StopAsync(CancellationToken.None);
            await app.DisposeAsync();
        }
    }

    private void Play(string server)
    {
        using var rig = WindowRig.Program(["--server", server, "--data-dir", Path.Combine(_folder, "game"), "--scene", "game"], fps: 0);
        var account = rig.Engine.Services.Get<OnlineAccount>();
        // Null means success, so the starting text tells a sign-up that was never answered from
        // one that worked.
        string? signedUp = "unanswered";
        OnlineLink.On(rig.Engine).SignUp("Window Player", problem => signedUp = problem);
        for (int i = 0; i < 4; i++)
        {
            rig.Host.Tap();
            rig.RunFrames(30);
        }
        // Matches only when exactly one run was sent and its verdict is in; these frames also play
        // the run to its end.
        Assert.True(rig.RunUntil(() => account.SentRuns is [{ IsPending: false }], seconds: 120), string.Join(" | ", rig.Log.Lines));
        Assert.Null(signedUp);
        var run = Assert.Single(account.SentRuns);
        Assert.Equal(OnlineRunState.Accepted, run.Status);

        rig.Engine.Scenes.LoadSceneAsync(GameScenes.Menu);
        rig.RunFrames(10);
        rig.Click("btnLeaderboard");
        Assert.True(rig.RunUntil(() => rig.Shown("btnWatch")), "the board never listed the run");
        rig.Click("btnWatch");
        Assert.True(rig.RunUntil(() => rig.Log.Lines.Any(line => line.Contains("watched a run", StringComparison.Ordinal)), seconds: 60), string.Join(" | ", rig.Log.Lines));
        var watched = rig.Log.Lines.Single(line => line.Contains("watched a run", StringComparison.Ordinal));
        Assert.Contains($"score {run.Score}", watched);
        // The backreference demands equal numbers: "to frame 840 of 840," passes, "to frame 839 of
        // 840," fails.
        Assert.Matches(@"to frame (\d+) of \1,", watched);
    }
}
