using System.Numerics;
using Bramblix.Engine.Objects;
using Jitter2.Collision.Shapes;

namespace Bramblix.Engine.Physics;

/// <summary>
/// The shape an object presents to physics. With a <see cref="Rigidbody"/> on the object or a
/// parent, the shape moves with that body; without one the collider is static: it sleeps, and it
/// follows its transform whenever something moves it. Scaling the object scales the shape.
/// </summary>
public abstract class Collider : Component
{
    // Degenerate shapes make Jitter throw; a node scaled to zero by a tween must not.
    private protected const float MinimumExtent = 1e-4f;

    private Vector3 _center;
    private PhysicsWorld? _world;

    private protected Collider() { }

    /// <summary>A trigger reports overlaps through <c>OnTriggerEnter</c> and never pushes anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's own frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>The rigid body this collider moves with: one on its own object or the nearest parent.</summary>
    public Rigidbody? AttachedRigidbody => Host ?? PhysicsWorld.FindRigidbody(this, registeredOnly: false);

    /// <summary>The world-space box around the shape, as placed by its transform now.</summary>
    public Bounds Bounds => ComputeBounds(Transform);

    // Bookkeeping of the physics world. PhysicsId is fresh for each registration, so an overlap
    // remembered from before a disable never matches the collider after it comes back.
    internal int PhysicsId;
    internal int RegistryIndex = -1;
    internal bool BuildPending;
    internal RigidBodyShape? Shape;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal Rigidbody? Host;
    internal int SyncedVersion;
    internal Vector3 BuiltScale;
    internal Vector3 BuiltOffset;
    internal Quaternion BuiltRotation;
    internal Vector3 StaticPosition;
    internal Quaternion StaticRotation;

    internal bool InWorld => PhysicsId != 0;

    /// <summary>The Jitter body that carries the shape: the host's, or the collider's own static one.</summary>
    internal Jitter2.Dynamics.RigidBody? Body => Host?.Body ?? StaticBody;

    /// <summary>Makes the Jitter shape for this collider at the given (positive) world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Refits the built shape to a new scale in place, if it is a plain one; false means rebuild.</summary>
    internal abstract bool TryRescale(Vector3 scale);

    private protected abstract Bounds ComputeBounds(Transform placement);

    /// <summary>Size, radius or centre changed: the shape is rebuilt before the next step or cast.</summary>
    private protected void GeometryChanged()
    {
        if (InWorld) _world!.MarkForBuild(this);
    }

    protected internal sealed override void OnEnable()
    {
        _world = Engine.Physics;
        _world.AddCollider(this);
    }

    protected internal sealed override void OnDisable() => _world?.RemoveCollider(this);

    protected internal sealed override void OnDestroy() => _world?.RemoveCollider(this);

    private protected static Vector3 AtLeastMinimum(Vector3 extent) => Vector3.Max(extent, new Vector3(MinimumExtent));
}
