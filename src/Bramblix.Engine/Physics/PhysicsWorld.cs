using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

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

    // Relative placements are recomputed from transforms; float noise must not rebuild shapes.
    private const float PlacementTolerance = 1e-4f;

    private static readonly float LineEnd = MathF.BitIncrement(1f);

    private readonly GameEngine _engine;
    private readonly TriggerTracker _triggers = new();
    private readonly ContactFilter _filter;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _pendingBuilds = new();
    private readonly List<ContactEnter> _collisionEnters = new();
    private readonly List<TriggerOverlap> _triggerEnters = new();
    private readonly List<Collider> _subtree = new();
    private readonly Collision _collision = new();
    private readonly DynamicTree.RayCastFilterPre _castFilter;
    private readonly Func<double> _regroupRandom;
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _castMask;
    private int _nextId;
    private int _additionsThisFrame;
    private uint _regroupState = 0x9E3779B9u;

    internal PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        _filter = new ContactFilter(_triggers);
        _castFilter = AcceptsForCast;
        _regroupRandom = NextRegroupRandom;
    }

    // Jitter keeps its buffers in unmanaged memory; an engine dropped without ceremony (a test,
    // a replaced host) must not keep them for the life of the process.
    ~PhysicsWorld() => _world?.Dispose();

    /// <summary>World gravity, units per second squared.</summary>
    public Vector3 gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null) _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Jitter bodies alive now: one per active rigid body and one per static collider.</summary>
    public int BodyCount => _world is null ? 0 : _world.RigidBodies.Count - 1;

    /// <summary>Shapes in Jitter's broad phase now: one per active collider.</summary>
    public int ShapeCount => _world is null ? 0 : _world.DynamicTree.Proxies.Count;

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

    /// <summary>Like <see cref="Linecast(Vector3, Vector3, int, out RaycastHit)"/>, along a direction for at most <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length) || !(maxDistance >= 0f)) return false;
        return Cast(origin, direction / length, float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance, layerMask, out hit);
    }

    /// <summary>One fixed step: build, push what code moved, step Jitter, pull poses, deliver enters.</summary>
    internal void Step(float dt)
    {
        if (_world is null) return;
        _collisionEnters.Clear();
        _triggerEnters.Clear();
        BuildPending();
        PushMovedTransforms();
        _world.Step(dt, multiThread: false);
        PullBodies();
        _triggers.EndStep(_triggerEnters);
        DeliverEnters();
    }

    /// <summary>
    /// The end of the frame. Disabled and destroyed colliders and bodies already left Jitter in
    /// their OnDisable; what is left is keeping the broad phase quick after the frame's additions.
    /// </summary>
    internal void ApplyRemovals()
    {
        int added = _additionsThisFrame;
        _additionsThisFrame = 0;
        if (_world is null || added < RegroupAfterAdditions || added * 4 < _world.DynamicTree.Proxies.Count) return;
        _world.DynamicTree.Optimize(_regroupRandom, 1, 1f, false);
    }

    /// <summary>Trigger overlaps remembered from the last step.</summary>
    internal int TriggerOverlapCount => _triggers.Count;

    private World World => _world ??= CreateWorld();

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
        MarkForBuild(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!collider.InWorld) return;
        Detach(collider);
        int index = collider.RegistryIndex;
        var last = _colliders[^1];
        _colliders[index] = last;
        last.RegistryIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.RegistryIndex = -1;
        collider.PhysicsId = 0;
        collider.BuildPending = false;
    }

    internal void MarkForBuild(Collider collider)
    {
        if (collider.BuildPending) return;
        collider.BuildPending = true;
        _pendingBuilds.Add(collider);
    }

    internal void AddBody(Rigidbody rigidbody)
    {
        if (rigidbody.InWorld) return;
        var t = rigidbody.transform;
        var position = t.position;
        var rotation = t.rotation;
        var body = World.CreateRigidBody();
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        rigidbody.Configure(body);
        rigidbody.BeginCollideHandler ??= arbiter => RecordContact(rigidbody, arbiter);
        body.BeginCollide += rigidbody.BeginCollideHandler;
        rigidbody.Body = body;
        rigidbody.BodyPosition = rigidbody.TransformPosition = position;
        rigidbody.BodyRotation = rigidbody.TransformRotation = rotation;
        rigidbody.SyncedVersion = t.version;
        rigidbody.RegistryIndex = _bodies.Count;
        _bodies.Add(rigidbody);

        // Colliders below that were static, or belonged to a body further up, now ride this one.
        rigidbody.gameObject.GetComponentsInChildren(_subtree);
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
        for (var t = collider.transform; t is not null; t = t.parent)
        {
            var rigidbody = t.gameObject.GetComponent<Rigidbody>();
            if (rigidbody is not null && (registeredOnly ? rigidbody.InWorld : rigidbody.enabled)) return rigidbody;
        }
        return null;
    }

    // ----- building shapes -----

    private void BuildPending()
    {
        if (_pendingBuilds.Count == 0) return;
        for (int i = 0; i < _pendingBuilds.Count; i++)
        {
            var collider = _pendingBuilds[i];
            if (!collider.BuildPending || !collider.InWorld) continue;
            collider.BuildPending = false;
            Build(collider);
        }
        _pendingBuilds.Clear();
    }

    private void Build(Collider collider)
    {
        Detach(collider);
        var t = collider.transform;
        var scale = Vector3.Abs(t.lossyScale);
        collider.BuiltScale = scale;
        collider.SyncedVersion = t.version;
        var shape = collider.CreateShape(scale);
        var host = FindRigidbody(collider, registeredOnly: true);
        if (host is null)
        {
            // Static: a sleeping body of its own, centred on the shape so the shape needs no offset.
            var position = t.TransformPoint(collider.center);
            var rotation = t.rotation;
            var body = World.CreateRigidBody();
            body.Tag = collider;
            body.Position = position.ToJitter();
            body.Orientation = rotation.ToJitter();
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            collider.StaticBody = body;
            collider.Shape = shape;
            collider.StaticPosition = position;
            collider.StaticRotation = rotation;
        }
        else
        {
            var (offset, rotation) = PlacementIn(host, collider, scale);
            RigidBodyShape placed = shape;
            if (offset != Vector3.Zero || rotation != Quaternion.Identity)
                placed = new ColliderOffsetShape(collider, shape, offset.ToJitter(), JMatrix.CreateFromQuaternion(rotation.ToJitter()));
            var body = host.Body!;
            body.AddShape(placed, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(host.mass);
            host.Attached.Add(collider);
            collider.Host = host;
            collider.Shape = placed;
            collider.BuiltOffset = offset;
            collider.BuiltRotation = rotation;
        }
        _additionsThisFrame++;
    }

    private void Detach(Collider collider)
    {
        if (collider.Host is { } host)
        {
            host.Body!.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
            host.Body.SetMassInertia(host.mass);
            host.Attached.Remove(collider);
            collider.Host = null;
        }
        else if (collider.StaticBody is { } body)
        {
            _world!.Remove(body);
            collider.StaticBody = null;
        }
        collider.Shape = null;
    }

    /// <summary>Where a collider sits in its host body's frame.</summary>
    private static (Vector3 Offset, Quaternion Rotation) PlacementIn(Rigidbody host, Collider collider, Vector3 scale)
    {
        if (collider.gameObject == host.gameObject) return (collider.center * scale, Quaternion.Identity);
        var hostTransform = host.transform;
        var t = collider.transform;
        var toHost = Quaternion.Conjugate(hostTransform.rotation);
        var offset = Vector3.Transform(t.TransformPoint(collider.center) - hostTransform.position, toHost);
        return (offset, Quaternion.Normalize(toHost * t.rotation));
    }

    // ----- keeping Jitter and the scene in step -----

    private void PushMovedTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            var t = rigidbody.transform;
            if (t.version == rigidbody.SyncedVersion) continue;
            rigidbody.SyncedVersion = t.version;
            var body = rigidbody.Body!;
            var position = t.position;
            if (position != rigidbody.TransformPosition && IsFinite(position))
            {
                rigidbody.TransformPosition = rigidbody.BodyPosition = position;
                body.Position = position.ToJitter();
            }
            var rotation = t.rotation;
            if (rotation != rigidbody.TransformRotation && IsFinite(rotation))
            {
                rigidbody.TransformRotation = rigidbody.BodyRotation = rotation;
                body.Orientation = rotation.ToJitter();
            }
        }

        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.transform.version != collider.SyncedVersion) Resync(collider);
        }
    }

    /// <summary>A collider's transform (or one above it) changed since the shape was placed.</summary>
    private void Resync(Collider collider)
    {
        var t = collider.transform;
        collider.SyncedVersion = t.version;
        if (collider.BuildPending) return;
        var host = FindRigidbody(collider, registeredOnly: true);
        if (host != collider.Host)
        {
            Build(collider);
            return;
        }
        var scale = Vector3.Abs(t.lossyScale);
        bool rescaled = scale != collider.BuiltScale;
        if (rescaled)
        {
            // Nodes grow in and shrink away by scale tweens: refit the shape rather than remake it.
            if (!collider.TryRescale(scale))
            {
                Build(collider);
                return;
            }
            collider.BuiltScale = scale;
            if (host is not null) host.Body!.SetMassInertia(host.mass);
        }
        if (host is null)
        {
            var body = collider.StaticBody!;
            var position = t.TransformPoint(collider.center);
            bool moved = false;
            if (position != collider.StaticPosition && IsFinite(position))
            {
                collider.StaticPosition = position;
                body.Position = position.ToJitter();
                moved = true;
            }
            var rotation = t.rotation;
            if (rotation != collider.StaticRotation && IsFinite(rotation))
            {
                collider.StaticRotation = rotation;
                body.Orientation = rotation.ToJitter();
                moved = true;
            }
            // Re-placing a body refreshes a refitted shape's bounds in the broad phase.
            if (rescaled && !moved) body.Position = body.Position;
        }
        else
        {
            if (collider.gameObject != host.gameObject)
            {
                var (offset, rotation) = PlacementIn(host, collider, scale);
                if (Vector3.DistanceSquared(offset, collider.BuiltOffset) > PlacementTolerance * PlacementTolerance
                    || MathF.Abs(Quaternion.Dot(rotation, collider.BuiltRotation)) < 1f - PlacementTolerance)
                {
                    Build(collider);
                    return;
                }
            }
            if (rescaled) host.Body!.Position = host.Body.Position;
        }
    }

    private void PullBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            var body = rigidbody.Body!;
            var position = body.Position.ToNumerics();
            var rotation = body.Orientation.ToNumerics();
            bool moved = position != rigidbody.BodyPosition;
            bool turned = rotation != rigidbody.BodyRotation;
            if (!moved && !turned) continue;
            var t = rigidbody.transform;
            if (moved)
            {
                rigidbody.BodyPosition = position;
                t.position = position;
                rigidbody.TransformPosition = t.position;
            }
            if (turned)
            {
                rigidbody.BodyRotation = rotation;
                t.rotation = rotation;
                rigidbody.TransformRotation = t.rotation;
            }
            // The body's own colliders moved with it: nothing about them needs a resync.
            rigidbody.SyncedVersion = t.version;
            var attached = rigidbody.Attached;
            for (int j = 0; j < attached.Count; j++) attached[j].SyncedVersion = attached[j].transform.version;
        }
    }

    // ----- contacts -----

    private void RecordContact(Rigidbody reporter, Arbiter arbiter)
    {
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        // Jitter tells both bodies of a pair; between two rigid bodies, the first one's word is enough.
        if (body1 != reporter.Body && body1.Tag is Rigidbody) return;
        ref var data = ref arbiter.Handle.Data;
        var a = ColliderOf(body1, data.Key.Key1) ?? ColliderOf(body1, data.Key.Key2);
        var b = ColliderOf(body2, data.Key.Key2) ?? ColliderOf(body2, data.Key.Key1);
        if (a is null || b is null) return;

        var point = body2.Position.ToNumerics();
        var normal = Vector3.Zero;
        uint used = data.UsageMask;
        if ((used & 1) != 0) (point, normal) = (body1.Position.ToNumerics() + data.Contact0.RelativePosition1.ToNumerics(), data.Contact0.Normal.ToNumerics());
        else if ((used & 2) != 0) (point, normal) = (body1.Position.ToNumerics() + data.Contact1.RelativePosition1.ToNumerics(), data.Contact1.Normal.ToNumerics());
        else if ((used & 4) != 0) (point, normal) = (body1.Position.ToNumerics() + data.Contact2.RelativePosition1.ToNumerics(), data.Contact2.Normal.ToNumerics());
        else if ((used & 8) != 0) (point, normal) = (body1.Position.ToNumerics() + data.Contact3.RelativePosition1.ToNumerics(), data.Contact3.Normal.ToNumerics());

        _collisionEnters.Add(new ContactEnter(a, a.PhysicsId, b, b.PhysicsId, point, normal,
            body1.Velocity.ToNumerics(), body2.Velocity.ToNumerics()));
    }

    private static Collider? ColliderOf(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return ((IColliderShape)shapes[i]).Owner;
        return null;
    }

    private void DeliverEnters()
    {
        // A hook may disable or destroy a party of a later enter; the ids tell, and it gets nothing.
        for (int i = 0; i < _collisionEnters.Count; i++)
        {
            var enter = _collisionEnters[i];
            DeliverCollision(enter.A, enter.IdA, enter.B, enter.IdB, enter.Point, -enter.Normal, enter.VelocityA - enter.VelocityB);
            DeliverCollision(enter.B, enter.IdB, enter.A, enter.IdA, enter.Point, enter.Normal, enter.VelocityB - enter.VelocityA);
        }
        _collisionEnters.Clear();

        for (int i = 0; i < _triggerEnters.Count; i++)
        {
            var enter = _triggerEnters[i];
            DeliverTrigger(enter.A, enter.IdA, enter.B, enter.IdB);
            DeliverTrigger(enter.B, enter.IdB, enter.A, enter.IdA);
        }
        _triggerEnters.Clear();
    }

    private void DeliverCollision(Collider self, int selfId, Collider other, int otherId, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (self.PhysicsId != selfId || other.PhysicsId != otherId) return;
        var graph = _engine.Graph;
        _collision.Set(other, point, normal, relativeVelocity);
        graph.SendCollisionEnter(self.gameObject, _collision);
        if (self.Host is { } host && host.gameObject != self.gameObject && self.PhysicsId == selfId && other.PhysicsId == otherId)
        {
            _collision.Set(other, point, normal, relativeVelocity);
            graph.SendCollisionEnter(host.gameObject, _collision);
        }
    }

    private void DeliverTrigger(Collider self, int selfId, Collider other, int otherId)
    {
        if (self.PhysicsId != selfId || other.PhysicsId != otherId) return;
        var graph = _engine.Graph;
        graph.SendTriggerEnter(self.gameObject, other);
        if (self.Host is { } host && host.gameObject != self.gameObject && self.PhysicsId == selfId && other.PhysicsId == otherId)
            graph.SendTriggerEnter(host.gameObject, other);
    }

    // ----- casts -----

    private bool Cast(Vector3 origin, Vector3 direction, float maxLambda, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (_world is null || direction == Vector3.Zero || !IsFinite(origin) || !IsFinite(direction)) return false;
        BuildPending();
        _castMask = layerMask;
        if (!_world.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), maxLambda, _castFilter, null, out var proxy, out var normal, out float lambda)
            || proxy is not IColliderShape shape)
            return false;
        hit = new RaycastHit(shape.Owner, origin + direction * lambda, normal.ToNumerics(), lambda * direction.Length());
        return true;
    }

    private bool AcceptsForCast(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Owner: var collider }
        && !collider.isTrigger
        && (_castMask & (1 << (int)collider.gameObject.layer)) != 0;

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

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
