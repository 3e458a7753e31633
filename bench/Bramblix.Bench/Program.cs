// Hands the run to one of three special modes when its argument comes first, otherwise passes all
// arguments to BenchmarkDotNet's switcher.
if (args is [Bramblix.Bench.BareWindow.Argument]) return Bramblix.Bench.BareWindow.Run();
if (args is [Bramblix.Bench.StartupInTurn.Argument, .. var rounds]) return Bramblix.Bench.StartupInTurn.Run(rounds);
if (args is [Bramblix.Bench.WholeRunReplay.Argument, .. var replayRounds]) return Bramblix.Bench.WholeRunReplay.Run(replayRounds);
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Bramblix.Bench.BareWindow).Assembly).Run(args);
return 0;
