using Bramblix.Game.Core;
using Bramblix.Game.Platform.Online;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Tests.Platform.Online;

public sealed class OutboxTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bramblix-outbox-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Runs put in the outbox are files before anything is sent; a game killed then leaves them, and the next game sends each once.</summary>
    [Fact]
    public void Runs_left_by_a_killed_game_are_sent_by_the_next_one()
    {
        var away = new FakeOnlineBoard { SendFailure = OnlineFailure.Away };
        var killed = new OnlineRig(_folder, away);
        Assert.True(killed.Outbox.Post(OnlineRig.Run(1)));
        Assert.True(killed.Outbox.Post(OnlineRig.Run(2)));
        killed.Outbox.Post(OnlineRig.Run(2));
        killed.RunSeconds(0.5);
        Assert.Equal(2, killed.Waiting.Length);

        var board = new FakeOnlineBoard();
        var next = new OnlineRig(_folder, board);
        next.RunSeconds(OnlineLink.StatusEverySeconds + 1);

        Assert.Equal(
            new[] { 1, 2 },
            board.Received.Select(bytes => RunRecordingFile.Parse(bytes, out _)!.Seed).Order());
        Assert.Empty(next.Waiting);
        Assert.All(next.Account.SentRuns, run => Assert.Equal(OnlineRunState.Accepted, run.Status));
    }

    /// <summary>While the server is away the run stays on disk and the tries back off, doubling up to a minute; when it is back, the run goes and the wait starts over.</summary>
    [Fact]
    public void An_absent_server_is_tried_again_with_backoff_and_loses_nothing()
    {
        var board = new FakeOnlineBoard { SendFailure = OnlineFailure.Away };
        var rig = new OnlineRig(_folder, board);
        rig.Outbox.Post(OnlineRig.Run(1));

        // Each wait starts when the answer comes, a frame after the try: tries at about 0, 1, 3, 7,
        // 15, 31, 63 and 123 s, the waits 1, 2, 4, ... and 60 at most.
        (double At, int Tries)[] expected = [(0.5, 1), (2, 2), (4, 3), (8, 4), (16, 5), (32, 6), (64, 7), (123, 7), (125, 8)];
        double now = 0;
        foreach (var (at, tries) in expected)
        {
            rig.RunSeconds(at - now);
            now = at;
            Assert.Equal(tries, board.SendAttempts);
        }
        Assert.Equal(OnlineLink.LongestBackoffSeconds, rig.Link.Backoff);
        Assert.Single(rig.Waiting);

        board.SendFailure = OnlineFailure.None;
        rig.RunSeconds(61);
        Assert.Single(board.Received);
        Assert.Empty(rig.Waiting);
        Assert.Equal(OnlineLink.FirstBackoffSeconds, rig.Link.Backoff);
    }

    /// <summary>A run the board refuses for good is kept aside and never sent again; a token it does not know keeps the run for the next sign-in.</summary>
    [Theory]
    [InlineData(OnlineFailure.Refused, 0, 1)]
    [InlineData(OnlineFailure.Unauthorized, 1, 0)]
    public void A_refusal_never_loses_the_run(OnlineFailure failure, int waiting, int keptAside)
    {
        var board = new FakeOnlineBoard { SendFailure = failure };
        var rig = new OnlineRig(_folder, board);
        rig.Outbox.Post(OnlineRig.Run(1));
        rig.RunSeconds(5);

        Assert.Equal(1, board.SendAttempts);
        Assert.Equal(waiting, rig.Waiting.Length);
        var refused = Path.Combine(rig.Outbox.Folder!, RunOutbox.RefusedFolderName);
        Assert.Equal(keptAside, Directory.Exists(refused) ? Directory.GetFiles(refused).Length : 0);
        Assert.Equal(failure == OnlineFailure.Unauthorized, rig.Account.Player is null);
    }

    /// <summary>Only what the board ranks goes in the outbox, by the game's own rule.</summary>
    [Fact]
    public void Runs_the_board_would_not_rank_are_not_sent()
    {
        var rig = new OnlineRig(_folder, new FakeOnlineBoard());
        var run = OnlineRig.Run(1);

        Assert.False(rig.Outbox.Post(run with { Autopilot = true }));
        Assert.False(rig.Outbox.Post(run with { SlowMode = true }));
        Assert.False(rig.Outbox.Post(run with { Tuning = RunTuning.Defaults with { Distance = RunTuning.Defaults.Distance + 1 } }));
        Assert.Empty(rig.Waiting);
    }

    /// <summary>Nothing is sent before the player has signed in; signing up keeps the token and sends what waited.</summary>
    [Fact]
    public void Runs_wait_for_the_sign_in_and_go_after_it()
    {
        var board = new FakeOnlineBoard();
        var rig = new OnlineRig(_folder, board, signedIn: false);
        rig.Outbox.Post(OnlineRig.Run(1));
        rig.RunSeconds(2);
        Assert.Equal(0, board.SendAttempts);

        string? answer = "unanswered";
        rig.Link.SignUp("Runner", problem => answer = problem);
        rig.RunSeconds(1);

        Assert.Null(answer);
        Assert.Single(board.Received);
        Assert.Equal("p1.secret-token", new PlayerTokenFile(_folder, rig.Log).Load(OnlineRig.Server)?.Token);
    }

    /// <summary>A run this game puts in goes at once; one another game on the folder left is found at the next look, which an empty outbox gets only now and then.</summary>
    [Fact]
    public void A_run_put_in_goes_at_once_and_one_left_by_another_game_at_the_next_look()
    {
        var board = new FakeOnlineBoard();
        var rig = new OnlineRig(_folder, board);
        rig.RunSeconds(1);
        rig.Outbox.Post(OnlineRig.Run(1));
        rig.RunSeconds(0.3);
        Assert.Single(board.Received);

        var other = RunRecordingFile.ToBytes(OnlineRig.Run(2));
        File.WriteAllBytes(Path.Combine(rig.Outbox.Folder!, RunOutbox.NameOf(other)), other);
        rig.RunSeconds(OnlineLink.EmptyOutboxEverySeconds / 2);
        Assert.Single(board.Received);
        rig.RunSeconds(OnlineLink.EmptyOutboxEverySeconds);
        Assert.Equal(2, board.Received.Count);
    }
}
