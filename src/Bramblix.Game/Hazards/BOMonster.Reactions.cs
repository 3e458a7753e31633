using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Timing;
using Bramblix.Game.Platform;
using Bramblix.Game.Presentation;
using Bramblix.Game.World;
using Bramblix.Game.Core;

namespace Bramblix.Game.Hazards;

/// <summary>
/// What the monster does when the player collects a lightning (a stun) or a spider web (a slow),
/// dies (it rises and laughs) or is revived (it is put back a node behind and waits).
///
/// The stun, the slow and the laugh last real milliseconds: a pause does not stretch them. They
/// are run as the monster's own (the pick-up that reports them is gone the same frame, and its
/// delays with it), so they end with the monster; only the laugh is run as the sound manager's,
/// which outlives the scene, so it is still heard after a quick replay.
/// </summary>
public sealed partial class BOMonster
{
    private const int LAUGH_DELAY_MS = 1000;

    /// <summary>A dead player's monster rises this far and stays there.</summary>
    private static readonly Vector3 DeathRise = new(0f, 2f, 0f);

    /// <summary>A lightning stuns the monster, a spider web slows it; any other name is ignored.</summary>
    public void OnPlayerCollectItemEvent(string itemName)
    {
        if (!IsActiveAndEnabled) return;
        if (itemName == nameof(ItemName.Lightning)) this.RunAsOwner(StunAsync);
        else if (itemName == nameof(ItemName.SpiderWeb)) this.RunAsOwner(SlowAsync);
    }

    /// <summary>
    /// Frozen for a real second. Pick-ups overlap without counting: each clears the flag when its
    /// own second ends, so a second lightning does not lengthen the first one's stun.
    /// </summary>
    public async Routine StunAsync()
    {
        isStun = true;
        goStun?.SetActive(true);
        await RealTime.Delay((int)(timeStun * 1000));
        goStun?.SetActive(false);
        isStun = false;
    }

    /// <summary>At 0.3 of its pace for two real seconds; overlapping webs share the flag as lightnings do.</summary>
    public async Routine SlowAsync()
    {
        isSlow = true;
        goSlow?.SetActive(true);
        await RealTime.Delay((int)(timeSlow * 1000));
        goSlow?.SetActive(false);
        isSlow = false;
    }

    /// <summary>The player is dead: the monster freezes, rises, and laughs a real second later.</summary>
    public void OnPlayerDieEvent()
    {
        isPlayerDie = true;
        Transform.Position += DeathRise;
        var sound = SoundManager.instance;
        if (sound is { IsActiveAndEnabled: true }) sound.RunAsOwner(WaitDieAsync);
        else this.RunAsOwner(WaitDieAsync);
    }

    public static async Routine WaitDieAsync()
    {
        await RealTime.Delay(LAUGH_DELAY_MS);
        SoundManager.instance?.PlayUISound(SoundFX.UI_LAUGH);
    }

    /// <summary>
    /// The player is back on node <paramref name="playerIDNode"/>: the monster stands over the
    /// entry of the node before it, waits three scaled seconds, and then runs on at the speed it had.
    /// </summary>
    public void OnPlayerHasReviveEvent(int playerIDNode)
    {
        isPlayerDie = false;
        var registry = PathManager.instance!;
        int k = Math.Max(0, playerIDNode - 1);
        SetPositionToNode(registry.GetIndexPath(registry.gos[k].Transform.GetChild(0).Position));
        StartSequence(ThreadWaitTime());
        int next = monster.CurrIDNode + 1;
        AimAt(HasPoint(next) ? next : monster.CurrIDNode);
    }
}
