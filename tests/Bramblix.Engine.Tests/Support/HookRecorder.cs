/*
 * Appends a line to a journal list for engine hooks, so tests can assert the order in which they
 * ran. Recorders given the same list interleave their lines in call order; one left alone writes
 * to its own list. Start and Update write first and then run their optional action, so whatever
 * the action triggers is journalled after them.
 */
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;

namespace Bramblix.Engine.Tests.Support;

/// <summary>Writes "object.Hook" into a shared journal for every hook the engine calls.</summary>
public class HookRecorder : Component
{
    public List<string> Journal { get; set; } = new();

    /// <summary>Runs inside Update, after the journal line.</summary>
    public Action? OnUpdate { get; set; }

    public Action? OnStart { get; set; }

    /// <summary>
    /// Reads the object's name at the time of the call, so the recorder must be attached by then.
    /// </summary>
    private void Note(string hook) => Journal.Add($"{GameObject.Name}.{hook}");

    protected internal override void Awake() => Note(nameof(Awake));
    protected internal override void OnEnable() => Note(nameof(OnEnable));
    protected internal override void Start() { Note(nameof(Start)); OnStart?.Invoke(); }
    protected internal override void FixedUpdate() => Note(nameof(FixedUpdate));
    protected internal override void Update() { Note(nameof(Update)); OnUpdate?.Invoke(); }
    protected internal override void OnCollisionEnter(Collision collision) => Note(nameof(OnCollisionEnter));
    protected internal override void OnTriggerEnter(Collider other) => Note(nameof(OnTriggerEnter));
    protected internal override void OnDisable() => Note(nameof(OnDisable));
    protected internal override void OnDestroy() => Note(nameof(OnDestroy));
}
