using System.Text.Json;

namespace Bramblix.Game.Tests.Autoplay;

public sealed class AutopilotTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void The_autopilot_plays_a_minute_by_tapping_alone_without_falling_or_running_into_traps(int seed)
    {
        // Its own play, not the chase: whether the monster catches it is the balance of the two.
        var rig = new AutoplayRig(seed, withMonster: false);
        int stuns = 0;
        bool wasStunned = false;

        for (int frame = 0; frame < 3600; frame++)
        {
            rig.Host.RunFrame();
            if (rig.Player.IsStun && !wasStunned) stuns++;
            wasStunned = rig.Player.IsStun;
        }

        Assert.True(rig.Player.IsAlive);
        // A plate every half second or so once the first roads are behind it.
        Assert.InRange(rig.Player.Point, 60, 400);
        Assert.InRange(stuns, 0, 2);
        Assert.Empty(rig.Log.Errors);
    }

    [Fact]
    public void The_trace_of_a_seeded_autoplay_run_is_the_same_line_for_line()
    {
        var first = new AutoplayRig(5);
        first.Host.RunFrames(1500);
        var second = new AutoplayRig(5);
        second.Host.RunFrames(1500);

        Assert.Equal(first.TraceLines, second.TraceLines);
        Assert.Contains(first.TraceLines, line => line.Contains("\"PlayerCollisionEvent\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_trace_opens_with_the_scene_and_writes_each_event_with_its_frame_times_and_arguments()
    {
        var rig = new AutoplayRig(5);
        rig.Host.RunFrames(120);

        var lines = rig.TraceLines.Select(line => JsonDocument.Parse(line).RootElement).ToList();

        Assert.Equal("{\"frame\": 0, \"time\": 0, \"realTime\": 0, \"event\": \"SceneLoaded\", \"args\": [1]}", rig.TraceLines[0]);
        Assert.Equal(["EarlyGenerateMapFinishEvent", "EarlyGenerateMapFinishEvent"], lines.Skip(1).Take(2).Select(e => e.GetProperty("event").GetString()));
        var landing = lines.First(e => e.GetProperty("event").GetString() == "PlayerCollisionEvent");
        var args = landing.GetProperty("args");
        Assert.Equal("road", args[0].GetString());
        Assert.Equal(1, args[1].GetInt32());
        // Scaled time stands still for the real second of the HUD's loading cover, then runs with the frames.
        int loadingFrames = (int)Math.Ceiling(1.0 / 0.016666);
        Assert.Equal((landing.GetProperty("frame").GetInt32() - loadingFrames) * 0.016666, landing.GetProperty("time").GetDouble(), 1e-4);
    }
}
