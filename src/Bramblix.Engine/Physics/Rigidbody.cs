using System.Numerics;
using Bramblix.Engine.Objects;
using Jitter2.Dynamics;

namespace Bramblix.Engine.Physics;

/// <summary>
/// Puts an object under physics: gravity, contacts and velocity move it, and the colliders on the
/// object and its children move with it. Moving the transform (or <see cref="Position"/>) teleports
/// the body at the next step; that is how the player runs along roads and rests on them steadily.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Speed (units/s and rad/s) under which a body may fall asleep after a second of rest.</summary>
    public const float DefaultSleepThreshold = 0.3f;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private float _mass = 1f;
    private float _sleepThreshold = DefaultSleepThreshold;
    private PhysicsWorld? _world;

    // Bookkeeping of the physics world.
    internal RigidBody? Body;
    internal int RegistryIndex = -1;
    internal readonly List<Collider> Attached = new();
    internal Action<Arbiter>? BeginCollideHandler;
    internal int SyncedVersion;
    internal Vector3 BodyPosition;
    internal Quaternion BodyRotation;
    internal Vector3 TransformPosition;
    internal Quaternion TransformRotation;

    internal bool InWorld => Body is not null;

    /// <summary>World velocity, units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity.ToNumerics();
        set
        {
            _velocity = value;
            if (Body is not null) Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>World angular velocity, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity.ToNumerics();
        set
        {
            _angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>The body's world position: its transform's, which the body follows at the next step.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved only by code; it pushes dynamic bodies and ignores gravity and contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is not null) Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null) Body.AllowedMotion = AllowedMotion;
        }
    }

    /// <summary>Stops contacts from turning the body; its rotation changes only when code sets it.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value
            ? _constraints | RigidbodyConstraints.FreezeRotation
            : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a mass is a positive number");
            _mass = value;
            Body?.SetMassInertia(value);
        }
    }

    /// <summary>Below this speed for a second the body may sleep; zero or less keeps it awake for good.</summary>
    public float SleepThreshold
    {
        get => _sleepThreshold;
        set
        {
            _sleepThreshold = value;
            if (Body is not null) ApplySleepThreshold(Body);
        }
    }

    /// <summary>Sends the body to sleep at the next step; a touch, a velocity or a move wakes it.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    internal bool IsSleeping() => Body is not null && !Body.IsActive;

    internal Jitter2.Dynamics.MotionAxes AllowedMotion
    {
        get
        {
            var allowed = MotionAxes.All;
            if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
            if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
            if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
            if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
            if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
            if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
            return allowed;
        }
    }

    /// <summary>Copies every setting made so far onto a freshly made Jitter body.</summary>
    internal void Configure(RigidBody body)
    {
        body.Tag = this;
        // Jitter's default damping makes ballistic jumps fall short; our flights are pure gravity.
        body.Damping = (0f, 0f);
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedMotion;
        body.SetMassInertia(_mass);
        ApplySleepThreshold(body);
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
    }

    /// <summary>The body left the world (disabled or destroyed): a later enable starts at rest.</summary>
    internal void ForgetMotion()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    private void ApplySleepThreshold(RigidBody body)
    {
        if (_sleepThreshold > 0f)
        {
            body.DeactivationThreshold = (_sleepThreshold, _sleepThreshold);
            body.DeactivationTime = TimeSpan.FromSeconds(1);
        }
        else
        {
            // A resting body can have exactly zero speed, so a zero threshold alone would still let it sleep.
            body.DeactivationThreshold = (0f, 0f);
            body.DeactivationTime = TimeSpan.MaxValue;
        }
    }

    protected internal override void OnEnable()
    {
        _world = Engine.Physics;
        _world.AddBody(this);
    }

    protected internal override void OnDisable() => _world?.RemoveBody(this);

    protected internal override void OnDestroy() => _world?.RemoveBody(this);
}
