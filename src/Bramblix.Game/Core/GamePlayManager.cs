using System.Collections;
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Timing;

namespace Bramblix.Game.Core;

/// <summary>
/// Starts and holds a game: makes the player and the death zone, lets the monster loose 1.5
/// scaled seconds after the first tap, keeps the run's alive and revive flags, brings the player
/// back on a revive, and starts the music as the stored sound choice says. It publishes the live
/// player and monster, the container of the path's items and traps, the time scale a resume
/// restores, and the movement figures shared by the roads and the player controllers.
/// </summary>
public sealed class GamePlayManager : EngineSingleton<GamePlayManager>
{
    public const float scaleJumpStep = 1.5f;
    public const float SpeedPS = 10.0f;
    public const float TimeJump = 0.4f;
    public const float JumpStep = 6.0f;

    private const float SPAWN_DELAY = 1.5f;
    private const int TWEEN_CAPACITY = 50;
    private const int SEQUENCE_CAPACITY = 10;

    public ObjectTemplate? prefabPlayer;
    public ObjectTemplate? prefabMonster;
    public ObjectTemplate? prefabDeathZone;
    public SceneObject? goPlayer;
    public SceneObject? goMonster;
    public SceneObject? goItems;
    public float CurrTimeSCale = 1.0f;
    public float currMonsterSpeed;
    public int timeTurnUpTimeScaleMS = 100000;

    private bool isEnableSound;

    public int Point { get; set; }
    public bool IsRevival { get; set; }
    public bool IsAlive { get; set; }

    protected override bool ReplacesEarlier => true;

    protected override void Awake()
    {
        IsRevival = true;
        IsAlive = true;
        Publish();
        Engine.Tweens.SetUp(recycle: true, safeMode: true, logging: true, TWEEN_CAPACITY, SEQUENCE_CAPACITY);
        // The key holds 1 when sound was switched off; no key means sound on.
        isEnableSound = Engine.Preferences.GetInt(StringConts.STRING_ENABLE_SOUND, 0) == 0;
    }

    protected override void Start()
    {
        // Subscribed here, before the player exists: on a revive this listener makes the player
        // active again before the player's own listener starts its timed sequences.
        var hub = EventManager.instance!;
        hub.PlayerDieEvent.AddListener(OnPlayerDieEvent);
        hub.FirstTabEvent.AddListener(OnFirstTabEvent);
        hub.PlayerReviveEvent.AddListener(OnPlayerReviveEvent);
        HandleSound();
    }

    /// <summary>Makes the player, then a death zone. The game itself starts through <see cref="GameController.StartGame"/>.</summary>
    public void StartGame()
    {
        CreatePlayer();
        CreateDeathZone();
    }

    /// <summary>Spends the run's one revive and brings the player back.</summary>
    public void RevivePlayer()
    {
        IsRevival = false;
        goPlayer?.SetActive(true);
        IsAlive = true;
    }

    /// <summary>The alternate ball controller's score.</summary>
    public void AddMorePoint(int point) => Point = unchecked(Point + point);

    internal void CreatePlayer() => goPlayer = Replace(goPlayer, prefabPlayer);

    /// <summary>Each call adds one more death zone; none is kept.</summary>
    internal void CreateDeathZone()
    {
        if (prefabDeathZone is not null) Spawn(prefabDeathZone);
    }

    private void SpawnMonster() => goMonster = Replace(goMonster, prefabMonster);

    // A scene without the template (the monster before it is built) keeps what it has.
    private SceneObject? Replace(SceneObject? live, ObjectTemplate? template)
    {
        if (template is null) return live;
        if (live.Exists()) Destroy(live);
        var created = Spawn(template);
        created.SetActive(true);
        return created;
    }

    // Templates are built at the origin, unturned: that is their own placement. No parent.
    private SceneObject Spawn(ObjectTemplate template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    // A practice run has the map to itself.
    private void OnFirstTabEvent()
    {
        if (GameSetting.instance is not { IsPractice: true }) StartSequence(ThreadSpawn());
    }

    private IEnumerator ThreadSpawn()
    {
        yield return Wait.Seconds(SPAWN_DELAY);
        SpawnMonster();
    }

    private void OnPlayerDieEvent() => IsAlive = false;

    private void OnPlayerReviveEvent() => RevivePlayer();

    private void HandleSound()
    {
        var sound = SoundManager.instance;
        if (sound is null) return;
        sound.StopUISoundSource();
        sound.IsEnableMusic = isEnableSound;
        if (isEnableSound) sound.PlayBackgroundSound(SoundFX.BACKGROUND_MUSIC);
        else sound.BackgroundSoundSource?.Stop();
    }
}
