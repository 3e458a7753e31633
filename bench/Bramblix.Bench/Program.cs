if (args is [Bramblix.Bench.BareWindow.Argument]) return Bramblix.Bench.BareWindow.Run();
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Bramblix.Bench.BareWindow).Assembly).Run(args);
return 0;
