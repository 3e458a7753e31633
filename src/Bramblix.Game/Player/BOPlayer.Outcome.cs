using System.Collections;
using Bramblix.Engine.Timing;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Player;

/// <summary>Stun, death and the score, which the gameplay manager keeps for this controller.</summary>
public sealed partial class BOPlayer
{
    /// <summary>Jumps and the run stop for a while; the marker circles the ball meanwhile, with the stun's buzz.</summary>
    public IEnumerator ThreadStun()
    {
        IsStun = true;
        goStun?.SetActive(true);
        SoundManager.instance?.PlayEffectSound(SoundFX.EFFECT_PLAYER_STUN);
        yield return Wait.Seconds(timeStun);
        IsStun = false;
        goStun?.SetActive(false);
        corouStune = null;
    }

    /// <summary>
    /// The end of the run: why it ended is told first, and the ball bursts in its own colour. It stores no best and has no way
    /// back, so the revive is spent before the rest of the game hears of the death and ends the run.
    /// </summary>
    public void Die(DeathCause cause = DeathCause.Monster)
    {
        if (isDie) return;
        isDie = true;
        EventManager.instance?.PlayerDeathReasonEvent.Invoke(DeathReason.Of(cause, IsStun, Time.Time - stunEndedAt));
        GameObject.SetActive(false);
        if (explorerDeath is not null)
        {
            explorerDeath.Transform.Position = Transform.Position;
            explorerDeath.GameObject.SetActive(true);
            if (myMaterial is not null) explorerDeath.StartColor = myMaterial.Color;
            explorerDeath.Play();
        }
        if (GamePlayManager.instance is { } manager) manager.IsRevival = false;
        EventManager.instance?.PlayerDieEvent.Invoke();
    }

    /// <summary>Scores on the gameplay manager, and says the new total so the score is shown.</summary>
    private static void AddMorePoint(int point)
    {
        if (GamePlayManager.instance is not { } manager) return;
        manager.AddMorePoint(point);
        EventManager.instance?.UpdatePointEvent.Invoke(manager.Point);
    }
}
