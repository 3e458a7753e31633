using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Game.Core;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Support;

/// <summary>A headless engine with the event hub and the path registry in place, as the game scene has them.</summary>
public sealed class GameTestHost
{
    public GameTestHost(double frameDelta = 1.0 / 60.0, int seed = 1)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed, Log = Log }, frameDelta);
        Engine.MakeCurrent();
        Hub = Engine.CreateObject("EventManager").AddComponent<EventManager>();
        Paths = Engine.CreateObject("goPaths");
        PathManager = Paths.AddComponent<PathManager>();
    }

    public HeadlessHost Host { get; }
    public MemoryLog Log { get; } = new();
    public GameEngine Engine => Host.Engine;
    public EventManager Hub { get; }
    public SceneObject Paths { get; }
    public PathManager PathManager { get; }

    /// <summary>Lays a node under the registry: child 0 is its landing point, a road's child 1 its far end.</summary>
    public SceneObject LayNode(KindNode kind, Vector3 position, string name = "node")
    {
        var node = Engine.CreateObject(name, Paths.Transform);
        node.Tag = kind.Tag();
        node.Transform.Position = position;
        var landing = Engine.CreateObject("point", node.Transform);
        landing.Transform.LocalPosition = kind == KindNode.road ? new Vector3(0, 0.5f, 0.5f) : new Vector3(0, 0.5f, 0);
        if (kind == KindNode.road)
        {
            var farEnd = Engine.CreateObject("farEnd", node.Transform);
            farEnd.Transform.LocalPosition = new Vector3(0, 0.5f, -0.5f);
        }
        return node;
    }
}
