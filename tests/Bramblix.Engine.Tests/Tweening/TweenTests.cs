/*
 * Pins when tweens move, land, loop, wait, pause, die and fail as the engine advances in frames of
 * fixed length. A typical test starts a tween with counters on its callbacks, stops one frame
 * short of the expected end, and then runs the last frame. Counters are used because a callback
 * that runs twice is as wrong as one that never runs. The frames run after an end show that a
 * finished or killed tween stays quiet.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Tests.Support;
using Bramblix.Engine.Tweening;

namespace Bramblix.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// Objects start at the origin, so a linear one-second move to here covers one unit per 0.1 s
    /// frame.
    /// </summary>
    private static readonly Vector3 End = new(10f, 0f, 0f);

    // A tween started during a frame first moves in the next one, like a timed wait; either way
    // it lands on its end on exactly the frame its duration runs out, and not one frame before.
    [Theory]
    [InlineData(0.1, 1.0f, 10, false)]
    [InlineData(0.1, 1.0f, 10, true)]
    [InlineData(1.0 / 60.0, 0.5f, 30, false)]
    [InlineData(0.02, 0.3f, 15, true)]
    [InlineData(0.1, 0f, 1, false)]
    [InlineData(0.1, -2f, 1, false)]
    [InlineData(0.1, float.NaN, 1, false)]
    public void A_move_lands_exactly_on_its_end_when_its_duration_runs_out(double frameDelta, float duration, int expectedFrames, bool startInUpdate)
    {
        var test = new TestHost(frameDelta);
        var mover = test.Engine.CreateObject("mover");
        int completes = 0, kills = 0;
        void StartTween() => mover.Transform.DOMove(End, duration).OnComplete(() => completes++).OnKill(() => kills++);
        if (startInUpdate)
        {
            bool started = false;
            test.Record(test.Engine.CreateObject("starter")).OnUpdate = () =>
            {
                // Update runs again in later frames, and without the flag each would start another
                // move.
                if (started) return;
                started = true;
                StartTween();
            };
            // This is the frame that starts the tween. It adds no progress, so expectedFrames is
            // the same for both ways of starting.
            test.Frames(1);
        }
        else StartTween();

        // For durations of 0, −2 and NaN expectedFrames is 1, so nothing runs here and the next
        // single frame must land the move.
        test.Frames(expectedFrames - 1);
        Assert.Equal(0, completes);
        if (expectedFrames > 1) Assert.NotEqual(End, mover.Transform.Position);

        test.Frames(1);
        // Compared exactly, so the last frame has to set the end value itself; a sum of small
        // steps could miss it by a rounding error.
        Assert.Equal(End, mover.Transform.Position);
        Assert.Equal(1, completes);
        // OnKill also runs when a tween ends by itself, once and in the same frame as OnComplete.
        Assert.Equal(1, kills);

        test.Frames(5);
        Assert.Equal(1, completes);
        Assert.Equal(0, test.Engine.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_where_it_is_and_completes_only_when_asked(bool complete)
    {
        var test = new TestHost(0.1);
        var mover = test.Engine.CreateObject("mover");
        int completes = 0, kills = 0;
        var tween = mover.Transform.DOMove(End, 1f).SetEase(Ease.Linear).OnComplete(() => completes++).OnKill(() => kills++);
        test.Frames(3);
        var reached = mover.Transform.Position;

        tween.Kill(complete);
        // The second call finds the tween already ended and must not run the callbacks again, or
        // the counts below would be 2.
        tween.Kill(complete);
        test.Frames(10);

        // With complete set, the mover jumps from about x = 3 to the end; otherwise it stays where
        // frame 3 left it.
        Assert.Equal(complete ? End : reached, mover.Transform.Position);
        Assert.Equal(complete ? 1 : 0, completes);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive());
        Assert.False(tween.IsPlaying());
    }

    [Fact]
    public void KillAll_from_a_callback_ends_every_other_tween_and_spares_the_ones_the_callbacks_start()
    {
        var test = new TestHost(0.1);
        var first = test.Engine.CreateObject("first");
        var second = test.Engine.CreateObject("second");
        var paint = new Material("paint", Color.Black);
        float value = 0f;
        int kills = 0;
        bool lateDone = false;
        paint.DOColor(Color.White, 2f).OnKill(() => kills++);
        Tweens.To(() => value, v => value = v, 5f, 2f).OnKill(() => kills++);
        second.Transform.DOMove(End, 2f).OnKill(() => kills++);
        // Completes in frame 5 while the three 2 s tweens are still running, so KillAll is called
        // from inside the tween update. The move started right after it must survive and takes
        // frames 6 to 10.
        first.Transform.DOMove(End, 0.5f).OnComplete(() =>
        {
            test.Engine.Tweens.KillAll();
            first.Transform.DOMove(Vector3.Zero, 0.5f).OnComplete(() => lateDone = true);
        });

        test.Frames(5);
        // Taken after the kill, so that any later write by a killed tween shows up as a
        // difference.
        var paintedTo = paint.Color;
        var secondAt = second.Transform.Position;
        float valueAt = value;
        test.Frames(5);

        // Counts the colour, value and second-object tweens; the first move has no kill counter.
        Assert.Equal(3, kills);
        Assert.True(lateDone);
        Assert.Equal(Vector3.Zero, first.Transform.Position);
        Assert.Equal(paintedTo, paint.Color);
        Assert.Equal(secondAt, second.Transform.Position);
        Assert.Equal(valueAt, value);
        Assert.Equal(0, test.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_by_target_ends_only_that_targets_tweens()
    {
        var test = new TestHost(0.1);
        var node = test.Engine.CreateObject("node");
        var other = test.Engine.CreateObject("other");
        var paint = node.AddComponent<MeshRenderer>().Material;
        var nodeMove = node.Transform.DOMove(End, 1f);
        // This tween changes a material, not the node, yet Kill(node) must find it because the
        // material comes from the node's own renderer.
        var nodePaint = paint.DOColor(Color.Red, 1f);
        var otherMove = other.Transform.DOMove(End, 1f);

        // The result is the number of tweens ended, here the move and the colour.
        Assert.Equal(2, test.Engine.Tweens.Kill(node));
        Assert.False(nodeMove.IsActive());
        Assert.False(nodePaint.IsActive());
        Assert.True(otherMove.IsActive());
        Assert.Equal(1, other.Transform.DOKill());
    }

    // Frames of 0.1 s; the game pauses for frames 3..7 (five frames) of a one-second tween.
    [Theory]
    [InlineData(false, 15)]
    [InlineData(true, 10)]
    public void A_pause_holds_scaled_tweens_and_not_unscaled_ones(bool unscaled, int expectedFrames)
    {
        var test = new TestHost(0.1);
        var mover = test.Engine.CreateObject("mover");
        int completedAt = -1;
        var tween = mover.Transform.DOMove(End, 1f).SetUpdate(unscaled).OnComplete(() => completedAt = test.Engine.Time.FrameCount);
        int first = test.Engine.Time.FrameCount;

        for (int frame = 1; frame <= 30 && completedAt < 0; frame++)
        {
            // Set before the frame runs, so five frames pass at scale 0. The scaled tween then
            // needs 10 + 5 = 15 frames, and the unscaled one still 10.
            test.Engine.Time.TimeScale = frame is >= 3 and <= 7 ? 0f : 1f;
            var before = mover.Transform.Position;
            test.Frames(1);
            if (frame is >= 4 and <= 7 && !unscaled)
            {
                Assert.Equal(before, mover.Transform.Position);
                // Stopped time is not a paused tween: it stands still but still reports that it is
                // playing.
                Assert.True(tween.IsPlaying());
            }
        }

        Assert.Equal(expectedFrames, completedAt - first);
        Assert.Equal(End, mover.Transform.Position);
    }

    // Frames of 0.05 s and a one-second linear jump from (0, 0, 0) to (4, 2, 0) with power 3:
    // the line's height at a frame is 2 · frame / 20, and the arc adds up to 3 above it.
    [Theory]
    [InlineData(1, 10, 3f)]
    [InlineData(0, 10, 3f)]
    [InlineData(-2, 10, 3f)]
    [InlineData(1, 5, 2.25f)]
    [InlineData(2, 5, 3f)]
    [InlineData(2, 10, 0f)]
    [InlineData(2, 15, 3f)]
    [InlineData(3, 10, 3f)]
    public void A_jump_arcs_its_power_above_the_line_and_lands_on_the_end(int numJumps, int frame, float expectedAboveLine)
    {
        var test = new TestHost(0.05);
        var jumper = test.Engine.CreateObject("jumper");
        var end = new Vector3(4f, 2f, 0f);
        bool landed = false;
        // A count of 0 or −2 gives the same path as a single jump, as the first three rows show.
        jumper.Transform.DOJump(end, 3f, numJumps, 1f).SetEase(Ease.Linear).OnComplete(() => landed = true);

        test.Frames(frame);
        var at = jumper.Transform.Position;
        float t = frame / 20f;
        Assert.Equal(4f * t, at.X, 4);
        // With u as the way through the current hop, the arc is 4 · 3 · u(1 − u). At frame 5 of 20
        // a single jump has u = 0.25 and height 2.25; two jumps have u = 0.5 and height 3. At
        // frame 10 two jumps are between hops, at 0.
        Assert.Equal(2f * t + expectedAboveLine, at.Y, 4);

        test.Frames(20 - frame - 1);
        Assert.False(landed);
        test.Frames(1);
        Assert.True(landed);
        Assert.Equal(end, jumper.Transform.Position);
    }

    [Fact]
    public void A_jump_with_an_ease_keeps_its_path_and_only_changes_its_timing()
    {
        var test = new TestHost(0.01);
        var jumper = test.Engine.CreateObject("jumper");
        // No ease is set, so the default one applies and progress is not proportional to time.
        jumper.Transform.DOJump(new Vector3(4f, 0f, 0f), 2f, 1, 1f);
        float highest = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            test.Frames(1);
            var at = jumper.Transform.Position;
            highest = Math.Max(highest, at.Y);
            // The arc over a flat line is 2 · 4 · p(1 − p) at the point p of the way along.
            float p = at.X / 4f;
            // Height is checked against the progress read from X and not against time, so the
            // check holds whatever the ease. Half way along, p = 0.5 gives 2.
            Assert.Equal(8f * p * (1f - p), at.Y, 3);
        }
        // Only two decimals, because the peak falls between two frames and is never sampled
        // exactly.
        Assert.Equal(2f, highest, 2);
        Assert.Equal(new Vector3(4f, 0f, 0f), jumper.Transform.Position);
    }

    public static TheoryData<string> TargetKinds => new() { "move", "colour", "value" };

    [Theory]
    [MemberData(nameof(TargetKinds))]
    public void Safe_mode_ends_a_tween_whose_object_was_destroyed_quietly(string kind)
    {
        var test = new TestHost(0.1);
        var node = test.Engine.CreateObject("node");
        var paint = node.AddComponent<MeshRenderer>().Material;
        float value = 0f;
        int completes = 0, kills = 0;
        // A value tween has no object of its own, so the owner argument is what ties its life to
        // the node.
        var tween = kind switch
        {
            "move" => node.Transform.DOMove(End, 1f),
            "colour" => paint.DOColor(Color.Red, 1f),
            _ => Tweens.To(() => value, v => value = v, 1f, 1f, owner: node),
        };
        tween.OnComplete(() => completes++).OnKill(() => kills++);
        test.Frames(3);

        test.Engine.Destroy(node);
        // One frame passes after Destroy before the snapshots are taken; from then on nothing may
        // change.
        test.Frames(1);
        var position = node.Transform.Position;
        var color = paint.Color;
        float valueAt = value;
        test.Frames(10);

        // Losing the object counts as a kill, not a completion: OnKill runs once, OnComplete does
        // not, and nothing is logged as an error.
        Assert.Equal(0, completes);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive());
        Assert.Equal(position, node.Transform.Position);
        Assert.Equal(color, paint.Color);
        Assert.Equal(valueAt, value);
        Assert.Empty(test.Log.Errors);
    }

    [Fact]
    public void Without_safe_mode_a_tween_on_a_destroyed_object_runs_to_its_end()
    {
        var test = new TestHost(0.1);
        // Turns safe mode off before the tween is created; the other values only size and
        // configure the pool.
        test.Engine.Tweens.SetUp(recycle: true, safeMode: false, logging: false, tweenCapacity: 10, sequenceCapacity: 0);
        var node = test.Engine.CreateObject("node");
        int completes = 0;
        node.Transform.DOMove(End, 1f).OnComplete(() => completes++);
        test.Frames(2);
        test.Engine.Destroy(node);
        test.Frames(10);
        Assert.Equal(1, completes);
        // The transform can still be written and read after its object is destroyed, which lets
        // the tween finish normally.
        Assert.Equal(End, node.Transform.Position);
    }

    [Fact]
    public void A_callback_or_setter_that_throws_is_logged_and_the_other_tweens_go_on()
    {
        var test = new TestHost(0.1);
        var mover = test.Engine.CreateObject("mover");
        int kills = 0;
        mover.Transform.DOMove(End, 0.2f).OnComplete(() => throw new InvalidOperationException("bad complete"));
        // The setter throws when the tween first writes its value. That ends this tween and runs
        // its OnKill, although its 1 s would outlast the six frames below.
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f).OnKill(() => kills++);
        bool otherDone = false;
        test.Engine.CreateObject("other").Transform.DOMove(End, 0.5f).OnComplete(() => otherDone = true);

        test.Frames(6);

        Assert.True(otherDone);
        // The end value is kept even though the completion callback threw.
        Assert.Equal(End, mover.Transform.Position);
        Assert.Equal(1, kills);
        // The log line must carry the object's name as well as the message, so that a failing
        // callback can be traced.
        Assert.Contains(test.Log.Errors, l => l.Contains("bad complete") && l.Contains("mover"));
        Assert.Contains(test.Log.Errors, l => l.Contains("bad setter"));
        Assert.Equal(0, test.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void A_delayed_tween_starts_from_where_its_target_is_when_the_delay_ends()
    {
        var test = new TestHost(0.1);
        var mover = test.Engine.CreateObject("mover");
        bool done = false;
        mover.Transform.DOMove(End, 0.5f).SetEase(Ease.Linear).SetDelay(0.3f).OnComplete(() => done = true);
        test.Frames(2);
        // Moves the target during the delay. Had the start been read when the tween was created,
        // the move would run from 0 instead of 5.
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        test.Frames(1);
        // The third frame uses up the delay and does not move the target yet.
        Assert.Equal(5f, mover.Transform.Position.X, 4);

        test.Frames(1);
        // The remaining 5 units are spread over five frames, one unit each, so the tween ends in
        // frame 3 + 5 = 8.
        Assert.Equal(6f, mover.Transform.Position.X, 4);
        test.Frames(3);
        Assert.False(done);
        test.Frames(1);
        Assert.True(done);
    }

    // Linear passes of 0.5 s (five frames of 0.1 s) from x = 0 to x = 10.
    [Theory]
    [InlineData(2, LoopType.Yoyo, 10, 0f)]
    [InlineData(3, LoopType.Yoyo, 15, 10f)]
    [InlineData(2, LoopType.Restart, 10, 10f)]
    [InlineData(1, LoopType.Yoyo, 5, 10f)]
    public void A_looping_tween_completes_once_after_all_its_passes(int loops, LoopType loopType, int expectedFrames, float endX)
    {
        var test = new TestHost(0.1);
        var mover = test.Engine.CreateObject("mover");
        int completes = 0;
        // Yoyo runs alternate passes backwards, so two passes end at 0 and three at 10, while
        // Restart begins again at 0 and ends at 10. Passes add up: 3 · 5 = 15 frames.
        mover.Transform.DOMove(End, 0.5f).SetEase(Ease.Linear).SetLoops(loops, loopType).OnComplete(() => completes++);

        test.Frames(expectedFrames - 1);
        // With several loops this also shows that finishing an inner pass does not run OnComplete.
        Assert.Equal(0, completes);
        test.Frames(1);
        Assert.Equal(1, completes);
        Assert.Equal(endX, mover.Transform.Position.X, 4);
        test.Frames(10);
        Assert.Equal(1, completes);
    }
}
