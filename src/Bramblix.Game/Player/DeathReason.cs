namespace Bramblix.Game.Player;

/// <summary>
/// Why a run ended, as the dead menu tells it and the trace keeps it: the cause, and whether a
/// stun led to it. A stun leads to a death when the ball is still stunned, or came out of its
/// stun so shortly before that it had no time to get away.
/// </summary>
public readonly record struct DeathReason(DeathCause Cause, bool AfterStun)
{
    /// <summary>Scaled seconds after a stun within which a death still counts as the stun's.</summary>
    public const float STUN_LEADS_SECONDS = 1f;

    public static DeathReason Of(DeathCause cause, bool stunned, float secondsSinceStun) =>
        new(cause, stunned || secondsSinceStun <= STUN_LEADS_SECONDS);

    /// <summary>The line on the dead menu.</summary>
    public string Text => (Cause, AfterStun) switch
    {
        (DeathCause.Monster, false) => "Caught by the monster",
        (DeathCause.Monster, true) => "Stunned, then caught by the monster",
        (DeathCause.Fall, false) => "Fell off the path",
        _ => "Stunned, then fell off the path",
    };

    /// <summary>The cause as the trace writes it.</summary>
    public string TraceName => Cause == DeathCause.Monster ? "monster" : "fall";
}
