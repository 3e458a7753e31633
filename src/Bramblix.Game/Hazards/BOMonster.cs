using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Game.Core;
using Bramblix.Game.World;

namespace Bramblix.Game.Hazards;

/// <summary>
/// The monster that runs after the player. It uses no physics forces: each frame it faces the
/// next path point and moves along its own facing, taking the following point once it is
/// there, so it follows the player's route point by point over roads, plates and gaps alike.
/// Roads it runs at a fixed 10 units a second; elsewhere at its chase speed, which creeps up over
/// time. Touching it kills the player; that is the player's reaction, not the monster's.
///
/// This file holds the state, creation and the frame; the movement, the speed rules and the
/// reactions to items, death and revive are in the other parts of the class.
/// </summary>
public sealed partial class BOMonster : Component
{
    public const string MONSTER_NAME = "Saw";

    private bool isOnRoad;
    private bool isSlow;
    private bool isStun;
    private readonly float megaSpeed = 1.33f;
    private readonly float maxSpeed = 6f;
    private readonly float timeSlow = 2f;
    private readonly float timeStun = 1f;
    private readonly float speedStart = 4f;
    private float scaleSpeed = 1f;
    private readonly float slowSpeed = 0.3f;
    private float distanceActiveMegaSpeed;
    private float timeTurnUpSpeed;
    private Monster monster = new(MONSTER_NAME, 0f, 0, 0f);
    public SceneObject? goSlow;
    public SceneObject? goStun;
    private SceneObject? goPlayer;
    private bool isWait;
    private Vector3 nextPoint;
    private bool isPlayerDie;

    // The hub's channel cannot take back one listener, and clearing it whole would also silence a
    // monster that replaces this one (it subscribes before this one is switched off at the
    // frame's end) and the event trace. So the monster hears pick-ups once subscribed and heeds
    // them only while it is switched on.
    private bool isHearingItems;

    /// <summary>The monster's data record.</summary>
    public Monster Data => monster;

    public bool IsOnRoad => isOnRoad;
    public bool IsSlow => isSlow;
    public bool IsStun => isStun;
    public bool IsWait => isWait;
    public bool IsPlayerDie => isPlayerDie;

    /// <summary>The path point being approached.</summary>
    public Vector3 NextPoint => nextPoint;

    /// <summary>The frozen states: a wait after a reposition, a stun, a dead player.</summary>
    private bool IsFrozen => isStun || isPlayerDie || isWait;

    protected override void Awake()
    {
        // A monster brought to life outside a game, where no tuning was handed over, takes the menu's defaults.
        var settings = GameSetting.instance ?? new GameSetting();
        scaleSpeed = settings.ScaleSpeed;
        distanceActiveMegaSpeed = settings.Disc;
        timeTurnUpSpeed = settings.TimeTurnUpSpeed;
        monster = new Monster(MONSTER_NAME, speedStart * scaleSpeed, 0, speedStart * scaleSpeed);
        isWait = false;
        // Not a timed sequence: stopping the monster's sequences leaves the speed-up running.
        InvokeRepeating(SpeedUp, 0f, timeTurnUpSpeed);
        var hub = EventManager.instance!;
        hub.PlayerDieEvent.AddListener(OnPlayerDieEvent);
        hub.ReviveIDPlayerEvent.AddListener(OnPlayerHasReviveEvent);
    }

    protected override void OnEnable()
    {
        isSlow = false;
        isStun = false;
        goSlow?.SetActive(false);
        goStun?.SetActive(false);
        var player = GamePlayManager.instance?.goPlayer;
        if (player.Exists()) goPlayer = player;
        if (isHearingItems) return;
        EventManager.instance!.PlayerCollectItemEvent.AddListener(OnPlayerCollectItemEvent);
        isHearingItems = true;
    }

    protected override void Start()
    {
        var paths = PathManager.instance;
        if (paths is null || paths.gos.Count == 0) return;
        int start = monster.CurrIDNode;
        Transform.Position = paths.paths[start];
        AimAt(HasPoint(start + 1) ? start + 1 : start);
    }

    protected override void Update()
    {
        if (IsFrozen) return;
        Transform.LookAt(nextPoint);
        RunUpdate();
        CheckGrounded();
    }

    // The touch kills the player. A wait it cuts short leaves the monster frozen until the next
    // revive starts a fresh one.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(NodeTags.Player)) StopAllSequences();
    }
}
