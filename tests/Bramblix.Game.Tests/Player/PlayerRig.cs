using System.Numerics;
using Bramblix.Engine.Audio;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Timing;
using Bramblix.Game.Content;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Player;
using Bramblix.Game.Services;
using Bramblix.Game.Tests.Platform;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Player;

/// <summary>
/// The player on a path the test lays, headless, on a fake clock: the game scene's hub, path
/// registry, gameplay manager, tap forwarding, sound and effects, with the real node, player and
/// death-zone templates. Nodes are laid in a straight line along +z at the spacings the generator
/// uses; <see cref="Start"/> makes the player and puts it on node 0, as the first map does.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    private Vector3 _end;
    private SceneObject? _last;

    public PlayerRig(bool withDataFolder = false, bool withServices = false, int seed = 1)
    {
        if (withDataFolder) DataFolder = Directory.CreateTempSubdirectory("bramblix-player-").FullName;
        Host = new HeadlessHost(new EngineOptions { Seed = seed, Log = Log, AudioDevice = Audio, DataDirectory = DataFolder }, 1.0 / 60.0);
        Engine.MakeCurrent();
        if (withServices) Services = FakeMobileServices.Install(Engine);
        Engine.Physics.Gravity = new Vector3(0f, -PlayerTuning.GRAVITY, 0f);
        Engine.Instantiate(new ObjectTemplate("SoundManager", SoundRig.Build));
        Hub = Engine.CreateObject("EventManager").AddComponent<EventManager>();
        Paths = Engine.CreateObject("goPaths");
        Paths.AddComponent<PathManager>();
        var items = Engine.CreateObject("goItems");
        Manager = Engine.CreateObject("GamePlayManager").AddComponent<GamePlayManager>();
        Manager.goItems = items;
        Manager.prefabPlayer = PlayerTemplates.Player;
        Manager.prefabDeathZone = PlayerTemplates.DeathZone;
        Controller = Engine.CreateObject("GameController").AddComponent<GameController>();
        foreach (var effect in PlayerTemplates.BuildEffects().Concat(HazardEffects.Build())) effect.Transform.SetParent(items.Transform);
        Events = new EventLog(Hub);
        if (withServices)
        {
            Engine.CreateObject("Leaderboard").AddComponent<Leaderboard>();
            Engine.CreateObject("AdManager").AddComponent<AdManager>();
            Ads = Engine.CreateObject("MediatedAds").AddComponent<MediatedAds>();
        }
    }

    /// <summary>The outside services, scripted; null unless asked for.</summary>
    public FakeMobileServices? Services { get; }

    public MediatedAds? Ads { get; }

    public HeadlessHost Host { get; }
    public MemoryLog Log { get; } = new();
    public NullAudioDevice Audio { get; } = new();
    public string? DataFolder { get; }
    public GameEngine Engine => Host.Engine;
    public EventManager Hub { get; }
    public SceneObject Paths { get; }
    public GamePlayManager Manager { get; }
    public GameController Controller { get; }
    public EventLog Events { get; }
    public PlayerBehavior Player { get; private set; } = null!;
    public List<SceneObject> Nodes => PathManager.instance!.gos;
    public Vector3 Position => Player.Transform.Position;

    // ----- laying the path -----

    public SceneObject Corner(ColorNode color) => Lay(NodeTemplates.Corner, AfterLast(2f), color);

    public SceneObject Plate(ColorNode color) => Lay(NodeTemplates.JumpPlate, AfterLast(2f), color);

    public SceneObject Drop(ColorNode color) => Lay(NodeTemplates.DropPlate, AfterLast(3f), color);

    /// <summary>A road of <paramref name="length"/> whose entry is 2 units beyond the node before, as a group's first road.</summary>
    public SceneObject Road(float length)
    {
        var road = Lay(NodeTemplates.Road, AfterLast(length * 0.5f + 2f), ColorNode.Xam);
        var scale = road.Transform.LocalScale;
        road.Transform.LocalScale = new Vector3(scale.X, scale.Y, length);
        // Its local −z points along the path, as the generator turns roads.
        road.Transform.Rotation = Angles.Euler(0f, 180f, 0f);
        _end = road.Transform.Position + Vector3.UnitZ * (length * 0.5f);
        return road;
    }

    /// <summary>The take-off pad that abuts the road before it.</summary>
    public SceneObject Pad()
    {
        float half = NodeTemplates.EndOfRoad.Build().Transform.LocalScale.Z * 0.5f;
        var pad = Lay(NodeTemplates.EndOfRoad, _end + Vector3.UnitZ * half, ColorNode.Xam);
        _end = pad.Transform.Position;
        return pad;
    }

    /// <summary>A plain node of any tag with a landing point, for the cases the templates do not lay.</summary>
    public SceneObject Marker(string tag, Vector3 position, string name = "node")
    {
        var node = Engine.CreateObject(name, Paths.Transform);
        node.Tag = tag;
        node.Transform.Position = position;
        Engine.CreateObject("LandingPoint", node.Transform).Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Engine.CreateObject("FarEnd", node.Transform).Transform.LocalPosition = new Vector3(0f, 0.5f, 1f);
        _end = position;
        _last = node;
        return node;
    }

    private SceneObject Lay(ObjectTemplate template, Vector3 position, ColorNode color)
    {
        var node = Engine.Instantiate(template, position, Quaternion.Identity, Paths.Transform);
        node.GetComponent<BONode>()!.ChangeColor(color);
        _end = node.Transform.Position;
        _last = node;
        return node;
    }

    private Vector3 AfterLast(float spacing) => _last is null ? Vector3.Zero : _end + Vector3.UnitZ * spacing;

    // ----- playing -----

    /// <summary>Makes the player and its death zone and puts it on node 0, as the first map does; a frame runs first so the manager has subscribed.</summary>
    public PlayerRig Start()
    {
        Host.RunFrame();
        Controller.StartGame();
        Player = Manager.goPlayer!.GetComponent<PlayerBehavior>()!;
        Hub.EarlyGenerateMapFinishEvent.Invoke();
        Settle();
        return this;
    }

    public void Frame() => Host.RunFrame();

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Seconds of scaled time, in whole frames.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / Host.FrameDelta - 1e-9));

    /// <summary>A tap, handled in the next fixed step: frames run until one has stepped.</summary>
    public void Tap()
    {
        Host.Input.Tap();
        do Frame();
        while (Engine.Time.FixedStepsThisFrame == 0 && Engine.Time.TimeScale > 0f);
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    /// <summary>Runs until the ball rests on node <paramref name="index"/> with ground under it.</summary>
    public void LandOn(int index)
    {
        Assert.True(RunUntil(() => Player.GetCurrIDNode() == index && Player.IsGrounded && !InFlight && IsOn(index)),
            $"the ball never landed on node {index}; it is at {Position}, node {Player.GetCurrIDNode()}");
        Settle();
    }

    // On the node's top, anywhere across it: a road is long, a pad is run across.
    private bool IsOn(int index)
    {
        var node = Nodes[index].Transform;
        var landing = node.GetChild(0).Position;
        var half = node.LossyScale * 0.5f;
        var offset = Position - node.Position;
        // A landing from a jump may press into a node for a few steps; above it the ball is still falling.
        float above = Position.Y - landing.Y;
        return above < 0.05f && above > -0.4f && MathF.Abs(offset.X) <= MathF.Max(half.X, half.Z) && MathF.Abs(offset.Z) <= MathF.Max(half.X, half.Z);
    }

    /// <summary>A few frames for a landing to count as ground.</summary>
    public void Settle() => Frames(4);

    public bool InFlight => MathF.Abs(Player.myRigidbody!.Velocity.Y) > 0.5f;

    /// <summary>
    /// The angle above the horizontal the ball left at, in degrees, read right after <see cref="Tap"/>:
    /// its velocity less the gravity of the one physics step that has run since the launch.
    /// </summary>
    public float LaunchAngle
    {
        get
        {
            var v = Player.myRigidbody!.Velocity - Engine.Physics.Gravity * GameTime.FixedStep;
            return MathF.Atan2(v.Y, new Vector2(v.X, v.Z).Length()) * Angles.Rad2Deg;
        }
    }

    public void Dispose()
    {
        if (DataFolder is not null && Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
    }
}
