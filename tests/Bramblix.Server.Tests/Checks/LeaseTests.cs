/*
 * Pins down who may hold, finish and give back a queued run, and what a finished batch does to the
 * board counts. Each test starts its own server, signs players up over HTTP, queues runs straight
 * into the store, then claims and finishes them under holder names it makes up. Results are read
 * back through the store and by SQL on the tables, so the queries must run on both databases.
 * Subclasses supply only the database.
 */
using System.Security.Cryptography;
using System.Threading.Channels;
using Bramblix.Server.Checks;
using Bramblix.Server.Hosting;
using Bramblix.Server.Boards;
using Bramblix.Server.Storage;
using Bramblix.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging.Abstractions;

namespace Bramblix.Server.Tests.Checks;

/// <summary>
/// The queue as the claimer and the writer use it, straight on the store of a server that checks
/// nothing itself: leases in batches, taken over once they run out, given back, and verdicts
/// written a batch at a time. Run on each database by the classes below.
/// </summary>
public abstract class LeaseTests
{
    /// <summary>
    /// Claims take the time as an argument, so a test lets these fifteen minutes pass by handing in
    /// a later moment instead of waiting.
    /// </summary>
    private static readonly TimeSpan Lease = TimeSpan.FromMinutes(15);
    private static readonly DateTimeOffset Start = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    private static CancellationToken Cancel => TestContext.Current.CancellationToken;

    /// <summary>Null for the embedded SQLite; else a fresh PostgreSQL database.</summary>
    protected abstract Task<string?> DatabaseAsync();

    /// <summary>
    /// The caller owns the server and must dispose it; the store comes from that server's services.
    /// </summary>
    private async Task<(ServerHost Server, IRunStore Store)> StartAsync()
    {
        // With no workers, only the test claims runs; a checking worker would compete for them and
        // spoil the expected claim counts.
        var server = new ServerHost(await DatabaseAsync(), settings: ("workers", "0"));
        // The first request starts the host, and with it the schema.
        Assert.Equal("ok", (await server.GetAsync("/healthz")).GetProperty("status").GetString());
        return (server, server.Services.GetRequiredService<IRunStore>());
    }

    /// <summary>
    /// Puts a run in the queue without the submit API, so the score is whatever the test says. The
    /// minute sets the submission time, which the tests use as the order they expect claims to
    /// follow.
    /// </summary>
    private static async Task<string> QueueAsync(IRunStore store, string player, int score, int minute)
    {
        // Random bytes are enough, since no worker replays them here, and they give each run a
        // different hash.
        byte[] recording = RandomNumberGenerator.GetBytes(16);
        var run = await store.AddRunAsync(new NewRun(RandomId.New(), player, SHA256.HashData(recording), recording, DailyBoard.Main, score, 10,
            null, Start.AddMinutes(minute)), Cancel);
        return run.Id;
    }

    [Fact]
    public async Task A_lease_holds_its_runs_until_it_runs_out_and_a_holder_that_lost_it_writes_nothing()
    {
        var (server, store) = await StartAsync();
        await using var _ = server;
        var (player, _) = await server.SignUpAsync("Lease Holder");
        string[] runs = [await QueueAsync(store, player, 3, 0), await QueueAsync(store, player, 4, 1), await QueueAsync(store, player, 5, 2)];

        // Two of the three runs go to the first holder until 12:15. The second asks for five at
        // 12:01, gets the one left until 12:16, and a minute later finds nothing free.
        var first = await store.ClaimAsync("first", Start, Lease, 2, Cancel);
        var second = await store.ClaimAsync("second", Start.AddMinutes(1), Lease, 5, Cancel);
        Assert.Equal(runs[..2], first.Select(run => run.Id));
        Assert.Equal(runs[2..], second.Select(run => run.Id));
        Assert.Empty(await store.ClaimAsync("second", Start.AddMinutes(2), Lease, 5, Cancel));

        // The first holder is taken for dead once its lease is over.
        var takenOver = await store.ClaimAsync("second", Start + Lease + TimeSpan.FromMinutes(1), Lease, 5, Cancel);
        // At 12:16 the first two leases are over. The third run's lease ends at that very moment,
        // and it is expected not to be handed out again.
        Assert.Equal(runs[..2], takenOver.Select(run => run.Id));
        // Both calls pass the same time, so the holder's name makes the difference: the runs now
        // belong to "second", and the late verdicts count as 0 written.
        Assert.Equal(0, await store.FinishAsync([.. first.Select(run => new RunVerdict(run, "late"))], "first", Start + Lease, Cancel));
        Assert.Equal(3, await store.FinishAsync([.. takenOver.Concat(second).Select(run => new RunVerdict(run, null))], "second", Start + Lease, Cancel));

        // Assert.All takes a synchronous check here, hence the blocking Result.
        Assert.All(runs, id => Assert.Equal(RunStatus.accepted, store.RunAsync(id, Cancel).Result!.Status));
        // In submission order: the first two runs were claimed twice, the third once.
        Assert.Equal([2, 2, 1], await server.ColumnAsync("SELECT claims FROM runs ORDER BY submitted_at"));
    }

    [Fact]
    public async Task Runs_given_back_are_leased_again_at_once_as_if_never_claimed()
    {
        var (server, store) = await StartAsync();
        await using var _ = server;
        var (player, _) = await server.SignUpAsync("Giver Back");
        string[] runs = [await QueueAsync(store, player, 3, 0), await QueueAsync(store, player, 4, 1), await QueueAsync(store, player, 5, 2)];
        var leased = await store.ClaimAsync("stopping", Start, Lease, 3, Cancel);

        // Keeps the first run leased and gives back the other two.
        await store.ReleaseAsync([.. leased.Skip(1).Select(run => run.Id)], "stopping", Cancel);
        // Another holder's release gives back nothing of this one's.
        await store.ReleaseAsync([runs[0]], "someone else", Cancel);

        // Claimed at the same moment as before, so the two runs are free because of the release
        // and not because a lease ran out. The limit of three would let the first run through too,
        // had the wrong holder's release worked.
        Assert.Equal(runs[1..], (await store.ClaimAsync("next", Start, Lease, 3, Cancel)).Select(run => run.Id));
        // The released runs were claimed twice yet show 1, so giving back also takes back the
        // claim; the first run was claimed once.
        Assert.Equal([1, 1, 1], await server.ColumnAsync("SELECT claims FROM runs ORDER BY submitted_at"));
    }

    [Fact]
    public async Task A_batch_of_verdicts_ranks_each_players_best_once_and_counts_each_player_once()
    {
        var (server, store) = await StartAsync();
        await using var _ = server;
        var (ann, _) = await server.SignUpAsync("Ann");
        var (bob, _) = await server.SignUpAsync("Bob");
        await QueueAsync(store, ann, 5, 0);
        await QueueAsync(store, ann, 9, 1);
        await QueueAsync(store, bob, 9, 2);
        await QueueAsync(store, bob, 20, 3);
        var leased = await store.ClaimAsync("writer", Start, Lease, 10, Cancel);

        // Bob's 20 is refused; Ann's two accepted runs meet in one batch.
        Assert.Equal(4, await store.FinishAsync([.. leased.Select(run => new RunVerdict(run, run.Score == 20 ? "edited" : null))], "writer", Start, Cancel));

        var board = await store.BoardAsync(new BoardQuery(DailyBoard.Main, BoardPeriod.week, Start, 10, null), Cancel);
        // Equal scores share rank 1. Sorting by name keeps the check independent of the order in
        // which the board lists a tie.
        Assert.Equal([(1L, "Ann", 9), (1L, "Bob", 9)], board.Select(row => (row.Rank, row.Name, row.Score)).OrderBy(row => row.Name));
        // A score of 9 has one row for each of the three periods, each counting Ann and Bob once.
        // Ann's 5 and Bob's refused 20 must leave no player counted at any other score.
        Assert.Equal([2, 2, 2], await server.ColumnAsync("SELECT players FROM board_scores WHERE score = 9 ORDER BY period"));
        Assert.Empty(await server.ColumnAsync("SELECT players FROM board_scores WHERE score <> 9 AND players <> 0"));

        // A later batch that beats Ann's best moves her count; one that does not changes nothing.
        await QueueAsync(store, ann, 7, 4);
        await QueueAsync(store, ann, 12, 5);
        var later = await store.ClaimAsync("writer", Start, Lease, 10, Cancel);
        Assert.Equal(2, await store.FinishAsync([.. later.Select(run => new RunVerdict(run, null))], "writer", Start, Cancel));
        // Ann's 12 takes her out of the count at 9, which drops from 2 to 1 and leaves Bob there;
        // her 7 adds no row with players.
        Assert.Equal([(12, 1L), (9, 1L)], await ScoresAsync(server));
    }

    [Fact]
    public async Task Writers_woken_together_for_one_verdict_write_it_once_and_give_back_one_place()
    {
        var (server, store) = await StartAsync();
        await using var _ = server;
        var (player, _) = await server.SignUpAsync("Woken Writers");
        await QueueAsync(store, player, 6, 0);
        var leased = await store.ClaimAsync("writers", Start, Lease, 1, Cancel);
        // The writer must carry the name the run was claimed under, or the store would write
        // nothing for it.
        var writer = new VerdictWriter(store, "writers", server.Services.GetRequiredService<ServerSettings>(), TimeProvider.System, NullLogger.Instance);
        var verdicts = Channel.CreateUnbounded<RunVerdict>();
        // Starts empty, so its count at the end is the number of places the writers gave back.
        using var room = new SemaphoreSlim(0);

        var writing = Task.WhenAll(Enumerable.Range(0, VerdictWriter.AtOnce).Select(_ => writer.WriteAsync(verdicts.Reader, room, Cancel)));
        // Gives all the writers time to be waiting on the empty channel, so that the single
        // verdict wakes them together.
        await Task.Delay(50, Cancel);
        verdicts.Writer.TryWrite(new RunVerdict(leased[0], null));
        await Task.Delay(50, Cancel);
        // Completing the channel lets the writers' loops end; without it the next await would not
        // return.
        verdicts.Writer.Complete();
        await writing;

        // One verdict frees one place, however many writers woke for it.
        Assert.Equal(1, room.CurrentCount);
        Assert.Equal(RunStatus.accepted, (await store.RunAsync(leased[0].Id, Cancel))!.Status);
    }

    private static async Task<List<(long Score, long Players)>> ScoresAsync(ServerHost server)
    {
        // The two columns are paired by position, so both queries need the same filter and the
        // same order.
        var scores = await server.ColumnAsync("SELECT score FROM board_scores WHERE period = 'week' AND players <> 0 ORDER BY score DESC");
        var players = await server.ColumnAsync("SELECT players FROM board_scores WHERE period = 'week' AND players <> 0 ORDER BY score DESC");
        return [.. scores.Zip(players)];
    }
}
