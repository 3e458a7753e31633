using Bramblix.Engine.Objects;
using Bramblix.Game.Player;

namespace Bramblix.Game.Core;

/// <summary>
/// The game scene's event hub: components tell each other what happened through its channels.
/// It has no logic beyond making its channels and publishing itself; its Awake must run before
/// the Awake of any component that subscribes there, so it comes first in the scene.
/// </summary>
public sealed class EventManager : EngineSingleton<EventManager>
{
    public EventTwoParam PlayerCollisionEvent = new();
    public EventStrParam PlayerCollectItemEvent = new();
    public EventChannel FirstTabEvent = new();
    public EventChannel EarlyGenerateMapFinishEvent = new();
    public EventChannel UpdateMapEvent = new();
    public EventChannel PlayerDieEvent = new();
    public EventChannel PlayerReviveEvent = new();
    public EventChannel PauseGameEvent = new();
    public EventChannel ResumeGameEvent = new();

    // These two are not remade in Awake: they keep whatever the scene wired into them.
    public EventChannel CloseVideoRewardsEvent = new();
    public EventChannel NotAvailableVideoRewardEvent = new();

    public EventIntParam UpdatePointEvent = new();
    public EventIntParam ReviveIDPlayerEvent = new();

    /// <summary>Why the run is ending, raised just before <see cref="PlayerDieEvent"/>, which stays as it was.</summary>
    public EventChannel<DeathReason> PlayerDeathReasonEvent = new();

    protected override bool ReplacesEarlier => true;

    protected override void Awake()
    {
        Publish();
        ReviveIDPlayerEvent = new EventIntParam();
        PlayerCollisionEvent = new EventTwoParam();
        PlayerCollectItemEvent = new EventStrParam();
        FirstTabEvent = new EventChannel();
        EarlyGenerateMapFinishEvent = new EventChannel();
        UpdateMapEvent = new EventChannel();
        UpdatePointEvent = new EventIntParam();
        PlayerDieEvent = new EventChannel();
        PlayerReviveEvent = new EventChannel();
        PauseGameEvent = new EventChannel();
        ResumeGameEvent = new EventChannel();
        PlayerDeathReasonEvent = new EventChannel<DeathReason>();
    }
}
