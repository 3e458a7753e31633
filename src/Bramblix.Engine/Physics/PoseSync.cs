using System.Numerics;
using static Bramblix.Engine.Physics.FiniteCheck;

namespace Bramblix.Engine.Physics;

/// <summary>
/// Keeps Jitter and the scene in step: before a step, what code moved is pushed into Jitter (a
/// moved collider may need its shape refitted or rebuilt); after it, bodies write their poses back
/// to their transforms.
/// </summary>
internal sealed class PoseSync
{
    // Relative placements are recomputed from transforms; float noise must not rebuild shapes.
    private const float PlacementTolerance = 1e-4f;

    private readonly List<Rigidbody> _bodies;
    private readonly MovedColliders _moved;
    private readonly ColliderShapes _shapes;

    internal PoseSync(List<Rigidbody> bodies, MovedColliders moved, ColliderShapes shapes)
    {
        _bodies = bodies;
        _moved = moved;
        _shapes = shapes;
    }

    internal void PushMovedTransforms()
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

        var due = _moved.TakeDue();
        for (int i = 0; i < due.Count; i++)
        {
            var collider = due[i];
            if (collider.transform.version != collider.SyncedVersion) Resync(collider);
        }
        due.Clear();
    }

    /// <summary>A collider's transform (or one above it) changed since the shape was placed.</summary>
    private void Resync(Collider collider)
    {
        var t = collider.transform;
        collider.SyncedVersion = t.version;
        if (collider.BuildPending) return;
        var host = PhysicsWorld.FindRigidbody(collider, registeredOnly: true);
        if (host != collider.Host)
        {
            _shapes.Build(collider);
            return;
        }
        var scale = Vector3.Abs(t.lossyScale);
        bool rescaled = scale != collider.BuiltScale;
        if (rescaled)
        {
            // Nodes grow in and shrink away by scale tweens: refit the shape rather than remake it.
            if (!collider.TryRescale(scale))
            {
                _shapes.Build(collider);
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
                var (offset, rotation) = ColliderShapes.PlacementIn(host, collider, scale);
                if (Vector3.DistanceSquared(offset, collider.BuiltOffset) > PlacementTolerance * PlacementTolerance
                    || MathF.Abs(Quaternion.Dot(rotation, collider.BuiltRotation)) < 1f - PlacementTolerance)
                {
                    _shapes.Build(collider);
                    return;
                }
            }
            if (rescaled) host.Body!.Position = host.Body.Position;
        }
    }

    internal void PullBodies()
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
}
