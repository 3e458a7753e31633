/*
 * Checks that a finished tween's core can be reused without carrying over its settings or
 * callbacks, and without allocating once warm. Two handles may share a core and still differ,
 * which is what keeps a stale handle away from the new tween.
 */
using System.Numerics;
using Bramblix.Engine.Tests.Support;
using Bramblix.Engine.Tweening;

namespace Bramblix.Engine.Tests.Tweening;

public sealed class TweenPoolTests
{
    [Fact]
    public void A_recycled_tween_comes_back_clean_and_old_handles_cannot_touch_it()
    {
        var test = new TestHost(0.1);
        test.Engine.Tweens.SetUp(recycle: true, safeMode: true, logging: false, tweenCapacity: 1, sequenceCapacity: 0);
        var mover = test.Engine.CreateObject("mover");
        int oldCompletes = 0, oldKills = 0, oldUpdates = 0;
        var old = mover.Transform.DOMove(Vector3.One, 0.2f)
            .SetEase(Ease.Linear).SetLoops(1).SetUpdate(true)
            .OnComplete(() => oldCompletes++).OnKill(() => oldKills++).OnUpdate(() => oldUpdates++);
        // Two frames of 0.1 s use up the 0.2 s, so the tween has ended and its core is free again.
        test.Frames(2);
        Assert.Equal(1, oldCompletes);

        mover.Transform.Position = Vector3.Zero;
        var fresh = mover.Transform.DOMove(new Vector3(10f, 0f, 0f), 1f);
        // Proves the core really was reused; without that, the checks below would say nothing
        // about recycling.
        Assert.Same(old.Core, fresh.Core);
        Assert.NotEqual(old, fresh);

        // None of these calls may reach the new tween: Kill would end it, SetDelay would hold it
        // for 5 s, and the callbacks would add 100 to the counts compared at the end.
        old.Kill();
        old.Pause();
        old.SetDelay(5f).OnComplete(() => oldCompletes += 100).OnKill(() => oldKills += 100);
        Assert.False(old.IsActive());
        Assert.True(fresh.IsPlaying());

        // Paused time would hold a clean tween; the old one ran on unscaled time.
        test.Engine.Time.TimeScale = 0f;
        test.Frames(3);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        test.Engine.Time.TimeScale = 1f;

        // Half way on the default out-quad ease, not the old linear one, with no old delay.
        test.Frames(5);
        // Five of ten frames give t = 0.5, and out-quad gives 1 − 0.5² = 0.75 of 10.
        Assert.Equal(7.5f, mover.Transform.Position.X, 4);
        test.Frames(5);
        Assert.Equal(new Vector3(10f, 0f, 0f), mover.Transform.Position);
        Assert.False(fresh.IsActive());
        // Two updates, because the frame that completes the old tween also counts as one.
        Assert.Equal((1, 1, 2), (oldCompletes, oldKills, oldUpdates));
    }

    [Fact]
    public void A_default_handle_refers_to_nothing()
    {
        var none = default(Tween);
        // Calls on an empty handle must do nothing and still return a handle, so that chains do
        // not break.
        none.Kill(complete: true);
        Assert.False(none.SetEase(Ease.Linear).OnComplete(() => throw new InvalidOperationException()).IsActive());
    }

    [Fact]
    public void Running_and_recycling_tweens_allocates_nothing_once_warm()
    {
        var test = new TestHost(0.02);
        var engine = test.Engine;
        engine.Tweens.SetUp(recycle: true, safeMode: true, logging: false, tweenCapacity: 64, sequenceCapacity: 0);
        var movers = new Bramblix.Engine.Objects.Transform[40];
        for (int i = 0; i < movers.Length; i++) movers[i] = engine.CreateObject("mover" + i).Transform;
        var paint = new Bramblix.Engine.Rendering.Material("paint");

        void Cycle(int round)
        {
            // Starts 20 moves, 20 jumps and one colour tween, 41 at once and so within the
            // capacity of 64.
            for (int i = 0; i < movers.Length; i++)
            {
                if (i % 2 == 0) movers[i].DOMove(new Vector3(round, i, 0f), 0.1f);
                else movers[i].DOJump(new Vector3(i, 0f, round), 1f, 2, 0.1f).SetEase(Ease.OutBounce);
            }
            paint.DOColor(Bramblix.Engine.Rendering.Color.Red, 0.1f);
            // Six frames of 0.02 s make 0.12 s, enough to finish the 0.1 s tweens before the next
            // round starts.
            for (int frame = 0; frame < 6; frame++)
            {
                engine.Time.BeginFrame(0.02);
                engine.Tweens.Advance(engine.Time.FrameDelta);
            }
        }

        // Two unmeasured rounds fill the pool and run the code once before the byte count is
        // taken.
        Cycle(0);
        Cycle(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 2; round < 12; round++) Cycle(round);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, engine.Tweens.ActiveCount);
    }
}
