using System.Numerics;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;
using Bramblix.Game.Replays;
using Bramblix.Game.Tests.Autoplay;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Replays;

/// <summary>
/// Headless runs and the board's checks skip what only feeds the picture. What the game decides
/// must not notice: the events, the path, the ball's very last bits and the replays' verdicts come
/// out the same as in an engine that is drawn.
/// </summary>
public sealed class UndrawnPlayTests
{
    public static TheoryData<int, bool, bool, int> AutoplayedRuns => new()
    {
        // seed, the ball controller, the monster, frames
        { 1, false, true, 3600 },
        { 6, false, true, 3600 },
        { 1, true, true, 3600 },
        { 4, true, true, 3600 },
        { 9, true, true, 3600 },
        // One run of ten minutes: thousands of nodes laid and stripped, items, traps and falling plates.
        { 2, false, false, 36000 },
        { 5, true, false, 36000 },
    };

    [Theory]
    [MemberData(nameof(AutoplayedRuns))]
    public void An_autoplayed_run_plays_out_the_same_whether_or_not_anything_draws(int seed, bool ball, bool monster, int frames)
    {
        var drawn = Autoplayed(seed, ball, monster, drawn: true);
        drawn.Host.RunFrames(frames);
        var drawnRun = Outcome(drawn);
        var undrawn = Autoplayed(seed, ball, monster, drawn: false);
        undrawn.Host.RunFrames(frames);
        var undrawnRun = Outcome(undrawn);

        Assert.Contains(drawnRun.Trace, line => line.Contains("\"UpdateMapEvent\"", StringComparison.Ordinal));
        Assert.Equal(drawnRun.Trace, undrawnRun.Trace);
        Assert.Equal(drawnRun.Path, undrawnRun.Path);
        Assert.Equal(drawnRun.Ball, undrawnRun.Ball);
        // Or the two runs compared nothing: the shadow followed the ball only where it is drawn.
        Assert.NotEqual(Vector3.Zero, ShadowOf(drawn));
        Assert.Equal(Vector3.Zero, ShadowOf(undrawn));
        Assert.Empty(undrawn.Log.Errors);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(12, true)]
    public void A_recording_made_where_it_is_drawn_replays_to_the_same_verdict_and_score_where_nothing_draws(int seed, bool ball)
    {
        var played = Autoplayed(seed, ball, monster: true, drawn: true);
        // To the death, or a run the autopilot keeps alive checked as it stands after three minutes.
        var recorder = RunRecorder.instance!;
        played.Host.RunUntil(() => recorder.Finished is not null, 60 * 180);
        var recording = recorder.Finished ?? recorder.Snapshot();

        var drawn = new ReplayedRun(recording, drawn: true);
        drawn.Replay.PlayToEnd();
        var undrawn = new ReplayedRun(recording, drawn: false);
        undrawn.Replay.PlayToEnd();

        Assert.Equal((null, recording.Score), (drawn.Replay.Divergence(), drawn.Replay.Score));
        Assert.Equal((null, recording.Score), (undrawn.Replay.Divergence(), undrawn.Replay.Score));
        Assert.Equal(drawn.Trace, undrawn.Trace);
        Assert.Null(ReplayCheck.Run(recording));
    }

    private static AutoplayRig Autoplayed(int seed, bool ball, bool monster, bool drawn)
    {
        var rig = new AutoplayRig(seed, withMonster: monster, drawn: drawn);
        if (ball) GamePlayManager.instance!.prefabPlayer = PlayerTemplates.Ball;
        return rig;
    }

    private static (string[] Trace, string Path, (Vector3, Quaternion) Ball) Outcome(AutoplayRig rig)
    {
        var path = new StringWriter();
        PathDump.Write(path, rig.Engine);
        var ball = rig.Engine.Services.Find<GamePlayManager>()!.goPlayer!.Transform;
        return (rig.TraceLines, path.ToString(), (ball.Position, ball.Rotation));
    }

    private static Vector3 ShadowOf(AutoplayRig rig) =>
        rig.Engine.Services.Find<GamePlayManager>()!.goPlayer!.GetComponent<GroundShadow>()!.disc!.Transform.LocalPosition;
}
