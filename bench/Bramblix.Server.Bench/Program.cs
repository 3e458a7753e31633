using System.Diagnostics;
using Bramblix.Game.Replays;
using Bramblix.Server.Bench;
using Bramblix.Server.Tests.Support;

// Load on the online board: real runs checked under a crowd of senders, then a board of a million runs read.
// dotnet run -c Release --project bench/Bramblix.Server.Bench [-- --database "Host=…;Database=…"]
if (args is [Senders.Argument, var url, var folder, var players, var name])
    return await Senders.RunAsync(new Uri(url), folder, int.Parse(players, System.Globalization.CultureInfo.InvariantCulture), name);

var options = LoadOptions.Parse(args);
Console.WriteLine($"{(options.Database is null ? "SQLite" : "PostgreSQL")}, {Environment.ProcessorCount} cores");

// Played before the server starts, so that the checks have the machine to themselves.
var clock = Stopwatch.StartNew();
var shortRuns = Play(options.Runs, seed => ScriptedRun.Play(seed, tapEvery: 24 + seed % 13, taps: 60));
var longRuns = Play(options.LongRuns, seed => LongRun.Play(1000 + seed, options.LongFrames));
Console.WriteLine($"{shortRuns.Length + longRuns.Length} recordings played in {clock.Elapsed.TotalSeconds:F1} s");

await using var server = await BenchServer.StartAsync(options);
await CheckLoad.RunAsync(options, "ten-second runs", shortRuns, server);
if (longRuns.Length > 0) await CheckLoad.RunAsync(options, "long runs", longRuns, server);
clock.Restart();
var board = await BulkBoard.FillAsync(options, server.DataDirectory, DateTimeOffset.UtcNow);
Console.WriteLine($"{board.Length} runs put on the board in {clock.Elapsed.TotalSeconds:F1} s");
await BoardLoad.RunAsync(options, server, board);
return 0;

// Each recording in an engine of its own, so they are played side by side.
static RunRecording[] Play(int count, Func<int, RunRecording> play)
{
    var recordings = new RunRecording[count];
    Parallel.For(0, count, i => recordings[i] = play(i + 1));
    return recordings;
}
