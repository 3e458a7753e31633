using Bramblix.Engine.Objects;
using Bramblix.Engine.Timing;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;

namespace Bramblix.Game.Services;

/// <summary>
/// Paces interstitials: one may come a second after a death, at most once per cool-down, the
/// first cool-down after start shorter than the later ones. The cool-downs count real time,
/// through pauses, menus and replays, since the pacer outlives scene loads.
/// </summary>
public sealed class AdManager : EngineSingleton<AdManager>
{
    private const int DIE_WAIT_MS = 1000;

    private bool IsShow;
    private int timeReplayInterstitial;
    private int timeFirstInterstitial;

    protected override void Awake()
    {
        Publish();
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        IsShow = false;
        timeReplayInterstitial = 240000;
        timeFirstInterstitial = 60000;
        _ = CoolDownShowAdAsync(timeFirstInterstitial);
    }

    /// <summary>Called by the player at the moment it dies.</summary>
    public void OnPlayerDie() => this.RunAsOwner(WaitDieAsync);

    private async Routine WaitDieAsync()
    {
        await RealTime.Delay(DIE_WAIT_MS);
        TryShowInterstitialAd();
    }

    /// <summary>A due chance is spent even when no interstitial is ready: the next comes a whole cool-down later.</summary>
    private void TryShowInterstitialAd()
    {
        if (!IsShow) return;
        IsShow = false;
        MediatedAds.instance?.ShowInterstitialAd();
        _ = CoolDownShowAdAsync(timeReplayInterstitial);
    }

    // Nothing cancels a running cool-down.
    private async Routine CoolDownShowAdAsync(int time)
    {
        await RealTime.Delay(time);
        IsShow = true;
    }
}
