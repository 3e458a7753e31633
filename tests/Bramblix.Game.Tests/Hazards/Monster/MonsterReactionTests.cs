/*
 * Drives a monster on the fake clock by raising the hub's events (a pick-up, the player's death, a
 * revive) and checks the flags, indicators, place and sound that follow. Tests mostly lay a path,
 * spawn the monster, run a frame so that it takes its place, raise an event and run on to just
 * before or just at the moment a delay ends. A frame is 15.625 ms, so 984 ms is 63 frames and 1000
 * ms is 64: one frame tells "still on" from "over". Stun, slow and laugh run in real time, while
 * the wait after a revive runs in scaled time.
 */
using System.Numerics;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Hazards;
using Bramblix.Game.Presentation;
using Bramblix.Game.Tests.Player;
using Bramblix.Game.World;
using Bramblix.Game.Core;

namespace Bramblix.Game.Tests.Hazards.Monster;

public sealed class MonsterReactionTests
{
    /// <summary>
    /// Forward is read back from a rotation, so it can differ in the last digits from a direction
    /// normalised by hand.
    /// </summary>
    private static readonly Vector3Comparer Near = new(1e-4f);

    /// <summary>
    /// The path is 500 units long so that no test reaches its end, and the frame after the spawn
    /// puts the monster on its first point before anything is measured.
    /// </summary>
    private static MonsterRig Running()
    {
        var rig = new MonsterRig().Points(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 500f));
        rig.Spawn();
        rig.Frame();
        return rig;
    }

    // Pick-ups as "name@ms" apart from the first; the state looked at so many real ms after it.
    [Theory]
    [InlineData("Lightning@0", 1f, 984, true, false)]
    [InlineData("Lightning@0", 1f, 1000, false, false)]
    [InlineData("Lightning@0", 0f, 984, true, false)]
    [InlineData("Lightning@0", 0f, 1000, false, false)]
    [InlineData("Lightning@0", 2f, 984, true, false)]
    [InlineData("Lightning@0", 2f, 1000, false, false)]
    [InlineData("Lightning@0 Lightning@500", 1f, 1000, false, false)]
    [InlineData("Lightning@0 Lightning@500", 1f, 1500, false, false)]
    [InlineData("SpiderWeb@0 SpiderWeb@1000", 1f, 1984, false, true)]
    [InlineData("SpiderWeb@0 SpiderWeb@1000", 1f, 2000, false, false)]
    [InlineData("SpiderWeb@0 SpiderWeb@1000", 1f, 3000, false, false)]
    [InlineData("Lightning@0 SpiderWeb@0", 1f, 500, true, true)]
    [InlineData("Lightning@0 SpiderWeb@0", 1f, 1000, false, true)]
    [InlineData("lightning@0 Bonus@0 None@0", 1f, 16, false, false)]
    public void A_lightning_stuns_it_for_a_real_second_and_a_web_slows_it_for_two_sharing_the_flags(string pickUps, float timeScale, int atMs, bool stunned, bool slowed)
    {
        var rig = Running();
        var monster = rig.Monster;
        rig.Engine.Time.TimeScale = timeScale;
        // Times count from the first pick-up, so only the gap since the last one is run:
        // "SpiderWeb@0 SpiderWeb@1000" looked at 1984 runs 0, 64 and 63 frames. The flag is down
        // one frame later, at 2000, because the first web's delay clears it for both.
        int msSoFar = 0;

        foreach (var (name, ms) in pickUps.Split(' ').Select(p => p.Split('@')).Select(p => (p[0], int.Parse(p[1]))))
        {
            rig.Milliseconds(ms - msSoFar);
            msSoFar = ms;
            rig.Collect(name);
        }
        rig.Milliseconds(atMs - msSoFar);

        Assert.Equal(stunned, monster.IsStun);
        Assert.Equal(stunned, monster.goStun!.ActiveSelf);
        Assert.Equal(slowed, monster.IsSlow);
        Assert.Equal(slowed, monster.goSlow!.ActiveSelf);
    }

    // The item that reports the pick-up is gone the same frame; the effect must still end.
    [Theory]
    [InlineData("Lightning", 1000)]
    [InlineData("SpiderWeb", 2000)]
    public void An_effect_from_a_real_pick_up_ends_on_time_though_the_item_is_gone(string kind, int lastsMs)
    {
        var rig = Running();
        var item = rig.Hazards.Place(kind == "Lightning" ? ItemTemplates.Lightning : ItemTemplates.SpiderWeb, new Vector3(30f, 1f, 30f));
        bool Affected() => kind == "Lightning" ? rig.Monster.IsStun : rig.Monster.IsSlow;
        // Standing the player on the item makes the pick-up come through the game's own contact
        // rather than through the rig's Collect.
        rig.Player.Transform.Position = item.Transform.Position;
        Assert.True(rig.Hazards.Test.Host.RunUntil(Affected, 64));
        Assert.True(item.IsDestroyed);

        // The effect began somewhere within the frame that showed it, so the end is bracketed: 63
        // frames for lightning must still show it, and two more, 65 in all, must not.
        rig.Milliseconds(lastsMs - 16);
        Assert.True(Affected());
        rig.Milliseconds(32);

        Assert.False(Affected());
    }

    /// <summary>
    /// The monster is switched on again before the checks, so a clear flag means the event was not
    /// heeded, not merely that its effect was hidden.
    /// </summary>
    [Fact]
    public void A_switched_off_monster_heeds_no_pick_up_while_the_others_who_listen_still_hear_them()
    {
        var rig = Running();
        var heard = new List<string>();
        // This second listener proves that the event was raised and reached others, without which
        // the test would pass for nothing.
        rig.Hub.PlayerCollectItemEvent.AddListener(heard.Add);

        rig.Monster.GameObject.SetActive(false);
        rig.Frame();
        rig.Collect("Lightning");
        rig.Monster.GameObject.SetActive(true);

        Assert.False(rig.Monster.IsStun);
        Assert.False(rig.Monster.goStun!.ActiveSelf);
        Assert.Equal(["Lightning"], heard);
    }

    /// <summary>
    /// The manager makes the monsters here, not the rig, so rig.Monster stays null and the live one
    /// has to be read from goMonster.
    /// </summary>
    [Fact]
    public void A_monster_that_replaces_another_is_still_stunned_once_the_old_one_is_gone()
    {
        var rig = new MonsterRig().Points(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 500f));
        rig.Manager.prefabMonster = MonsterTemplates.Monster;
        rig.Frame();
        rig.Hub.FirstTabEvent.Invoke();
        rig.Milliseconds(500);
        rig.Hub.FirstTabEvent.Invoke();
        rig.Milliseconds(1200);
        // Held now, 1200 ms after the second event, while it is still the live one; 500 ms later
        // it is destroyed and goMonster holds its successor.
        var first = rig.Manager.goMonster!;
        rig.Milliseconds(500);

        rig.Collect("Lightning");

        Assert.True(first.IsDestroyed);
        Assert.True(rig.Manager.goMonster!.GetComponent<BOMonster>()!.IsStun);
    }

    /// <summary>
    /// The rise is checked before any frame runs, so it must happen inside the event itself. The
    /// row at time scale 0 shows that the laugh counts real time, and the rows at 1 show that the
    /// monster stands still without a pause to hold it.
    /// </summary>
    [Theory]
    [InlineData(1f, 984, false)]
    [InlineData(1f, 1000, true)]
    [InlineData(0f, 1000, true)]
    public void When_the_player_dies_it_rises_2_freezes_and_laughs_a_real_second_later(float timeScale, int atMs, bool laughed)
    {
        var rig = Running();
        var before = rig.Position;
        var sound = rig.Hazards.Sound;

        rig.Hub.PlayerDieEvent.Invoke();
        Assert.Equal(before + new Vector3(0f, 2f, 0f), rig.Position);
        rig.Engine.Time.TimeScale = timeScale;
        rig.Milliseconds(atMs);

        Assert.True(rig.Monster.IsPlayerDie);
        Assert.Equal(before + new Vector3(0f, 2f, 0f), rig.Position);
        // A source that has no clip yet gives null here, which counts as not having laughed.
        Assert.Equal(laughed, sound.UISoundSource!.Clip?.Name == SoundFX.UI_LAUGH);
    }

    /// <summary>
    /// Stun, slow and laugh are all pending when the monster is destroyed, and 2500 ms outlasts the
    /// longest, the 2-second slow. The empty logs show that no delay trips over the destroyed
    /// object.
    /// </summary>
    [Fact]
    public void Delays_that_end_after_the_monster_is_gone_leave_it_alone_and_the_laugh_is_still_heard()
    {
        var rig = Running();
        rig.Collect("Lightning");
        rig.Collect("SpiderWeb");
        rig.Hub.PlayerDieEvent.Invoke();
        rig.Engine.Destroy(rig.Monster.GameObject);

        rig.Milliseconds(2500);

        Assert.Equal(SoundFX.UI_LAUGH, rig.Hazards.Sound.UISoundSource!.Clip?.Name);
        Assert.Empty(rig.Hazards.Test.Log.Errors);
        Assert.Empty(rig.Hazards.Test.Log.Warnings);
    }

    // Nodes 3 apart: 0 plate (point 0), 1 and 2 roads (points 1–2 and 3–4), 3 a take-off pad
    // (5), 4 a dropping plate (6), 5 a plate (7). The monster goes to the entry of the node
    // before the player's, a unit above its point, and heads for the next point.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 6)]
    public void A_revive_puts_it_a_unit_above_the_entry_of_the_node_behind_the_player_facing_on(int playerNode, int point)
    {
        var rig = new MonsterRig().Nodes(KindNode.jumpPlant, KindNode.road, KindNode.road, KindNode.jumpRoad, KindNode.dropJumpPlant, KindNode.jumpPlant);
        var monster = rig.Spawn();
        rig.Frames(100);
        // Read before the death, so that the last check can show that dying and being revived cost
        // no chase speed.
        float chase = monster.Data.LastStateSpeed;
        rig.Hub.PlayerDieEvent.Invoke();
        rig.Frames(10);

        rig.Hub.ReviveIDPlayerEvent.Invoke(playerNode);

        var paths = rig.Paths.paths;
        // Player node 5 gives node 4, whose entry is point 6; player node 2 gives node 1, whose
        // first point is 1. Node 0 has none before it, so the monster stays at point 0.
        Assert.Equal(paths[point] + new Vector3(0f, 1f, 0f), rig.Position);
        Assert.Equal(point + 1, monster.Data.CurrIDNode);
        Assert.Equal(paths[point + 1], monster.NextPoint);
        Assert.Equal(Vector3.Normalize(paths[point + 1] - rig.Position), monster.Transform.Forward, Near);
        Assert.True(monster.IsWait);
        Assert.False(monster.IsPlayerDie);
        Assert.Equal(chase, monster.Data.LastStateSpeed);
    }

    // Three scaled seconds are 192 frames; a pause holds the wait.
    [Theory]
    [InlineData(0, 191, true)]
    [InlineData(0, 192, false)]
    [InlineData(100, 291, true)]
    [InlineData(100, 292, false)]
    public void After_the_revive_it_waits_3_scaled_seconds_before_it_runs_again(int pausedFrames, int frames, bool waiting)
    {
        var rig = new MonsterRig().Nodes(KindNode.jumpPlant, KindNode.jumpPlant, KindNode.jumpPlant, KindNode.jumpPlant);
        var monster = rig.Spawn();
        rig.Frames(10);
        rig.Hub.PlayerDieEvent.Invoke();
        rig.Hub.ReviveIDPlayerEvent.Invoke(2);
        var placed = rig.Position;

        // In the paused rows 100 frames pass at scale 0 and count for nothing, leaving 191 or 192
        // that do.
        rig.Engine.Time.TimeScale = 0f;
        rig.Frames(pausedFrames);
        rig.Engine.Time.TimeScale = 1f;
        rig.Frames(frames - pausedFrames);
        Assert.Equal(waiting, monster.IsWait);
        // After 191 counted frames this one is the 192nd: the wait ends in it, yet the monster has
        // not moved, so its movement comes before the wait's end within a frame.
        rig.Frame();

        Assert.Equal(waiting, rig.Position == placed);
    }
}
