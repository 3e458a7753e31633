using Bramblix.Engine.Objects;

namespace Bramblix.Game.Core;

/// <summary>
/// The four tuning values and the seed the main menu hands to the next run. The first instance
/// lives for the whole application; one in a later scene removes itself.
/// </summary>
public sealed class GameSetting : EngineSingleton<GameSetting>
{
    private float scaleSpeed = 1.0f;
    private float distanceBetweenPlayerAndMonster = 6.0f;
    private float timeTurnUpSpeed = 4.0f;
    private int percentAppearItem = 50;
    // Kept from the start: a daily run reseeds the random numbers, and the next plain run goes on from this.
    private int launchSeed;
    private int plainRuns;
    private int? dailySeed;
    private int? lastSeed;
    private bool practice;

    public float ScaleSpeed => scaleSpeed;
    public float Disc => distanceBetweenPlayerAndMonster;
    public float TimeTurnUpSpeed => timeTurnUpSpeed;
    public int PercentAppearItem => percentAppearItem;

    public bool IsDailyRun => dailySeed is not null;

    /// <summary>A run without the monster, to learn a map: it never sets a best and never reaches a board.</summary>
    public bool IsPractice => practice;

    public void SetScaleSpeed(float scaleSpeed) => this.scaleSpeed = scaleSpeed;
    public void SetDisc(int disc) => distanceBetweenPlayerAndMonster = disc;
    public void SetTimeTurnUpSpeed(float time) => timeTurnUpSpeed = time;
    public void SetPercentAppearItem(int percent) => percentAppearItem = percent;
    public void SetDailySeed(int? seed) => dailySeed = seed;
    public void SetPractice(bool isPractice) => practice = isPractice;

    /// <summary>
    /// The seed of the run starting now: the day's for a daily run. A plain run plays the seed the
    /// game was started with the first time and the next whole number each time after, so every
    /// run lays a map of its own and a session started with the same seed plays the same maps.
    /// A practice run plays the last map again and counts as no plain run.
    /// </summary>
    public int StartRun()
    {
        int seed = practice && lastSeed is { } last ? last : dailySeed ?? unchecked(launchSeed + plainRuns);
        if (!practice && dailySeed is null) plainRuns++;
        lastSeed = seed;
        return seed;
    }

    protected override void Awake()
    {
        if (Publish()) launchSeed = Random.Seed;
        DontDestroyOnLoad(GameObject);
    }
}
