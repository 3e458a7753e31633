/*
 * Checks what ends or changes a run: traps, bonuses, killing triggers, falls, the stored best
 * score, leaderboard reports and the ad after a death. Each test lays a corner and two plates
 * through the rig, starts the player on node 0, then drops trigger volumes on the ball or calls
 * the player directly and steps frames on the fake clock. Results are read from the player, the
 * manager, the event log and the scripted services. Tests that pass data-folder or service flags
 * must do so when the rig is built, and preferences are seeded before the start.
 */
using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Storage;
using Bramblix.Game.Core;
using Bramblix.Game.Player;
using Bramblix.Game.Presentation;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Player;

public sealed class OutcomeTests
{
    /// <summary>
    /// Returns the rig before it is started, so a test can still seed preferences. The caller must
    /// call Start before it touches the player, which is null until then.
    /// </summary>
    private static PlayerRig Plates(bool withDataFolder = false, bool withServices = false)
    {
        var rig = new PlayerRig(withDataFolder, withServices);
        rig.Corner(ColorNode.Cam);
        rig.Plate(ColorNode.Cam);
        rig.Plate(ColorNode.Cam);
        return rig;
    }

    /// <summary>
    /// A 2-unit trigger box centred on the given point, so one placed at the ball's position
    /// overlaps it without the ball having to move. The position is set after parenting, and a
    /// parent makes the volume part of that object's tree.
    /// </summary>
    private static SceneObject Volume(PlayerRig rig, string tag, Vector3 at, SceneObject? parent = null)
    {
        var volume = rig.Engine.CreateObject(tag, parent?.Transform);
        volume.Tag = tag;
        volume.Transform.Position = at;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
        return volume;
    }

    [Fact]
    public void A_trap_stuns_and_the_bonus_above_it_scores_2_and_takes_the_trap_away_3_real_seconds_later_even_paused()
    {
        var rig = Plates().Start();
        var trap = rig.Engine.CreateObject("trap");
        trap.Transform.Position = new Vector3(0f, 10f, 30f);
        // The bonus is a child of the trap, which links the two: touching the bonus must destroy
        // this parent. The stun comes from a separate trap volume laid on the ball below.
        Volume(rig, TriggerName.bonusPoint.Tag(), new Vector3(0f, 10f, 30f), trap);
        int before = rig.Player.Point;

        Volume(rig, TriggerName.Trap.Tag(), rig.Position);
        rig.Frames(3);
        Assert.True(rig.Player.IsStun);

        // At height 10 and 30 along the path the ball is far from the nodes at z 0, 2 and 4 and
        // from the stunning volume, so the bonus box accounts for the 2 points.
        rig.Player.Transform.Position = new Vector3(0f, 10f, 30f);
        rig.Frames(2);
        Assert.Equal(before + 2, rig.Player.Point);
        // With scaled time stopped, a countdown on game time would never finish. The 2.9 and 0.2
        // seconds run as 174 and 12 frames, which bracket the 3-second mark even with the two
        // frames already spent at the bonus.
        rig.Engine.Time.TimeScale = 0f;
        rig.Seconds(2.9);
        Assert.False(trap.IsDestroyed);
        rig.Seconds(0.2);
        Assert.True(trap.IsDestroyed);
    }

    /// <summary>
    /// The flag says whether the immunity of a revive is running when the volume touches the ball.
    /// The monster is tried both ways, the death zone with immunity on.
    /// </summary>
    public static TheoryData<string, bool> Killers => new()
    {
        { TriggerName.Monster.Tag(), false },
        { TriggerName.Monster.Tag(), true },
        { TriggerName.DeathZone.Tag(), true },
    };

    [Theory]
    [MemberData(nameof(Killers))]
    public void The_monster_and_the_death_zone_kill_even_a_player_immune_after_a_revive(string killer, bool immune)
    {
        var rig = Plates().Start();
        // Starts the immunity sequence directly, so the test needs no death and revive first.
        if (immune) rig.Player.StartSequence(rig.Player.ThreadImmune());

        Volume(rig, killer, rig.Position);
        rig.Frames(2);

        Assert.Equal(1, rig.Events.Count("PlayerDieEvent"));
        Assert.False(rig.Player.IsAlive);
        Assert.False(rig.Player.GameObject.ActiveSelf);
        Assert.False(rig.Manager.IsAlive);
        Assert.Contains(SoundFX.EFFECT_EXPLOSION, rig.Audio.PlayedClips());
        // The effect is looked up by name in the scene, where the rig parents effects to the items
        // object. It can therefore play on while the player's own object is inactive.
        Assert.True(rig.Engine.Find(PlayerBehavior.EFFECT_DIE)!.GetComponent<ParticleEffect>()!.IsPlaying);
    }

    [Fact]
    public void A_ball_that_misses_its_landing_falls_into_the_death_zone()
    {
        var rig = Plates().Start();
        rig.Frames(2);

        // The nodes lie at x 0, so a shift of 6 sideways leaves nothing under the ball. It then
        // has 120 frames, two seconds, to fall into the death zone the start created.
        rig.Player.Transform.Position += new Vector3(6f, 0f, 0f);
        Assert.True(rig.RunUntil(() => !rig.Player.IsAlive, 120));

        Assert.InRange(rig.Position.Y, -6f, -2f);
        Assert.Equal(1, rig.Events.Count("PlayerDieEvent"));
    }

    [Fact]
    public void Points_are_not_counted_after_death()
    {
        var rig = Plates().Start();
        int before = rig.Player.Point;
        rig.Player.KillMe();
        // Clears what the death itself raised, so the empty log below proves that the refused
        // points raise no event either.
        rig.Events.Clear();

        rig.Player.AddMorePoint(2);

        Assert.Equal(before, rig.Player.Point);
        Assert.Empty(rig.Events.Lines);
    }

    /// <summary>
    /// Stored best, score at death, and whether that is a new best. The 3 against 3 case fixes the
    /// comparison as strict: an equal score is neither stored nor reported.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(2, 3, true)]
    [InlineData(3, 3, false)]
    [InlineData(5, 3, false)]
    public void A_new_best_is_reported_and_on_the_disk_the_moment_the_player_dies(int storedBest, int score, bool isNewBest)
    {
        // Disposing the rig deletes the temporary data folder, hence the using declaration.
        using var rig = Plates(withDataFolder: true, withServices: true);
        rig.Engine.Preferences.SetInt(StringConts.STRING_BEST_POINT, storedBest);
        rig.Engine.Preferences.Save();
        rig.Start();
        // Adds the difference, because the player already has a point after the start; for a score
        // of 3 that means adding 2.
        rig.Player.AddMorePoint(score - rig.Player.Point);

        // No frame runs between the death and the read below, so the save must be finished before
        // KillMe returns.
        rig.Player.KillMe();

        // A fresh read of the folder, as after the game was killed right away.
        var onDisk = Preferences.Open(rig.DataFolder, new MemoryLog(), () => 0);
        Assert.Equal(isNewBest ? score : storedBest, onDisk.GetInt(StringConts.STRING_BEST_POINT));
        Assert.Equal(isNewBest ? [score] : [], rig.Services!.Reports.Select(report => report.Score));
    }

    [Fact]
    public void A_second_death_after_a_revive_with_a_higher_score_is_stored_and_reported_again()
    {
        using var rig = Plates(withDataFolder: true, withServices: true).Start();
        rig.Player.AddMorePoint(4);
        rig.Player.KillMe();
        // The revive makes the player alive again; without it the next points would be ignored, as
        // they are after any death.
        rig.Hub.PlayerReviveEvent.Invoke();
        rig.Frames(2);

        rig.Player.AddMorePoint(3);
        rig.Player.KillMe();

        Assert.Equal(2, rig.Services!.Reports.Count);
        Assert.Equal(rig.Player.Point, rig.Engine.Preferences.GetInt(StringConts.STRING_BEST_POINT));
        Assert.False(rig.Manager.IsRevival);
        Assert.False(rig.Manager.IsAlive);
    }

    [Fact]
    public void A_death_tells_the_ad_pacing_which_shows_an_interstitial_a_second_later_once_a_minute_has_passed()
    {
        using var rig = Plates(withServices: true).Start();
        // Passes the one-minute mark while the ball rests on node 0, so the pacing allows an ad.
        // The checks at 0.9 and 1.1 seconds after the death then bracket the one-second delay.
        rig.Seconds(61);

        rig.Player.KillMe();
        rig.Seconds(0.9);
        Assert.Equal(0, rig.Services!.InterstitialsShown);
        rig.Seconds(0.2);

        Assert.Equal(1, rig.Services.InterstitialsShown);
    }
}
