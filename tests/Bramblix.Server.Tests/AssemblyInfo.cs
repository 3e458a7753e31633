// One at a time, as the suite was written when the game's state was process-wide: each test starts
// servers whose check pools take every core, on one shared PostgreSQL cluster, and running them side
// by side has not been tried.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
[assembly: AssemblyFixture(typeof(Bramblix.Server.Tests.Support.Recordings))]
[assembly: AssemblyFixture(typeof(Bramblix.Server.Tests.Support.PostgresCluster))]
