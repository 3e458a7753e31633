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
            var t = rigidbody.Transform;
            if (t.Version == rigidbody.SyncedVersion) continue;
            rigidbody.SyncedVersion = t.Version;
            var body = rigidbody.Body!;
            var position = t.Position;
            if (position != rigidbody.TransformPosition && IsFinite(position))
            {
                rigidbody.TransformPosition = rigidbody.BodyPosition = position;
                body.Position = position.ToJitter();
            }
            var rotation = t.Rotation;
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
            if (collider.Transform.Version != collider.SyncedVersion) Resync(collider);
        }
        due.Clear();
    }

    /// <summary>A collider's transform (or one above it) changed since the shape was placed.</summary>
    private void Resync(Collider collider)
    {
        var t = collider.Transform;
        collider.SyncedVersion = t.Version;
        if (collider.BuildPending) return;
        var host = PhysicsWorld.FindRigidbody(collider, registeredOnly: true);
        if (host != collider.Host)
        {
            _shapes.Build(collider);
            return;
        }
        var scale = Vector3.Abs(t.LossyScale);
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
            if (host is not null) host.Body!.SetMassInertia(host.Mass);
        }
        if (host is null)
        {
            var body = collider.StaticBody!;
            var position = t.TransformPoint(collider.Center);
            bool moved = false;
            if (position != collider.StaticPosition && IsFinite(position))
            {
                collider.StaticPosition = position;
                body.Position = position.ToJitter();
                moved = true;
            }
            var rotation = t.Rotation;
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
            if (collider.GameObject != host.GameObject)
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
            var t = rigidbody.Transform;
            if (moved)
            {
                rigidbody.BodyPosition = position;
                t.Position = position;
                rigidbody.TransformPosition = t.Position;
            }
            if (turned)
            {
                rigidbody.BodyRotation = rotation;
                t.Rotation = rotation;
                rigidbody.TransformRotation = t.Rotation;
            }
            // The body's own colliders moved with it: nothing about them needs a resync.
            rigidbody.SyncedVersion = t.Version;
            var attached = rigidbody.Attached;
            for (int j = 0; j < attached.Count; j++) attached[j].SyncedVersion = attached[j].Transform.Version;
        }
    }
}
