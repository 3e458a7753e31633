/*
 * Checks that a component marked OnlyWhenDrawn loses its FixedUpdate and Update when the host
 * draws nothing, and that drawing is the default. A marked and an unmarked recorder share one
 * journal, so a single list shows both what is skipped and what is not.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Tests.Support;

namespace Bramblix.Engine.Tests.Objects;

public sealed class OnlyWhenDrawnTests
{
    [OnlyWhenDrawn]
    private sealed class LooksRecorder : HookRecorder
    {
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_looks_only_component_misses_its_per_frame_hooks_only_where_nothing_draws(bool drawn)
    {
        var test = new TestHost(drawn: drawn);
        test.Engine.CreateObject("looks").AddComponent(new LooksRecorder { Journal = test.Journal });
        test.Record(test.Engine.CreateObject("plain"));
        test.Frames(1);

        string[] perFrame = ["looks.FixedUpdate", "plain.FixedUpdate", "looks.Update", "plain.Update"];
        // Awake, OnEnable and Start are expected in both cases; undrawn, just the two per-frame
        // entries of "looks" drop out.
        Assert.Equal(
            ["looks.Awake", "looks.OnEnable", "plain.Awake", "plain.OnEnable", "looks.Start", "plain.Start", .. drawn ? perFrame : ["plain.FixedUpdate", "plain.Update"]],
            test.TakeJournal());
    }

    // Tests and hosts written before the flag keep playing every hook.
    [Fact]
    public void An_engine_is_drawn_unless_its_host_says_otherwise()
    {
        Assert.True(new EngineOptions().Drawn);
        Assert.True(new HeadlessHost().Engine.Drawn);
    }
}
