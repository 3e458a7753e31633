using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using static Bramblix.Engine.Physics.FiniteCheck;

namespace Bramblix.Engine.Physics;

/// <summary>
/// The engine's physics: a Jitter2 world kept in step with the scene. Before each step, colliders
/// waiting to be built are built and whatever code moved is pushed into Jitter; after it, bodies
/// write their poses back to their transforms and the step's collision and trigger enters are
/// delivered to both parties. Jitter is always stepped on the calling thread.
/// </summary>
public sealed class PhysicsWorld
{
    // A tree grown one node at a time answers casts several times slower than a regrouped one,
    // but regrouping costs milliseconds. Only a frame that built a large share of the tree (a scene
    // being set up) pays for it; the few dozen nodes of a map extension are left to Jitter's own
    // incremental upkeep, so play never stalls on it.
    private const int RegroupAfterAdditions = 256;

    private static readonly float LineEnd = MathF.BitIncrement(1f);

    private readonly GameEngine _engine;
    private readonly TriggerTracker _triggers = new();
    private readonly ContactFilter _filter;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _subtree = new();
    private readonly MovedColliders _moved = new();
    private readonly ColliderShapes _shapes;
    private readonly PoseSync _poses;
    private readonly ContactDelivery _contacts;
    private readonly DynamicTree.RayCastFilterPre _castFilter;
    private readonly Func<double> _regroupRandom;
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _castMask;
    private int _nextId;
    private uint _regroupState = 0x9E3779B9u;

    internal PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        _filter = new ContactFilter(_triggers);
        _shapes = new ColliderShapes(this);
        _poses = new PoseSync(_bodies, _moved, _shapes);
        _contacts = new ContactDelivery(engine, _triggers);
        _castFilter = AcceptsForCast;
        _regroupRandom = NextRegroupRandom;
    }

    // Jitter keeps its buffers in unmanaged memory; an engine dropped without ceremony (a test,
    // a replaced host) must not keep them for the life of the process.
    ~PhysicsWorld() => _world?.Dispose();

    /// <summary>World gravity, units per second squared.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null) _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Jitter bodies alive now: one per active rigid body and one per static collider.</summary>
    internal int BodyCount => _world is null ? 0 : _world.RigidBodies.Count - 1;

    /// <summary>Shapes in Jitter's broad phase now: one per active collider.</summary>
    internal int ShapeCount => _world is null ? 0 : _world.DynamicTree.Proxies.Count;

    /// <summary>Slots of Jitter's table of possibly touching pairs, which every step walks whole.</summary>
    internal int PairTableSlots => _world is null ? 0 : _world.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>
    /// The first non-trigger collider on a layer of <paramref name="layerMask"/> (bit 1 &lt;&lt; layer)
    /// met by the line from <paramref name="from"/> to <paramref name="to"/>, ends included. A line
    /// that starts inside a collider hits it at distance zero. Casts see colliders where the last
    /// physics step left them, plus any enabled since.
    /// </summary>
    public bool Linecast(Vector3 from, Vector3 to, int layerMask, out RaycastHit hit) =>
        Cast(from, to - from, LineEnd, layerMask, out hit);

    public bool Linecast(Vector3 from, Vector3 to, LayerMask layerMask, out RaycastHit hit) =>
        Cast(from, to - from, LineEnd, layerMask.Bits, out hit);

    /// <summary>A line cast against every layer.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit) =>
        Cast(from, to - from, LineEnd, ~0, out hit);

    /// <summary>
    /// What a <see cref="Linecast(Vector3, Vector3, int, out RaycastHit)"/> of this line does to the
    /// world, without the cast: colliders waiting to be built join the broad phase now. A cast whose
    /// answer only feeds the picture is skipped when nothing draws and this is called in its place,
    /// so the broad phase changes at the very moments it does when something draws, and a run plays
    /// out the same either way.
    /// </summary>
    public void PrepareLinecast(Vector3 from, Vector3 to) => PrepareCast(from, to - from);

    /// <summary>One fixed step: build, push what code moved, step Jitter, pull poses, deliver enters.</summary>
    internal void Step(float dt)
    {
        if (_world is null) return;
        _contacts.Clear();
        _shapes.BuildPending();
        _poses.PushMovedTransforms();
        PairTable.Fit(_world.DynamicTree);
        _world.Step(dt, multiThread: false);
        _poses.PullBodies();
        _contacts.Deliver();
    }

    /// <summary>
    /// The end of the frame. Disabled and destroyed colliders and bodies already left Jitter in
    /// their OnDisable; what is left is keeping the broad phase quick after the frame's additions.
    /// </summary>
    internal void ApplyRemovals()
    {
        int added = _shapes.AdditionsThisFrame;
        _shapes.AdditionsThisFrame = 0;
        if (_world is null || added < RegroupAfterAdditions || added * 4 < _world.DynamicTree.Proxies.Count) return;
        _world.DynamicTree.Optimize(_regroupRandom, 1, 1f, false);
    }

    /// <summary>Trigger overlaps remembered from the last step.</summary>
    internal int TriggerOverlapCount => _triggers.Count;

    internal World World => _world ??= CreateWorld();

    private World CreateWorld()
    {
        var world = new World
        {
            Gravity = _gravity.ToJitter(),
            NarrowPhaseFilter = _filter,
        };
        return world;
    }

    // ----- registration -----

    internal void AddCollider(Collider collider)
    {
        if (collider.InWorld) return;
        _ = World;
        collider.PhysicsId = ++_nextId;
        collider.RegistryIndex = _colliders.Count;
        _colliders.Add(collider);
        _moved.Watch(collider);
        MarkForBuild(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!collider.InWorld) return;
        _shapes.Detach(collider);
        _moved.Unwatch(collider);
        int index = collider.RegistryIndex;
        var last = _colliders[^1];
        _colliders[index] = last;
        last.RegistryIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.RegistryIndex = -1;
        collider.PhysicsId = 0;
        collider.BuildPending = false;
    }

    internal void MarkForBuild(Collider collider) => _shapes.MarkForBuild(collider);

    internal void AddBody(Rigidbody rigidbody)
    {
        if (rigidbody.InWorld) return;
        var t = rigidbody.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var body = World.CreateRigidBody();
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        rigidbody.Configure(body);
        rigidbody.BeginCollideHandler ??= arbiter => _contacts.Record(rigidbody, arbiter);
        body.BeginCollide += rigidbody.BeginCollideHandler;
        rigidbody.Body = body;
        rigidbody.BodyPosition = rigidbody.TransformPosition = position;
        rigidbody.BodyRotation = rigidbody.TransformRotation = rotation;
        rigidbody.SyncedVersion = t.Version;
        rigidbody.RegistryIndex = _bodies.Count;
        _bodies.Add(rigidbody);

        // Colliders below that were static, or belonged to a body further up, now ride this one.
        rigidbody.GameObject.GetComponentsInChildren(_subtree);
        foreach (var collider in _subtree)
            if (collider.InWorld) MarkForBuild(collider);
        _subtree.Clear();
    }

    internal void RemoveBody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body) return;
        // Removing the body takes its shapes out of Jitter; the colliders get new homes at the next build.
        foreach (var collider in rigidbody.Attached)
        {
            collider.Host = null;
            collider.Shape = null;
            if (collider.InWorld) MarkForBuild(collider);
        }
        rigidbody.Attached.Clear();
        body.BeginCollide -= rigidbody.BeginCollideHandler;
        _world!.Remove(body);
        rigidbody.Body = null;

        int index = rigidbody.RegistryIndex;
        var last = _bodies[^1];
        _bodies[index] = last;
        last.RegistryIndex = index;
        _bodies.RemoveAt(_bodies.Count - 1);
        rigidbody.RegistryIndex = -1;
        rigidbody.ForgetMotion();
    }

    /// <summary>The rigid body a collider moves with: on its object or the nearest parent.</summary>
    internal static Rigidbody? FindRigidbody(Collider collider, bool registeredOnly)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rigidbody = t.GameObject.GetComponent<Rigidbody>();
            if (rigidbody is not null && (registeredOnly ? rigidbody.InWorld : rigidbody.Enabled)) return rigidbody;
        }
        return null;
    }

    // ----- casts -----

    private bool Cast(Vector3 origin, Vector3 direction, float maxLambda, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareCast(origin, direction)) return false;
        _castMask = layerMask;
        if (!_world.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), maxLambda, _castFilter, null, out var proxy, out var normal, out float lambda)
            || proxy is not IColliderShape shape)
            return false;
        hit = new RaycastHit(shape.Owner, origin + direction * lambda, normal.ToNumerics(), lambda * direction.Length());
        return true;
    }

    // A cast sees what was enabled since the last step: pending colliders are built first.
    [MemberNotNullWhen(true, nameof(_world))]
    private bool PrepareCast(Vector3 origin, Vector3 direction)
    {
        if (_world is null || direction == Vector3.Zero || !IsFinite(origin) || !IsFinite(direction)) return false;
        _shapes.BuildPending();
        return true;
    }

    private bool AcceptsForCast(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Owner: var collider }
        && !collider.IsTrigger
        && (_castMask & (1 << (int)collider.GameObject.Layer)) != 0;

    private double NextRegroupRandom()
    {
        // Regrouping picks nodes at random; our own sequence keeps two runs of a scene identical.
        uint x = _regroupState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _regroupState = x;
        return x / 4294967296.0;
    }
}
