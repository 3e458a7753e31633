/*
 * Drives the run server over HTTP as a player's client would: sign up for a token, send a
 * recording, then read the run and the boards. Each test starts a ServerHost on the database that
 * the derived class chooses through DatabaseAsync. A run is answered in two stages: the reply to
 * the sending says whether it was taken, and the run read through CheckedAsync carries the verdict
 * of the replay. Recordings that cannot be read or ranked are turned down in the first stage.
 * Tests alter copies of real recordings, so each refusal can be traced to one change.
 */
using System.Net;
using System.Text;
using Bramblix.Game.Core;
using Bramblix.Server.Tests.Support;
using Bramblix.Game.Replays;

namespace Bramblix.Server.Tests.Api;

/// <summary>The whole API, end to end, real recordings checked by the game's replay; run on each database by the classes below.</summary>
public abstract class ServerApiTests(Recordings recordings)
{
    /// <summary>Null for the embedded SQLite; else a fresh PostgreSQL database.</summary>
    protected abstract Task<string?> DatabaseAsync();

    /// <summary>
    /// Each call asks for a database again, which on PostgreSQL gives a new one. The restart test
    /// needs the same one twice and so makes its hosts itself.
    /// </summary>
    private async Task<ServerHost> StartAsync(params (string, string)[] settings) => new(await DatabaseAsync(), settings: settings);

    [Fact]
    public async Task A_real_run_is_checked_ranked_and_can_be_watched_and_sending_it_again_is_the_same_run()
    {
        await using var server = await StartAsync();
        var (_, token) = await server.SignUpAsync("Ann Bee");
        var recording = recordings.Plain();

        var sent = await server.SendAsync(token, Recordings.Bytes(recording));
        // This status says only that the run was taken; whether it counts is known after the
        // check.
        Assert.Equal(HttpStatusCode.Accepted, sent.StatusCode);
        var body = await ServerHost.BodyAsync(sent);
        string runId = body.GetProperty("id").GetString()!;
        var run = await server.CheckedAsync(runId);

        Assert.Equal(("accepted", recording.Score), (run.GetProperty("status").GetString(), run.GetProperty("score").GetInt32()));
        var entry = Assert.Single((await server.GetAsync("/api/v1/boards/main")).GetProperty("entries").EnumerateArray());
        Assert.Equal((1, "Ann Bee", recording.Score, runId), (entry.GetProperty("rank").GetInt32(), entry.GetProperty("name").GetString(),
            entry.GetProperty("score").GetInt32(), entry.GetProperty("runId").GetString()));
        var watched = await server.Client.GetByteArrayAsync($"/api/v1/runs/{runId}/recording", TestContext.Current.CancellationToken);
        // The recording is compared by its parsed values, not by its bytes, so the stored form may
        // differ in layout.
        Assert.Equivalent(recording, RunRecordingFile.Parse(watched, out _), strict: true);

        // The same run with other spacing is the same recording.
        var again = await server.SendAsync(token, Encoding.UTF8.GetBytes("  " + Encoding.UTF8.GetString(Recordings.Bytes(recording)) + "\n"));
        // The reply carries the first run's id and its settled status, so a run is known by its
        // content and not by the bytes sent.
        Assert.Equal((runId, "accepted"), ((await ServerHost.BodyAsync(again)).GetProperty("id").GetString(), (await ServerHost.BodyAsync(again)).GetProperty("status").GetString()));
        Assert.Single((await server.GetAsync("/api/v1/boards/main?period=all")).GetProperty("entries").EnumerateArray());
        Assert.Equal("ok", (await server.GetAsync("/healthz")).GetProperty("status").GetString());
    }

    /// <summary>
    /// Score changes only the claim and leaves the play intact; the other two change the play and
    /// leave the claim.
    /// </summary>
    public enum Edit
    {
        Score,
        TapStep,
        TapDropped,
    }

    /// <summary>
    /// The reason for a dropped tap is matched only up to its common beginning, because the test
    /// does not fix where the replay first parts from the recording.
    /// </summary>
    [Theory]
    [InlineData(Edit.Score, "its replay parts from the recording: it scores")]
    [InlineData(Edit.TapStep, "its replay parts from the recording: the tap of frame")]
    [InlineData(Edit.TapDropped, "its replay parts from the recording:")]
    public async Task An_edited_run_is_refused_by_its_replay(Edit edit, string reason)
    {
        await using var server = await StartAsync();
        var (_, token) = await server.SignUpAsync("Cheater");
        var real = recordings.Plain();
        // The with expressions make copies, so the recording that was handed out stays as it was.
        var edited = edit switch
        {
            Edit.Score => real with { Score = real.Score + 50 },
            Edit.TapStep => real with { Taps = [real.Taps[0] with { Step = real.Taps[0].Step + 1 }, .. real.Taps[1..]] },
            _ => real with { Taps = real.Taps[1..] },
        };

        var run = await server.CheckedAsync(await server.SubmitAsync(token, Recordings.Bytes(edited)));

        Assert.Equal("refused", run.GetProperty("status").GetString());
        Assert.StartsWith(reason, run.GetProperty("reason").GetString(), StringComparison.Ordinal);
        // The board is asked for all time, so that the choice of period cannot be why it is empty.
        Assert.Empty((await server.GetAsync("/api/v1/boards/main?period=all")).GetProperty("entries").EnumerateArray());
    }

    /// <summary>
    /// Each of these can be read from the recording's own fields, which is why no replay is needed
    /// to refuse it.
    /// </summary>
    public enum Unranked
    {
        Tuned,
        SlowMode,
        Autopilot,
    }

    /// <summary>Runs that could never be ranked are refused as they come, without a replay, and say why.</summary>
    [Theory]
    [InlineData(Unranked.Tuned, "it was played on tuning other than the default")]
    [InlineData(Unranked.SlowMode, "it was played in slow mode")]
    [InlineData(Unranked.Autopilot, "the autopilot played it")]
    public async Task A_run_that_could_never_be_ranked_is_refused_with_its_reason(Unranked kind, string reason)
    {
        await using var server = await StartAsync();
        var (_, token) = await server.SignUpAsync("Tinkerer");
        var real = recordings.Plain();
        // One field differs from a real run in each case. A distance one above the default is
        // enough to count as tuned.
        var recording = kind switch
        {
            Unranked.Tuned => real with { Tuning = RunTuning.Defaults with { Distance = RunTuning.Defaults.Distance + 1 } },
            Unranked.SlowMode => real with { SlowMode = true },
            _ => real with { Autopilot = true },
        };

        // The status is read from the reply itself, without CheckedAsync: the refusal must already
        // be there.
        var sent = await ServerHost.BodyAsync(await server.SendAsync(token, Recordings.Bytes(recording)));
        // The refused run has an id and can be fetched, and its reason is read from there.
        var run = await server.GetAsync($"/api/v1/runs/{sent.GetProperty("id").GetString()}");

        Assert.Equal("refused", sent.GetProperty("status").GetString());
        Assert.StartsWith(reason, run.GetProperty("reason").GetString(), StringComparison.Ordinal);
    }

    /// <summary>A run the game itself could not have recorded is no recording at all: 400, with the game's own reason.</summary>
    [Theory]
    [InlineData(false, "not a recording this server plays: it is a daily run, but its seed 20261399 is no day's")]
    [InlineData(true, "not a recording this server plays: it has 2000000000 frames, more than the")]
    public async Task A_run_the_game_could_not_have_recorded_gets_400_with_the_games_reason(bool endless, string reason)
    {
        await using var server = await StartAsync();
        var (_, token) = await server.SignUpAsync("Forger");
        var real = recordings.Plain();
        // Read as year, month and day, the seed has month 13 and day 99, so it names no day. The
        // frame count still fits an int, so it is the game's limit that refuses it and not the
        // parsing.
        var recording = endless ? real with { Frames = 2_000_000_000 } : real with { Daily = true, Seed = 20261399 };

        var sent = await server.SendAsync(token, Recordings.Bytes(recording));

        Assert.Equal(HttpStatusCode.BadRequest, sent.StatusCode);
        Assert.StartsWith(reason, (await ServerHost.BodyAsync(sent)).GetProperty("error").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Another_players_copy_of_a_run_is_refused_and_the_run_stays_its_senders()
    {
        await using var server = await StartAsync();
        var (_, first) = await server.SignUpAsync("First");
        var (_, copier) = await server.SignUpAsync("Copier");
        var bytes = Recordings.Bytes(recordings.Plain());
        string runId = await server.SubmitAsync(first, bytes);
        // The first run is checked before the copy is sent, so the board already has the entry
        // that must survive.
        await server.CheckedAsync(runId);

        var copy = await server.SendAsync(copier, bytes);

        // The sender decides: the same bytes from the run's own player would give the first run
        // back, and from another player they give a conflict.
        Assert.Equal(HttpStatusCode.Conflict, copy.StatusCode);
        Assert.Equal("this run was already sent by another player", (await ServerHost.BodyAsync(copy)).GetProperty("error").GetString());
        var entry = Assert.Single((await server.GetAsync("/api/v1/boards/main")).GetProperty("entries").EnumerateArray());
        Assert.Equal("First", entry.GetProperty("name").GetString());
    }

    /// <summary>
    /// The braces stand for values known only after sign-up. The cases are no token, one without a
    /// dot, a real player with another secret, a real player with an empty secret, an unknown
    /// player with a real secret, and a real token with one character too many.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("junk")]
    [InlineData("{player}.AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData("{player}.")]
    [InlineData("nosuchplayer.{secret}")]
    [InlineData("{token}x")]
    public async Task A_run_without_a_valid_token_is_turned_away(string? token)
    {
        await using var server = await StartAsync();
        var (player, real) = await server.SignUpAsync("Owner");
        // A token is the player's id, a dot and the secret, so the secret is what follows the
        // first dot. A null token stays null.
        token = token?.Replace("{player}", player).Replace("{secret}", real[(real.IndexOf('.') + 1)..]).Replace("{token}", real);

        var sent = await server.SendAsync(token, Recordings.Bytes(recordings.Plain()));

        Assert.Equal(HttpStatusCode.Unauthorized, sent.StatusCode);
        // The 401 must also name the scheme that the client should use.
        Assert.Equal("Bearer", sent.Headers.WwwAuthenticate.Single().Scheme);
    }

    /// <summary>
    /// Version 3 alone gets the reason about versions and version 1 alone the general one, so the
    /// version is judged before missing fields. The last body has its fields but zero frames.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not a recording this server plays: it is not a run recording")]
    [InlineData("[]", "not a recording this server plays: it is not a run recording")]
    [InlineData("{\"version\": 3}", "not a recording this server plays: it is version 3, and this game plays versions 1 to 2")]
    [InlineData("{\"version\": 1}", "not a recording this server plays: it is not a run recording")]
    [InlineData("{\"version\": 1, \"seed\": 1, \"tuning\": {\"scaleSpeed\": 1, \"distance\": 1, \"timeTurnUpSpeed\": 1, \"percentAppearItem\": 1}, \"frames\": 0, \"score\": 0}",
        "not a recording this server plays: it has no frames")]
    public async Task A_malformed_recording_gets_400_with_one_line_of_reason(string body, string reason)
    {
        await using var server = await StartAsync();
        var (_, token) = await server.SignUpAsync("Sender");

        var sent = await server.SendAsync(token, Encoding.UTF8.GetBytes(body));

        Assert.Equal(HttpStatusCode.BadRequest, sent.StatusCode);
        var error = (await ServerHost.BodyAsync(sent)).GetProperty("error").GetString()!;
        Assert.StartsWith(reason, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public async Task A_body_over_a_megabyte_gets_413_and_one_of_a_megabyte_is_read()
    {
        await using var server = await StartAsync();
        var (_, token) = await server.SignUpAsync("Sender");
        var recording = Recordings.Bytes(recordings.Plain());
        // JSON allows white space after the document, so the padding changes the size and not the
        // recording. The size must be no less than the recording's own, or Repeat throws on a
        // negative count.
        byte[] Padded(int size) => [.. recording, .. Enumerable.Repeat((byte)' ', size - recording.Length)];

        // The limit itself is allowed: 1,048,576 bytes pass and one more does not.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.SendAsync(token, Padded((1 << 20) + 1))).StatusCode);
        Assert.Equal(HttpStatusCode.Accepted, (await server.SendAsync(token, Padded(1 << 20))).StatusCode);
    }

    /// <summary>
    /// Names of 2 and of 21 characters are refused while one of 3 passes, and letters beyond ASCII
    /// are allowed. The padded 'taken NAME' conflicts, so outer spaces and case are set aside
    /// before names are compared.
    /// </summary>
    [Theory]
    [InlineData("Ann", HttpStatusCode.Created)]
    [InlineData("Player_One-2 x", HttpStatusCode.Created)]
    [InlineData("Zoë", HttpStatusCode.Created)]
    [InlineData("ab", HttpStatusCode.BadRequest)]
    [InlineData("abcdefghijklmnopqrstu", HttpStatusCode.BadRequest)]
    [InlineData("semi;colon", HttpStatusCode.BadRequest)]
    [InlineData("<script>", HttpStatusCode.BadRequest)]
    [InlineData("TAKEN name", HttpStatusCode.Conflict)]
    [InlineData("  taken NAME  ", HttpStatusCode.Conflict)]
    public async Task Names_follow_the_rules_and_are_unique_ignoring_case(string name, HttpStatusCode expected)
    {
        await using var server = await StartAsync();
        // This name must exist first, or the two conflict cases would be created.
        await server.SignUpAsync("Taken Name");

        var response = await server.Client.PostAsync("/api/v1/players", ServerHost.Json(new { name }), TestContext.Current.CancellationToken);

        Assert.Equal(expected, response.StatusCode);
        if (expected == HttpStatusCode.Created) Assert.Equal(name.Trim(), (await ServerHost.BodyAsync(response)).GetProperty("name").GetString());
    }

    [Fact]
    public async Task A_daily_run_ranks_on_its_own_days_board_only()
    {
        await using var server = await StartAsync();
        var (_, token) = await server.SignUpAsync("Daily Player");
        var daily = recordings.Daily;

        var run = await server.CheckedAsync(await server.SubmitAsync(token, Recordings.Bytes(daily)));

        Assert.Equal("accepted", run.GetProperty("status").GetString());
        var board = await server.GetAsync($"/api/v1/boards/daily-{Recordings.DailySeed}");
        // Without a period in the query a daily board answers for all time, whereas the main board
        // answers for the week.
        Assert.Equal(("all", daily.Score), (board.GetProperty("period").GetString(), Assert.Single(board.GetProperty("entries").EnumerateArray()).GetProperty("score").GetInt32()));
        Assert.Empty((await server.GetAsync("/api/v1/boards/main?period=all")).GetProperty("entries").EnumerateArray());
        // The board of the next seed exists and is empty; it is not a 404.
        Assert.Empty((await server.GetAsync($"/api/v1/boards/daily-{Recordings.DailySeed + 1}")).GetProperty("entries").EnumerateArray());
    }

    /// <summary>
    /// Players' bests through a fortnight: A scored 16 last week and 1 on Wednesday; B 10 and C 7
    /// on Monday; today, Thursday, D 7 and then 9, E 7. Equal scores share a rank; a player who
    /// beats their best leaves nothing behind at the old score.
    /// </summary>
    [Theory]
    [InlineData("period=all", "A:16:1 B:10:2 D:9:3 C:7:4 E:7:4")]
    [InlineData("", "B:10:1 D:9:2 C:7:3 E:7:3 A:1:5")]
    [InlineData("period=week", "B:10:1 D:9:2 C:7:3 E:7:3 A:1:5")]
    [InlineData("period=day", "D:9:1 E:7:2")]
    [InlineData("period=week&limit=2", "B:10:1 D:9:2")]
    [InlineData("period=week&limit=3&around={A}", "C:7:3 E:7:3 A:1:5")]
    [InlineData("period=week&limit=4&around={A}", "D:9:2 C:7:3 E:7:3 A:1:5")]
    [InlineData("period=week&limit=3&around={C}", "D:9:2 C:7:3 E:7:3")]
    [InlineData("period=week&limit=3&around={B}", "B:10:1 D:9:2 C:7:3")]
    [InlineData("period=day&limit=3&around={B}", "D:9:1 E:7:2")]
    [InlineData("period=all&limit=1&around={E}", "E:7:4")]
    [InlineData("period=week&limit=1&around={A}", "A:1:5")]
    public async Task A_board_lists_each_players_best_of_the_period_in_rank_order(string query, string expected)
    {
        // With around, the window of limit entries is laid about that player and pushed back
        // inside the list at its ends. In the week's order B D C E A, three around C are D C E,
        // three around A are C E A, and three around B are B D C. B has no run today, so the day's
        // board is then given from the top.
        await using var server = await StartAsync();
        var thursday = new DateTimeOffset(2026, 12, 24, 15, 0, 0, TimeSpan.Zero);
        var players = new Dictionary<string, (string Id, string Token)>();
        foreach (var name in new[] { "A", "B", "C", "D", "E" }) players[name] = await server.SignUpAsync($"Player {name}");
        // Each sending has its own seed, since a recording already sent by another player would be
        // a conflict. The seeds are chosen for their scores: 8 gives 16, 7 gives 10, 6 gives 9, 2
        // gives 1, and 1, 3 and 5 give 7 each.
        var sends = new (string Player, int Seed, DateTimeOffset At)[]
        {
            ("A", 8, thursday.AddDays(-7)), ("B", 7, thursday.AddDays(-3)), ("C", 1, thursday.AddDays(-3)), ("A", 2, thursday.AddDays(-1)),
            ("D", 3, thursday), ("D", 6, thursday.AddMinutes(1)), ("E", 5, thursday.AddMinutes(2)),
        };
        // The clock is set before each sending, and the run is checked before the clock moves on,
        // so both happen at the time meant for it.
        foreach (var (player, seed, at) in sends)
        {
            server.Time.Now = at;
            await server.CheckedAsync(await server.SubmitAsync(players[player].Token, Recordings.Bytes(recordings.Plain(seed))));
        }
        // One hour later it is still Thursday, so the runs of D and E remain within the day.
        server.Time.Now = thursday.AddHours(1);
        // The tripled braces produce the text {A}, which is then replaced by that player's id.
        foreach (var (name, (id, _)) in players) query = query.Replace($"{{{name}}}", id);

        var entries = (await server.GetAsync($"/api/v1/boards/main?{query}")).GetProperty("entries").EnumerateArray()
            .Select(e => $"{e.GetProperty("name").GetString()![^1..]}:{e.GetProperty("score").GetInt32()}:{e.GetProperty("rank").GetInt32()}");

        // The rank counts the players who did better: after C and E share rank 3, A has rank 5 and
        // not 4.
        Assert.Equal(expected, string.Join(" ", entries));
    }

    /// <summary>
    /// What is well formed but names nothing gets 404, and a bad query value gets 400. A limit of 0
    /// or 101 is refused, and month 13 makes the daily board no board. An unknown player in around
    /// is a 404, unlike a known player without an entry in the period.
    /// </summary>
    [Theory]
    [InlineData("/api/v1/boards/weekly", HttpStatusCode.NotFound)]
    [InlineData("/api/v1/boards/daily-20261332", HttpStatusCode.NotFound)]
    [InlineData("/api/v1/boards/main?period=month", HttpStatusCode.BadRequest)]
    [InlineData("/api/v1/boards/main?limit=0", HttpStatusCode.BadRequest)]
    [InlineData("/api/v1/boards/main?limit=101", HttpStatusCode.BadRequest)]
    [InlineData("/api/v1/boards/main?limit=ten", HttpStatusCode.BadRequest)]
    [InlineData("/api/v1/boards/main?around=nobody", HttpStatusCode.NotFound)]
    [InlineData("/api/v1/runs/nosuchrun", HttpStatusCode.NotFound)]
    [InlineData("/api/v1/runs/nosuchrun/recording", HttpStatusCode.NotFound)]
    public async Task Questions_about_what_does_not_exist_are_answered_plainly(string path, HttpStatusCode expected)
    {
        await using var server = await StartAsync();

        var response = await server.Client.GetAsync(path, TestContext.Current.CancellationToken);

        Assert.Equal(expected, response.StatusCode);
        // Each refusal must carry a text under error, so that a client can show it whatever the
        // status.
        Assert.False(string.IsNullOrEmpty((await ServerHost.BodyAsync(response)).GetProperty("error").GetString()));
    }

    [Fact]
    public async Task A_full_queue_answers_503_with_Retry_After_and_takes_the_run_once_there_is_room()
    {
        // A server that only takes runs: nothing here checks them, so the queue stays as full as it is.
        await using var server = await StartAsync(("workers", "0"), ("queue-limit", "1"));
        var (_, token) = await server.SignUpAsync("Busy");
        // This one run fills the queue, whose limit is 1.
        await server.SubmitAsync(token, Recordings.Bytes(recordings.Plain(1)));

        // It has to be another recording; the first one sent again would be the run that is
        // already there.
        var full = await server.SendAsync(token, Recordings.Bytes(recordings.Plain(2)));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, full.StatusCode);
        // Without the header Delta is null and the comparison is false, so a missing Retry-After
        // fails here too.
        Assert.True(full.Headers.RetryAfter?.Delta > TimeSpan.Zero);
        // A run that is refused as it comes costs the queue nothing and is still answered.
        Assert.Equal(HttpStatusCode.Accepted, (await server.SendAsync(token, Recordings.Bytes(recordings.Plain(2) with { SlowMode = true }))).StatusCode);
    }

    /// <summary>
    /// The first limit counts the runs sent with one token, the second counts requests of whatever
    /// kind from one address.
    /// </summary>
    [Theory]
    [InlineData("runs-per-token-per-minute", 2, true)]
    [InlineData("requests-per-address-per-minute", 4, false)]
    public async Task Past_its_rate_a_client_gets_429(string setting, int permits, bool perToken)
    {
        await using var server = await StartAsync((setting, permits.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var (_, token) = await server.SignUpAsync("Hasty");
        var (_, other) = await server.SignUpAsync("Patient");
        // The two sign-ups have already used two of the address's permits but none of the token's.
        int used = perToken ? 0 : 2;
        var answers = new List<HttpStatusCode>();
        // The loop sends one run more than the permits left. For the token i goes from 0 to 2 with
        // 2 permits, for the address from 2 to 4 with 2 of 4 left: three sendings each, of which
        // the last must fail. Sending the same recording again is no error for its own player.
        for (int i = used; i <= permits; i++) answers.Add((await server.SendAsync(token, Recordings.Bytes(recordings.Plain()))).StatusCode);

        Assert.Equal(HttpStatusCode.TooManyRequests, answers[^1]);
        Assert.DoesNotContain(HttpStatusCode.TooManyRequests, answers[..^1]);
        // Another token is not held back by the first's rate; the address limit holds back everyone there.
        var others = (await server.SendAsync(other, Recordings.Bytes(recordings.Plain(2)))).StatusCode;
        Assert.Equal(perToken ? HttpStatusCode.Accepted : HttpStatusCode.TooManyRequests, others);
    }

    [Fact]
    public async Task The_schema_is_made_once_and_a_restart_on_it_keeps_everything()
    {
        // Fetched once and given to both hosts. Where it is null, the folder is what the two hosts
        // have in common, so that is shared as well.
        var database = await DatabaseAsync();
        var folder = Directory.CreateTempSubdirectory("bramblix-restart-").FullName;
        try
        {
            // The inner scope disposes of the first host before the second starts, which makes
            // this a restart and not two servers at once.
            await using (var first = new ServerHost(database, folder: folder)) await first.SignUpAsync("Survivor");
            await using var second = new ServerHost(database, folder: folder);

            var taken = await second.Client.PostAsync("/api/v1/players", ServerHost.Json(new { name = "survivor" }), TestContext.Current.CancellationToken);

            // The conflict shows that the player outlived the restart, and the other case of the
            // name that it is still compared without regard to case.
            Assert.Equal(HttpStatusCode.Conflict, taken.StatusCode);
            // One row for each version: a second start that recorded the schema steps again would
            // show here as extra rows.
            Assert.Equal([1L, 2L], await second.ColumnAsync("SELECT version FROM schema_version ORDER BY version"));
        }
        finally
        {
            // The second host is disposed of on leaving the try block, but pooled SQLite
            // connections can keep the database file open, and on Windows an open file would make
            // the deletion fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
