using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Timing;
using Bramblix.Engine.Tweening;
using Bramblix.Game.Core;
using Bramblix.Game.World;

namespace Bramblix.Game.Player;

/// <summary>
/// The other controller for the player's ball, which can sit on the player template in place of
/// <see cref="PlayerBehavior"/>. It reads the same path, tags and colours, but moves otherwise:
/// every jump is an arc the tweening plays in 0.4 s, the run and the ground check happen each
/// frame, a tap it cannot serve at once is kept for the next landing, any node of another colour
/// can stun it, its points go to the gameplay manager, and it has no revive.
///
/// This file holds the state, creation, start and the frame; taps and jumps, contacts, and stun
/// and death are in the other parts of the class.
/// </summary>
public sealed partial class BOPlayer : Component
{
    public const string PARTICLE_DIE = "ParticleDie";
    public const string PARTICLE_FRICTION = "ParticleFriction";

    public SceneObject? goStun;
    public SceneObject? pointJumpTo;
    private ParticleEffect? explorerDeath;
    private SceneObject? goFriction;
    private ParticleEffect? effectFriction;
    public PlayerInfo player = new("Pib", 0, 0);
    private Rigidbody? myRigidbody;
    private Collider? myCollider;
    private Vector3 posDestination;
    private Material? myMaterial;
    private ColorNode myCurrColor;
    private Tween jumpCharacter;
    private Tween jumpSecondCharacter;
    private SequenceHandle? corouStune;
    private bool isRun;
    private bool isRunNJump;
    private bool isStun;
    private float stunEndedAt = float.NegativeInfinity;
    public bool IsGrounded;
    private int idCurrPlace;
    private bool canDoubleJump;
    public bool isDoubleJumping;
    private bool isJumpNext;
    private bool canJumpOnRoad;
    private bool isDie;
    private bool isFirstTab;
    private bool isJumping;
    private float timeStun;
    private float timeJump;
    private float speedPerSecond;
    private float powerJump;
    private float powerJumpOnRoad;
    private float powerSecondJump;
    private float jumpStep;
    private bool isTapping;

    // Made once: a jump would otherwise make a fresh delegate for each callback.
    private Action clearJumping = null!;
    private Action holdOnArc = null!;

    public bool IsRun
    {
        get => isRun;
        set => isRun = value;
    }

    public bool IsRunNJump
    {
        get => isRunNJump;
        set => isRunNJump = value;
    }

    public bool IsStun
    {
        get => isStun;
        set
        {
            if (isStun && !value) stunEndedAt = Time.Time;
            isStun = value;
        }
    }

    public bool IsDie => isDie;

    public float JumpStep => jumpStep;

    /// <summary>The index in the path of the node the ball is on or flying to.</summary>
    public int IdCurrPlace => idCurrPlace;

    /// <summary>The colour the ball matches nodes against.</summary>
    public ColorNode CurrColor => myCurrColor;

    protected override void Awake()
    {
        Physics.Gravity = new Vector3(0f, -PlayerTuning.BALL_GRAVITY, 0f);
        explorerDeath = Find(PARTICLE_DIE)?.GetComponent<ParticleEffect>();
        goFriction = Find(PARTICLE_FRICTION);
        effectFriction = goFriction?.GetComponent<ParticleEffect>();
        player = new PlayerInfo("Pib", 0, 0);
        myRigidbody = GetComponent<Rigidbody>();
        myCollider = GetComponent<Collider>();
        myMaterial = GetComponent<MeshRenderer>()?.Material;
        myCurrColor = ColorNode.None;
        timeStun = 1f;
        timeJump = GamePlayManager.TimeJump;
        speedPerSecond = GamePlayManager.SpeedPS;
        powerJump = GamePlayManager.scaleJumpStep;
        powerJumpOnRoad = 2f;
        // Worked out in single precision, as the figure always has been: 0.90000004.
        powerSecondJump = GamePlayManager.scaleJumpStep * 0.6f;
        jumpStep = GamePlayManager.JumpStep;
        clearJumping = () => isJumping = false;
        holdOnArc = HoldOnArc;
        SetPositionJump();
    }

    protected override void Start()
    {
        var paths = PathManager.instance;
        // The ball starts where the path starts; with no path laid yet it stays where it was made.
        if (paths is null || (uint)player.currIDNode >= (uint)paths.paths.Count) return;
        SetBodyPosition(paths.paths[player.currIDNode]);
        if (paths.gos.Count == 0) return;
        var startNode = paths.gos[player.idNodeStartGame].GetComponent<MeshRenderer>();
        if (myMaterial is not null && startNode is not null) myMaterial.Color = startNode.Material.Color;
    }

    /// <summary>Every frame: the run first, then the ground check.</summary>
    protected override void Update()
    {
        if (isDie) return;
        if ((IsRun || (IsGrounded && IsRunNJump)) && !IsStun) Move();
        CheckGrounded();
    }


    private void SetBodyPosition(Vector3 position) => PathNodes.SetBodyPosition(myRigidbody, Transform, position);
}
