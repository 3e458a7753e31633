using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bramblix.Engine.Physics;

/// <summary>
/// The colliders' Jitter shapes: a collider that joins, or whose host body changes, gets its shape
/// built before the next step or cast, placed in its host body's frame or on a sleeping static
/// body of its own.
/// </summary>
internal sealed class ColliderShapes
{
    private readonly PhysicsWorld _physics;
    private readonly List<Collider> _pending = new();

    internal ColliderShapes(PhysicsWorld physics) => _physics = physics;

    /// <summary>Shapes built since the world last looked, for deciding whether to regroup the broad phase.</summary>
    internal int AdditionsThisFrame { get; set; }

    internal void MarkForBuild(Collider collider)
    {
        if (collider.BuildPending) return;
        collider.BuildPending = true;
        _pending.Add(collider);
    }

    internal void BuildPending()
    {
        if (_pending.Count == 0) return;
        for (int i = 0; i < _pending.Count; i++)
        {
            var collider = _pending[i];
            if (!collider.BuildPending || !collider.InWorld) continue;
            collider.BuildPending = false;
            Build(collider);
        }
        _pending.Clear();
    }

    internal void Build(Collider collider)
    {
        Detach(collider);
        var t = collider.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        collider.BuiltScale = scale;
        collider.SyncedVersion = t.Version;
        var shape = collider.CreateShape(scale);
        var host = PhysicsWorld.FindRigidbody(collider, registeredOnly: true);
        if (host is null)
        {
            // Static: a sleeping body of its own, centred on the shape so the shape needs no offset.
            var position = t.TransformPoint(collider.Center);
            var rotation = t.Rotation;
            var body = _physics.World.CreateRigidBody();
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
            body.SetMassInertia(host.Mass);
            host.Attached.Add(collider);
            collider.Host = host;
            collider.Shape = placed;
            collider.BuiltOffset = offset;
            collider.BuiltRotation = rotation;
        }
        AdditionsThisFrame++;
    }

    internal void Detach(Collider collider)
    {
        if (collider.Host is { } host)
        {
            host.Body!.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
            host.Body.SetMassInertia(host.Mass);
            host.Attached.Remove(collider);
            collider.Host = null;
        }
        else if (collider.StaticBody is { } body)
        {
            _physics.World.Remove(body);
            collider.StaticBody = null;
        }
        collider.Shape = null;
    }

    /// <summary>Where a collider sits in its host body's frame.</summary>
    internal static (Vector3 Offset, Quaternion Rotation) PlacementIn(Rigidbody host, Collider collider, Vector3 scale)
    {
        if (collider.GameObject == host.GameObject) return (collider.Center * scale, Quaternion.Identity);
        var hostTransform = host.Transform;
        var t = collider.Transform;
        var toHost = Quaternion.Conjugate(hostTransform.Rotation);
        var offset = Vector3.Transform(t.TransformPoint(collider.Center) - hostTransform.Position, toHost);
        return (offset, Quaternion.Normalize(toHost * t.Rotation));
    }
}
