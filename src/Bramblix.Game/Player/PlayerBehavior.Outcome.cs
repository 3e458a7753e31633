using System.Collections;
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Timing;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;
using Bramblix.Game.Services;
using Bramblix.Game.World;
using static Bramblix.Game.Player.PathNodes;

namespace Bramblix.Game.Player;

/// <summary>Stun, death, revive and the score with its stored best.</summary>
public sealed partial class PlayerBehavior
{
    private const float IMMUNE_SECONDS = 1f;
    private const float WAIT_SECONDS = 0.5f;
    private const int DESTROY_TRAP_MS = 3000;

    /// <summary>A revived player is set down this far above its node and drops onto it.</summary>
    private static readonly Vector3 ReviveLift = new(0f, 0.2f, 0f);

    /// <summary>Taps and the run stop for a second; a stun during a stun starts the second again.</summary>
    public void Stun()
    {
        if (corouStun is not null)
        {
            StopSequence(corouStun);
            IsStun = false;
        }
        corouStun = StartSequence(ThreadStun());
        PlaySound(SoundFX.EFFECT_PLAYER_STUN);
    }

    public IEnumerator ThreadStun()
    {
        IsStun = true;
        goStun?.SetActive(true);
        yield return Wait.Seconds(timeStun);
        IsStun = false;
        goStun?.SetActive(false);
    }

    /// <summary>The end of the run: why it ended, the burst, the player gone, the ad pacing told, a new best kept (never a practice's).</summary>
    public void KillMe(DeathCause cause = DeathCause.Monster)
    {
        EventManager.instance?.PlayerDeathReasonEvent.Invoke(DeathReason.Of(cause, IsStun, Time.Time - stunEndedAt));
        if (effectDie is not null)
        {
            effectDie.Transform.Position = Transform.Position - new Vector3(0f, HalfHeight, 0f);
            if (effectDie.IsPlaying) effectDie.Stop();
            effectDie.Play();
        }
        PlaySound(SoundFX.EFFECT_EXPLOSION);
        IsAlive = false;
        GameObject.SetActive(false);
        if (AdManager.instance.Exists()) AdManager.instance!.OnPlayerDie();
        if (best.IsBeatenBy(point) && best.IsRanked) Leaderboard.instance?.ReportScore(point);
        best.Keep(point);
    }

    /// <summary>A watched video brings the player back; the gameplay manager has made its object active first.</summary>
    public void OnReviveEvent()
    {
        goStun?.SetActive(false);
        isAlive = true;
        IsStun = false;
        SetPosition();
        StartSequence(ThreadImmune());
        StartSequence(ThreadWait());
    }

    /// <summary>
    /// Puts the player back on a safe node: back over dropping plates and the take-off pad, and a
    /// stretch of roads is re-entered at its first road. The walk never goes below the first node.
    /// </summary>
    public void SetPosition()
    {
        var gos = Nodes;
        int k = player.currIDNode;
        if ((uint)k >= (uint)gos.Count) return;
        while (k > 0 && Is(gos[k], KindNode.dropJumpPlant)) k--;
        while (k > 0 && Is(gos[k], KindNode.jumpRoad)) k--;
        if (Is(gos[k], KindNode.road))
            while (k > 0 && Is(gos[k - 1], KindNode.road)) k--;
        player.currIDNode = k;
        EventManager.instance?.ReviveIDPlayerEvent.Invoke(k);

        var node = gos[k].Transform;
        // A node stripped of its children has lost its landing point; its own place is the next best.
        var landing = node.ChildCount > 0 ? node.GetChild(0).Position : node.Position;
        SetBodyPosition(landing + ReviveLift);
        if (Is(gos[k], KindNode.road) && node.ChildCount > 1) FaceTowards(node.GetChild(1).Position);
    }

    public IEnumerator ThreadImmune()
    {
        isImmune = true;
        yield return Wait.Seconds(IMMUNE_SECONDS);
        isImmune = false;
    }

    public IEnumerator ThreadWait()
    {
        isWait = true;
        yield return Wait.Seconds(WAIT_SECONDS);
        isWait = false;
    }

    /// <summary>The trap whose bonus was taken goes three real seconds later, pause or not; the caller does not wait.</summary>
    public async Routine DestroyTrapAsync(SceneObject? lastTrap)
    {
        await RealTime.Delay(DESTROY_TRAP_MS);
        if (lastTrap.Exists()) Destroy(lastTrap);
    }

    /// <summary>Adds to the score while the player is alive, and says the new total.</summary>
    public void AddMorePoint(int point)
    {
        if (!isAlive) return;
        this.point = unchecked(this.point + point);
        EventManager.instance?.UpdatePointEvent.Invoke(this.point);
    }

    /// <summary>True when this run's score beats the best known when the player was made.</summary>
    public bool CheckBestPoint() => best.IsBeatenBy(point);

    private static bool Is(SceneObject node, KindNode kind) => node.CompareTag(kind.Tag());
}
