namespace Bramblix.Bench;

/// <summary>One look at the soak: the managed heap after full collections, the engine's objects, the path.</summary>
internal readonly record struct SoakSample(double Minute, int Run, long HeapBytes, int Objects, int LiveNodes, int StrippedNodes)
{
    /// <summary>Objects other than the stripped nodes' empty shells, which a run keeps by design.</summary>
    public int ObjectsBesideShells => Objects - StrippedNodes;
}
