using System.Diagnostics;
using Bramblix.Server.Bench;
using Bramblix.Server.Tests.Support;

// Load on the online board: real runs checked under a crowd of senders, then a board of a million runs read.
// dotnet run -c Release --project bench/Bramblix.Server.Bench [-- --database "Host=…;Database=…"]
var options = LoadOptions.Parse(args);
Console.WriteLine($"{(options.Database is null ? "SQLite" : "PostgreSQL")}, {Environment.ProcessorCount} cores");

// Played before the server starts, so that the checks have the machine to themselves.
var clock = Stopwatch.StartNew();
var recordings = Enumerable.Range(1, options.Runs).Select(seed => ScriptedRun.Play(seed, tapEvery: 24 + seed % 13, taps: 60)).ToList();
Console.WriteLine($"{recordings.Count} recordings played in {clock.Elapsed.TotalSeconds:F1} s");

await using var server = await BenchServer.StartAsync(options);
await CheckLoad.RunAsync(options, recordings, server);
clock.Restart();
var players = await BulkBoard.FillAsync(options, server.DataDirectory, DateTimeOffset.UtcNow);
Console.WriteLine($"{players.Length} runs put on the board in {clock.Elapsed.TotalSeconds:F1} s");
await BoardLoad.RunAsync(options, server, players);
