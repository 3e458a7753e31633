using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Hazards;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Hazards;

/// <summary>The real game scene, headless, its map grown by landings on successive nodes, with every placement logged.</summary>
internal static class GrownMap
{
    public static (List<SceneObject> Nodes, IReadOnlyList<ItemPlacement> Items) Grow(int percentAppearItem, int nodeCount) =>
        Grow(percentAppearItem, nodeCount, out _);

    public static (List<SceneObject> Nodes, IReadOnlyList<ItemPlacement> Items) Grow(int percentAppearItem, int nodeCount, out PlacementLog log)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 11, Log = new MemoryLog() });
        host.Engine.MakeCurrent();
        // Set before the scene loads, as the menu hands it over.
        host.Engine.CreateObject("Settings").AddComponent<GameSetting>().SetPercentAppearItem(percentAppearItem);
        GameScenes.Register(host.Engine);
        host.Engine.Scenes.LoadNow(GameScenes.Game);
        log = GamePlayManager.instance!.goItems!.AddComponent<PlacementLog>();
        host.RunFrame();
        var growth = new MapGrowth();
        while (PathManager.instance!.gos.Count < nodeCount)
        {
            for (int i = 0; i < 40; i++) growth.LandNext();
            host.RunFrame();
        }
        return (PathManager.instance.gos, log.Items);
    }
}
