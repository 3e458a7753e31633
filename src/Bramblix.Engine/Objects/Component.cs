using System.Collections;
using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Scenes;
using Bramblix.Engine.Timing;

namespace Bramblix.Engine.Objects;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks below; all are optional.
///
/// Lifecycle, written once here and relied on everywhere:
/// - Awake, then OnEnable, run when the object first goes live and is active: inside
///   Instantiate for a template, after the whole scene is built for a loaded scene (scene order).
/// - Start runs once, before the first FixedUpdate/Update, at the next "pending starts" point of
///   the frame; for a loaded scene, after every Awake of that scene.
/// - A frame: clock, input, pending Starts, fixed steps (FixedUpdate, physics step, then that
///   step's OnCollisionEnter/OnTriggerEnter), pending Starts again, Update, timed sequences,
///   real-time continuations, repeating calls, tweens, render, end-of-frame waits, destruction,
///   a requested scene load.
/// - Hooks run in scene order, then creation order. Deactivation calls OnDisable and stops the
///   component's timed sequences and contacts; reactivation calls OnEnable.
/// - Destroy takes effect at the end of the frame: OnDisable (if it was enabled), OnDestroy,
///   then IsDestroyed is true.
/// - An exception escaping a hook is logged with the object's name; the frame goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    public bool IsDestroyed { get; internal set; }
    public bool IsActiveAndEnabled => _enabled && Awoken && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool DestroyPending { get; set; }
    internal long CreationOrder { get; set; }

    /// <summary>A disabled component gets no per-frame hooks; its object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject?.Engine is { } live && Awoken && GameObject.ActiveInHierarchy)
                live.Graph.OnComponentEnabledChanged(this, value);
        }
    }

    /// <summary>The engine this component runs in. Only valid once its object is live.</summary>
    protected GameEngine Engine => GameObject.Engine ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a scene yet");

    protected GameTime Time => Engine.Time;
    protected GameRandom Random => Engine.Random;
    protected PhysicsWorld Physics => Engine.Physics;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Instantiate(template, position, rotation, parent);

    public SceneObject Instantiate(ObjectTemplate template) => Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity, null);

    public void Destroy(SceneObject? target) => Engine.Destroy(target);
    public void Destroy(Component? target) => Engine.Destroy(target);

    public SceneObject? Find(string objectName) => Engine.Find(objectName);
    public SceneObject? FindWithTag(string objectTag) => Engine.FindWithTag(objectTag);

    public void DontDestroyOnLoad(SceneObject target) => Engine.DontDestroyOnLoad(target);
    public SceneLoad LoadSceneAsync(int sceneIndex) => Engine.Scenes.LoadSceneAsync(sceneIndex);

    /// <summary>Starts a timed sequence owned by this component; it runs until its end or until stopped.</summary>
    public SequenceHandle StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine);
    public void StopSequence(SequenceHandle handle) => Engine.Sequences.Stop(handle);
    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds, then every <paramref name="period"/>.</summary>
    public void InvokeRepeating(Action action, float delay, float period) => Engine.Repeating.Add(this, action, delay, period);
}
