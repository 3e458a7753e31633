using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Game.Platform.Online;
using Bramblix.Server.Tests.Support;
using Bramblix.Game.Replays;

namespace Bramblix.Server.Tests.Game;

/// <summary>The game and the server together, in this process: the game's own HTTP client against the real API.</summary>
public sealed class GameOnlineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bramblix-game-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A game plays a run, which lands in its outbox; the player signs up, the run is sent, checked
    /// and ranked, the board lists it under the player's name, and its recording comes back to watch.
    /// </summary>
    [Fact]
    public async Task A_game_sends_its_run_sees_it_checked_and_ranked_and_fetches_it_to_watch()
    {
        await using var server = new ServerHost();
        var host = new HeadlessHost(new EngineOptions { Seed = 3, Log = _log });
        var outbox = new RunOutbox(_folder, _log);
        var account = new OnlineAccount(server.Client.BaseAddress!, new HttpOnlineBoard(server.Client), new PlayerTokenFile(_folder, _log), outbox);
        host.Engine.Services.Set(outbox);
        host.Engine.Services.Set(account);

        var recording = ScriptedRun.Play(host, tapEvery: 30, taps: 40);
        Assert.Single(Directory.GetFiles(outbox.Folder!));
        var link = OnlineLink.On(host.Engine);
        string? signedUp = "unanswered";
        link.SignUp("Game Player", problem => signedUp = problem);
        await RunUntilAsync(host, () => account.SentRuns is [{ IsPending: false }]);

        Assert.Null(signedUp);
        var run = Assert.Single(account.SentRuns);
        Assert.Equal((OnlineRunState.Accepted, (long?)recording.Score), (run.Status, run.Score));
        Assert.Empty(Directory.GetFiles(outbox.Folder!));

        OnlineBoardPage? page = null;
        link.When(account.Board.BoardAsync("main", "all"), reply => page = reply.Value);
        await RunUntilAsync(host, () => page is not null);
        var entry = Assert.Single(page!.Entries);
        Assert.Equal((1, "Game Player", (long)recording.Score, run.Id), (entry.Rank, entry.Name, entry.Score, entry.RunId));

        byte[]? watched = null;
        link.When(account.Board.RecordingAsync(entry.RunId), reply => watched = reply.Value);
        await RunUntilAsync(host, () => watched is not null);
        Assert.Equivalent(recording, RunRecordingFile.Parse(watched!, out _), strict: true);
        Assert.DoesNotContain(_log.Lines, line => line.Contains(account.Player!.Token, StringComparison.Ordinal));
    }

    /// <summary>No server at the address is a board that is away, to try again, never a failure that drops the run.</summary>
    [Fact]
    public async Task No_server_at_the_address_is_away_not_refused()
    {
        var board = HttpOnlineBoard.For(new Uri("http://127.0.0.1:1/"));

        var reply = await board.SendRunAsync("token", Recordings.Bytes(ScriptedRun.Play(1, tapEvery: 30, taps: 2)));

        Assert.Equal(OnlineFailure.Away, reply.Failure);
    }

    /// <summary>Frames of the game until <paramref name="done"/>, the server answering meanwhile on its own threads; a minute at most.</summary>
    private static async Task RunUntilAsync(HeadlessHost host, Func<bool> done)
    {
        for (int i = 0; i < 6000 && !done(); i++)
        {
            host.Engine.MakeCurrent();
            host.RunFrame();
            await Task.Delay(10, TestContext.Current.CancellationToken);
        }
        Assert.True(done(), "the game never heard the answer");
    }
}
