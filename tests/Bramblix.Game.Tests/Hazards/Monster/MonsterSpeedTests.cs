using System.Numerics;
using Bramblix.Game.Hazards;

namespace Bramblix.Game.Tests.Hazards.Monster;

public sealed class MonsterSpeedTests
{
    private static MonsterRig OverAGap(float scaleSpeed = 1f) =>
        new MonsterRig(scaleSpeed).Points(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 5000f));

    // Ticks come at once and then every 4 scaled seconds (256 frames): after n ticks the chase
    // speed is start × 1.025ⁿ, cut to 6 by the tick that would pass it, the 17th from 4.
    [Theory]
    [InlineData(1f, 1, 4.1f)]
    [InlineData(1f, 255, 4.1f)]
    [InlineData(1f, 256, 4.2025f)]
    [InlineData(1f, 4095, 5.93802f)]
    [InlineData(1f, 4096, 6f)]
    [InlineData(1f, 6000, 6f)]
    [InlineData(2f, 1, 6f)]
    [InlineData(0.5f, 512, 2.15378f)]
    public void The_chase_speed_grows_by_2_5_percent_a_tick_up_to_6(float scaleSpeed, int frames, float expected)
    {
        var rig = OverAGap(scaleSpeed);
        var monster = rig.Spawn();

        rig.Frames(frames);

        Assert.Equal(expected, monster.Data.LastStateSpeed, 4);
        Assert.Equal(expected, monster.Data.Speed, 4);
        Assert.Equal(expected, rig.Manager.currMonsterSpeed, 4);
    }

    [Fact]
    public void A_start_speed_above_the_cap_is_run_until_the_first_tick_cuts_it()
    {
        var rig = OverAGap(scaleSpeed: 2f);
        var monster = rig.Spawn();
        Assert.Equal(8f, monster.Data.Speed);

        // The first tick is due at once but comes after the frame's movement: that stride is at 8.
        rig.Frame();

        Assert.Equal(8f * (float)MonsterRig.FrameDelta * 1.33f, rig.Position.Z, 5);
        Assert.Equal(6f, monster.Data.Speed);
    }

    [Theory]
    [InlineData("on a road")]
    [InlineData("player dead")]
    public void A_tick_on_a_road_or_while_the_player_is_dead_is_lost(string when)
    {
        var rig = OverAGap();
        if (when == "on a road") rig.RoadUnder(-1f, 151f);
        else rig.Manager.IsAlive = false;
        var monster = rig.Spawn();

        rig.Frames(500);

        Assert.Equal(4f, monster.Data.LastStateSpeed);
        Assert.Equal(0f, rig.Manager.currMonsterSpeed);
        if (when != "on a road") return;
        Assert.Equal(10f, monster.Data.Speed);
        Assert.True(monster.IsOnRoad);
        // Off the end of the road it is back to the chase speed it had, the road's 10 forgotten.
        rig.Hazards.Test.Host.RunUntil(() => !monster.IsOnRoad, 500);
        Assert.Equal(4f, monster.Data.Speed);
        Assert.InRange(rig.Position.Z, 151f, 153f);
    }

    [Theory]
    [InlineData(10f, 10.5f)]
    [InlineData(10.5f, 10f)]
    public void The_record_s_level_up_adds_5_percent_up_to_10_and_brings_a_speed_above_back_to_10(float speed, float expected)
    {
        var record = new Game.Hazards.Monster(BOMonster.MONSTER_NAME, speed, 0, speed);

        record.LevelUp();

        Assert.Equal(expected, record.Speed, 5);
    }
}
