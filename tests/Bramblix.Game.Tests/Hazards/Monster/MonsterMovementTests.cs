using System.Numerics;
using Bramblix.Game.Core;
using Bramblix.Game.Tests.Player;

namespace Bramblix.Game.Tests.Hazards.Monster;

public sealed class MonsterMovementTests
{
    private static readonly Vector3Comparer Near = new(1e-5f);

    [Theory]
    [InlineData(5f, 1)]
    [InlineData(0.2f, 1)]
    [InlineData(0.19f, 2)]
    public void It_starts_on_the_first_point_facing_the_second_and_takes_a_point_only_when_closer_than_0_2(float toSecond, int heading)
    {
        var second = new Vector3(0f, 1f, toSecond);
        var rig = new MonsterRig().Points(new Vector3(0f, 1f, 0f), second, new Vector3(4f, 1f, toSecond));
        rig.Engine.Time.TimeScale = 0f;
        var monster = rig.Spawn();

        rig.Frame();

        Assert.Equal(new Vector3(0f, 1f, 0f), rig.Position);
        Assert.Equal(heading, monster.Data.CurrIDNode);
        Assert.Equal(rig.Paths.paths[heading], monster.NextPoint);
        Assert.Equal(Vector3.Normalize(monster.NextPoint - rig.Position), monster.Transform.Forward, Near);
    }

    // Each frame's stride is 4 units a second (the start speed) × the frame time × the time
    // scale × 0.3 while slowed × 1.33 while the player is farther than the 6 units set.
    [Theory]
    [InlineData(1f, false, 6f, 1f)]
    [InlineData(1f, false, 6.01f, 1.33f)]
    [InlineData(1f, true, 6f, 0.3f)]
    [InlineData(1f, true, 6.01f, 0.3f * 1.33f)]
    [InlineData(2f, false, 6f, 2f)]
    [InlineData(0f, false, 6f, 0f)]
    public void A_frame_moves_it_by_its_speed_in_scaled_time_slowed_and_hurried_as_the_case_is(float timeScale, bool slowed, float playerBehind, float factor)
    {
        var rig = new MonsterRig().Points(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 50f));
        rig.Player.Transform.Position = new Vector3(0f, 1f, -playerBehind);
        rig.Engine.Time.TimeScale = timeScale;
        rig.Spawn();
        if (slowed) rig.Collect("SpiderWeb");

        rig.Frame();

        Assert.Equal(4f * (float)MonsterRig.FrameDelta * factor, rig.Position.Z, 5);
        Assert.Equal(new Vector3(0f, 1f, rig.Position.Z), rig.Position);
    }

    // At a low frame rate a road stride reaches half a unit or more, enough to jump over the
    // 0.2 around a point and back again, frame after frame, unless reaching counts. The corner
    // is where the strides (one at the start speed, then road strides) leave it a quarter or
    // half a unit short.
    [Theory]
    [InlineData(1.0 / 60.0, 2.25f)]
    [InlineData(0.05, 2.45f)]
    [InlineData(0.1, 1.9f)]
    public void At_any_frame_rate_it_takes_every_point_and_turns_on_instead_of_rocking_about_one(double frameDelta, float corner)
    {
        var rig = new MonsterRig(frameDelta: frameDelta).Points(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, corner), new Vector3(3f, 1f, corner), new Vector3(3f, 1f, 40f));
        rig.RoadUnder(-1f, 41f);
        // Near enough that the far-ahead hurry never comes into it.
        rig.Player.Transform.Position = new Vector3(1.5f, 3f, 3f);
        var monster = rig.Spawn();

        rig.Hazards.Test.Host.RunUntil(() => monster.Data.CurrIDNode == 3, (int)(2.0 / frameDelta));

        Assert.Equal(3, monster.Data.CurrIDNode);
        rig.Frames((int)(0.5 / frameDelta));
        Assert.True(rig.Position.Z > corner + 1f, $"it stays about the corner, at {rig.Position}");
    }

    public static TheoryData<string> Freezes => ["wait", "stun", "player dead"];

    [Theory]
    [MemberData(nameof(Freezes))]
    public void Frozen_it_neither_moves_nor_turns_and_keeps_its_speed_when_the_ground_goes(string freeze)
    {
        var rig = new MonsterRig().Points(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 50f));
        rig.RoadUnder(-1f, 60f);
        rig.Player.Transform.Position = new Vector3(0f, 1f, 3f);
        var monster = rig.Spawn();
        rig.Frames(5);
        Assert.Equal(10f, monster.Data.Speed);
        switch (freeze)
        {
            case "wait": monster.StartSequence(monster.ThreadWaitTime()); break;
            case "stun": rig.Collect("Lightning"); break;
            default: rig.Hub.PlayerDieEvent.Invoke(); break;
        }
        var at = rig.Position;
        var facing = monster.Transform.Rotation;
        rig.Engine.Destroy(rig.Engine.Objects.First(o => o.Name == "road"));

        rig.Frames(20);

        Assert.Equal(at, rig.Position);
        Assert.Equal(facing, monster.Transform.Rotation);
        Assert.Equal(10f, monster.Data.Speed);
        Assert.True(monster.IsOnRoad);
    }

    [Fact]
    public void Along_a_path_that_ends_it_stops_on_the_last_point_without_errors()
    {
        var rig = new MonsterRig().Points(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 1f));
        var monster = rig.Spawn();

        rig.Frames(50);

        Assert.Equal(1, monster.Data.CurrIDNode);
        Assert.True(Vector3.Distance(rig.Position, new Vector3(0f, 1f, 1f)) < 0.2f);
        Assert.Empty(rig.Hazards.Test.Log.Errors);
        Assert.Equal(GamePlayManager.instance!.goMonster, monster.GameObject);
    }
}
