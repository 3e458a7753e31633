using Bramblix.Engine.Hosting;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.World;

namespace Bramblix.Bench;

/// <summary>
/// The game scene, headless, its first map laid, grown by landings on successive nodes with a
/// frame between batches, as a run grows it; and the figures of a 20,000-node run.
/// </summary>
internal sealed class MapExtensionRig
{
    public const int RunNodes = 20_000;
    private const int LandingsPerFrame = 40;

    public MapExtensionRig(int seed)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed, Log = new MemoryLog() }, 1.0 / 60.0);
        Host.Engine.MakeCurrent();
        GameScenes.Register(Host.Engine);
        Host.Engine.Scenes.LoadNow(GameScenes.Game);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    public MapGrowth Growth { get; } = new();
    public static int NodeCount => PathManager.instance!.gos.Count;

    /// <summary>Lands on successive nodes until the next landing is on <paramref name="index"/>.</summary>
    public void LandBefore(int index)
    {
        while (Growth.NextIndex < index)
        {
            for (int i = 0; i < LandingsPerFrame && Growth.NextIndex < index; i++) Growth.LandNext();
            Host.RunFrame();
        }
    }

    public void GrowTo(int nodeCount)
    {
        while (NodeCount < nodeCount)
        {
            for (int i = 0; i < LandingsPerFrame && NodeCount < nodeCount; i++) Growth.LandNext();
            Host.RunFrame();
        }
    }

    /// <summary>The landing of a <see cref="RunNodes"/>-node run whose extension lays the most nodes, and how many.</summary>
    public static (int Landing, int Nodes) LargestExtension(int seed)
    {
        var rig = new MapExtensionRig(seed);
        var largest = (Landing: 0, Nodes: 0);
        while (NodeCount < RunNodes)
        {
            int before = NodeCount;
            int landing = rig.Growth.NextIndex;
            rig.Growth.LandNext();
            if (NodeCount - before > largest.Nodes) largest = (landing, NodeCount - before);
            if (landing % LandingsPerFrame == 0) rig.Host.RunFrame();
        }
        return largest;
    }
}
