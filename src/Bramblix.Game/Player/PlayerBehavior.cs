using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Timing;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.World;
using static Bramblix.Game.Player.PathNodes;

namespace Bramblix.Game.Player;

/// <summary>
/// The player's ball. Taps become jumps along the path: onto the next node from a plate or a
/// take-off pad, one node further with a second tap in the air, a short hop while running on a
/// road. The flight is left to physics: a jump only sets the body's velocity once. Run state lives
/// in the flags below, and the order in which they are tested decides what a tap does.
///
/// This file holds the state, creation and the physics step; taps and jumps, landings and
/// contacts, and stun, death, revive and score are in the other parts of the class.
/// </summary>
public sealed partial class PlayerBehavior : Component
{
    public const string EFFECT_DIE = "EffectDie";
    public const string EFFECT_PLANT = "EffectPlant";

    public Collider? myCollider;
    public Rigidbody? myRigidbody;
    public Material? myMaterial;
    public ColorNode myCurrColor;
    public PlayerInfo player = new("Pib", 0, 0);
    private bool isImmune;
    private int point;
    private BestScore best = null!;
    public SceneObject? goPointJumpTo;
    public SceneObject? goStun;
    public SceneObject? goRenderBody;
    private ParticleEffect? effectDie;
    private ParticleEffect? effectPlant;
    public bool IsGrounded;
    public bool IsRun;
    public bool IsRunNJump;
    public float SpeedPerSecond = GamePlayManager.SpeedPS;
    public bool IsDoubleJumping;
    private bool isFirstTab;
    private float timeStun = 1f;
    private SequenceHandle? corouStun;
    private StunLook? stunLook;
    private bool isAlive;
    private Quaternion Qzero;
    private bool isWait;
    private bool isStun;
    private float stunEndedAt = float.NegativeInfinity;
    private bool canJumpOnRoad;

    public int Point => point;
    public int BestPoint => best.AtStart;

    /// <summary>The best this run plays against, and what it may do to it.</summary>
    public BestScore Best => best;

    public bool IsAlive
    {
        get => isAlive;
        set
        {
            isAlive = value;
            if (!value) EventManager.instance?.PlayerDieEvent.Invoke();
        }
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

    public bool CanJumpOnRoad
    {
        get => canJumpOnRoad;
        set => canJumpOnRoad = value;
    }

    protected override void Awake()
    {
        Qzero = Quaternion.Identity;
        isImmune = false;
        // Slow mode plays for a best of its own; the run keeps the one it started with.
        best = new BestScore(Engine.Preferences, AccessibilityOptions.IsSlowMode(Engine.Preferences), GameSetting.instance is { IsPractice: true });
        myCollider = GetComponent<Collider>();
        myRigidbody = GetComponent<Rigidbody>();
        myMaterial = GetComponent<MeshRenderer>()?.Material;
        effectDie = Find(EFFECT_DIE)?.GetComponent<ParticleEffect>();
        effectPlant = Find(EFFECT_PLANT)?.GetComponent<ParticleEffect>();
        point = 0;
        player = new PlayerInfo("Pib", 0, 0);
        myCurrColor = ColorNode.None;
        SetPositionJump();
        stunLook = GetComponent<StunLook>();
        var hub = EventManager.instance;
        hub?.EarlyGenerateMapFinishEvent.AddListener(OnGenerateMapEvent);
        hub?.PlayerReviveEvent.AddListener(OnReviveEvent);
        isWait = false;
        isAlive = true;
    }

    protected override void FixedUpdate()
    {
        if (!isAlive) return;
        CheckGrounded();
        Run();
    }

    /// <summary>Puts the player on its start node, in the start node's colour, each time an early part of the map is laid.</summary>
    public void OnGenerateMapEvent()
    {
        var gos = Nodes;
        // The list is rebuilt as the map is laid; an index it does not hold yet has no landing point.
        if ((uint)player.currIDNode < (uint)gos.Count) SetBodyPosition(LandingPoint(gos[player.currIDNode]));
        if (gos.Count == 0) return;
        var startNode = gos[player.idNodeStartGame].GetComponent<MeshRenderer>();
        if (myMaterial is not null && startNode is not null) myMaterial.Color = startNode.Material.Color;
        player.currIDNode = player.idNodeStartGame;
    }

    /// <summary>The node the player last reached; the monster reads it.</summary>
    public int GetCurrIDNode() => player.currIDNode;

    private void SetBodyPosition(Vector3 position) => PathNodes.SetBodyPosition(myRigidbody, Transform, position);

    private static void PlaySound(string clip) => SoundManager.instance?.PlayEffectSound(clip);
}
