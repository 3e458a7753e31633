using System.Numerics;
using Bramblix.Engine.Audio;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Scenes;
using Bramblix.Engine.Storage;
using Bramblix.Engine.Timing;
using Bramblix.Engine.Tweening;
using Bramblix.Engine.UI;

namespace Bramblix.Engine.Hosting;

/// <summary>
/// One running game world: its objects, time, random numbers, physics, tweens, sound, UI,
/// preferences and scenes. Hosts make one and drive it with an <see cref="EngineLoop"/>.
/// </summary>
public sealed class GameEngine
{
    [ThreadStatic] private static GameEngine? _current;

    private const int EffectsSeedSalt = 0x5EED_F00D;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log;
        Drawn = options.Drawn;
        Services = options.Services is { } services ? new ServiceTable(services) : new ServiceTable();
        Random = new GameRandom(options.Seed);
        EffectsRandom = new GameRandom(unchecked(options.Seed ^ EffectsSeedSalt));
        Graph = new SceneGraph(this);
        Scenes = new SceneManager(this);
        Sequences = new SequenceScheduler(this);
        RealTimeDelays = new RealTimeScheduler(this);
        Repeating = new RepeatingCalls(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Audio = new AudioSystem(this, options.AudioDevice ?? new NullAudioDevice());
        UI = new UISystem(this, options.CanvasSize);
        Rendering = new RenderRegistry();
        Preferences = Preferences.Open(options.DataDirectory, Log, () => Time.UnscaledTimeAsDouble);
        _current ??= this;
    }

    /// <summary>The engine whose frame is running on this thread (or the last one made here).</summary>
    public static GameEngine Current => _current ?? throw new InvalidOperationException("No engine is running on this thread");

    /// <summary>As <see cref="Current"/>, or null on a thread where no engine was made or made current.</summary>
    public static GameEngine? CurrentOrNull => _current;

    public ILog Log { get; }

    /// <summary>Whether anything draws this engine's frames (see <see cref="EngineOptions.Drawn"/>).</summary>
    public bool Drawn { get; }

    /// <summary>This engine's services and singletons; nothing in it is seen by another engine.</summary>
    public ServiceTable Services { get; }
    public GameTime Time { get; } = new();
    public GameRandom Random { get; }

    /// <summary>
    /// Draws for looks only (particle scatter). Kept apart from <see cref="Random"/> so that adding
    /// or retuning an effect never changes the map a seed lays.
    /// </summary>
    public GameRandom EffectsRandom { get; }
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }
    public SequenceScheduler Sequences { get; }
    public RealTimeScheduler RealTimeDelays { get; }
    public RepeatingCalls Repeating { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public AudioSystem Audio { get; }
    public UISystem UI { get; }
    public RenderRegistry Rendering { get; }
    public Preferences Preferences { get; }

    internal SceneGraph Graph { get; }

    /// <summary>The component whose hook or continuation is running now, for routing logs and delays.</summary>
    public Component? CurrentComponent { get; private set; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => Graph.Objects;

    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Graph.Instantiate(template, position, rotation, parent);

    public SceneObject Instantiate(ObjectTemplate template) => Graph.Instantiate(template, Vector3.Zero, Quaternion.Identity, null);

    /// <summary>Makes a live, empty object now (hooks of components added later run as they are added).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var created = new SceneObject(name);
        if (parent is not null) created.Transform.SetParent(parent, worldPositionStays: false);
        if (created.Engine is null) Graph.AttachTree(created);
        return created;
    }

    public void Destroy(SceneObject? target) => Graph.Destroy(target);
    public void Destroy(Component? target) => Graph.Destroy(target);
    public SceneObject? Find(string name) => Graph.Find(name);
    public SceneObject? FindWithTag(string tag) => Graph.FindWithTag(tag);

    public void DontDestroyOnLoad(SceneObject target)
    {
        var root = target.Transform;
        while (root.Parent is not null) root = root.Parent;
        root.GameObject.SurvivesSceneLoads = true;
    }

    /// <summary>Makes this the engine of the calling thread, for code that runs outside a frame (scene builds, tests).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>
    /// Runs engine-called code as <paramref name="owner"/>'s own: it is the current component while
    /// the body runs, and what the body throws is logged as "<paramref name="what"/> failed" rather
    /// than passed on, so one faulty hook or listener never stops the frame. Returns what the body
    /// returned, or false when it threw. The delegates take their data as state, so a static lambda
    /// makes the call allocate nothing.
    /// </summary>
    internal bool RunGuarded<TState>(Component? owner, TState state, Func<TState, bool> body, Func<TState, string> what)
    {
        var previous = CurrentComponent;
        CurrentComponent = owner;
        try
        {
            return body(state);
        }
        catch (Exception error)
        {
            Log.Error($"{what(state)} failed: {error}");
            return false;
        }
        finally
        {
            CurrentComponent = previous;
        }
    }
}
