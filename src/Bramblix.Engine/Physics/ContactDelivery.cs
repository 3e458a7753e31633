/*
 * Gathers contacts during a physics step and turns them into hook calls afterwards. Record
 * resolves an arbiter to two colliders and copies the contact's data along with their PhysicsIds.
 * Deliver then collects the trigger enters from the tracker, sorts the collisions and sends both
 * kinds, collisions first. The stored ids decide at send time whether each party is still under
 * the same registration.
 */
using System.Numerics;
using Bramblix.Engine.Hosting;
using Jitter2.Dynamics;

namespace Bramblix.Engine.Physics;

/// <summary>
/// The step's collision and trigger enters: recorded as Jitter reports them, delivered to both
/// parties (and to a host body's object) once the step is over.
/// </summary>
internal sealed class ContactDelivery
{
    private readonly GameEngine _engine;
    private readonly TriggerTracker _triggers;
    private readonly List<ContactEnter> _collisionEnters = new();
    private readonly List<TriggerOverlap> _triggerEnters = new();
    /// <summary>
    /// Refilled for each hook call, so deliveries allocate no new Collision objects.
    /// </summary>
    private readonly Collision _collision = new();

    internal ContactDelivery(GameEngine engine, TriggerTracker triggers)
    {
        _engine = engine;
        _triggers = triggers;
    }

    internal void Record(Rigidbody reporter, Arbiter arbiter)
    {
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        // Jitter tells both bodies of a pair; between two rigid bodies, the first one's word is enough.
        if (body1 != reporter.Body && body1.Tag is Rigidbody) return;
        ref var data = ref arbiter.Handle.Data;
        // The key's two shape ids need not follow the body order, so each body tries its own
        // position first, then the other.
        var a = ColliderOf(body1, data.Key.Key1) ?? ColliderOf(body1, data.Key.Key2);
        var b = ColliderOf(body2, data.Key.Key2) ?? ColliderOf(body2, data.Key.Key1);
        if (a is null || b is null) return;

        // Fallback when none of the four contact bits is set: body2's position and a zero normal.
        var point = body2.Position.ToNumerics();
        var normal = Vector3.Zero;
        uint used = data.UsageMask;
        // The lowest set bit picks the contact: a mask of 6 (binary 0110) takes Contact1. Its
        // relative position is added to body1's to give a world point.
        if ((used & 1) != 0) (point, normal) = (body1.Position.ToNumerics() + data.Contact0.RelativePosition1.ToNumerics(), data.Contact0.Normal.ToNumerics());
        else if ((used & 2) != 0) (point, normal) = (body1.Position.ToNumerics() + data.Contact1.RelativePosition1.ToNumerics(), data.Contact1.Normal.ToNumerics());
        else if ((used & 4) != 0) (point, normal) = (body1.Position.ToNumerics() + data.Contact2.RelativePosition1.ToNumerics(), data.Contact2.Normal.ToNumerics());
        else if ((used & 8) != 0) (point, normal) = (body1.Position.ToNumerics() + data.Contact3.RelativePosition1.ToNumerics(), data.Contact3.Normal.ToNumerics());

        // Ids and velocities are copied now because hooks run later, when both may have changed.
        _collisionEnters.Add(new ContactEnter(a, a.PhysicsId, b, b.PhysicsId, point, normal,
            body1.Velocity.ToNumerics(), body2.Velocity.ToNumerics()));
    }

    /// <summary>
    /// Null when the body does not hold the shape; Record then drops the contact.
    /// </summary>
    private static Collider? ColliderOf(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return ((IColliderShape)shapes[i]).Owner;
        return null;
    }

    internal void Clear()
    {
        _collisionEnters.Clear();
        _triggerEnters.Clear();
    }

    /// <summary>Ends the step's trigger tracking and tells both parties of every enter.</summary>
    internal void Deliver()
    {
        _triggers.EndStep(_triggerEnters);
        EnterOrder.Sort(_collisionEnters);
        DeliverEnters();
    }

    private void DeliverEnters()
    {
        // A hook may disable or destroy a party of a later enter; the ids tell, and it gets nothing.
        for (int i = 0; i < _collisionEnters.Count; i++)
        {
            var enter = _collisionEnters[i];
            // The recorded normal points from A to B, so A gets it negated and B as it stands;
            // each side's velocity is its own minus the other's.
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
        graph.SendCollisionEnter(self.GameObject, _collision);
        // The first hook may have unregistered either party, so the ids are checked again. A host
        // on the collider's own object is skipped, as that object has just been told.
        if (self.Host is { } host && host.GameObject != self.GameObject && self.PhysicsId == selfId && other.PhysicsId == otherId)
        {
            _collision.Set(other, point, normal, relativeVelocity);
            graph.SendCollisionEnter(host.GameObject, _collision);
        }
    }

    private void DeliverTrigger(Collider self, int selfId, Collider other, int otherId)
    {
        if (self.PhysicsId != selfId || other.PhysicsId != otherId) return;
        var graph = _engine.Graph;
        graph.SendTriggerEnter(self.GameObject, other);
        // As with collisions, a host on another object is told too, provided both ids still match.
        if (self.Host is { } host && host.GameObject != self.GameObject && self.PhysicsId == selfId && other.PhysicsId == otherId)
            graph.SendTriggerEnter(host.GameObject, other);
    }
}
