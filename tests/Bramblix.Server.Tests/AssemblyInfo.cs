// The game publishes its singletons in static fields, and the recordings these tests send are
// played by the game in this process, so the tests run one at a time.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
[assembly: AssemblyFixture(typeof(Bramblix.Server.Tests.Support.Recordings))]
[assembly: AssemblyFixture(typeof(Bramblix.Server.Tests.Support.PostgresCluster))]
