using System.Numerics;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Hazards;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Tests.Presentation.Hud;

/// <summary>
/// What the HUD says of the run beside the score: the monster's speed to one decimal, a danger
/// meter that fills as the monster closes in, and a "+1" or "+2" pop where each point was won,
/// gone once it has risen and faded.
/// </summary>
public sealed class ReadoutTests
{
    [Theory]
    [InlineData(4.30756f, "4.3")]
    [InlineData(4f, "4.0")]
    [InlineData(5.96f, "6.0")]
    [InlineData(10.5f, "10.5")]
    [InlineData(0f, "-")]
    [InlineData(float.NaN, "-")]
    public void The_monster_speed_reads_with_one_decimal_and_none_before_the_monster(float speed, string shown)
    {
        using var rig = new HudRig().Loaded();

        rig.Manager.currMonsterSpeed = speed;
        rig.Frame();

        Assert.Equal(shown, ((Text)rig.Widget("txtMonsterSpeed")).Content);
    }

    [Theory]
    [InlineData(20f, 10f, 0f)]
    [InlineData(10f, 10f, 0f)]
    [InlineData(5.5f, 10f, 0.5f)]
    [InlineData(1f, 10f, 1f)]
    [InlineData(0f, 10f, 1f)]
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(float.NaN, 10f, 0f)]
    public void Closeness_is_empty_at_the_far_distance_and_full_at_a_touch(float distance, float far, float closeness) =>
        Assert.Equal(closeness, BOMonster.ClosenessAt(distance, far), 3);

    [Fact]
    public void The_danger_meter_is_empty_before_the_monster_comes_and_fills_as_it_nears_the_ball()
    {
        using var rig = new HudRig().Loaded();
        var meter = rig.Engine.Find("MonsterMeter")!.GetComponent<MonsterMeter>()!;
        var fill = (Image)rig.Widget("imgDanger");
        Assert.Equal((0f, 0f, "-"), (meter.Closeness, fill.Size.X, ((Text)rig.Widget("txtMonsterSpeed")).Content));

        rig.Host.Input.Tap();
        Assert.True(rig.Host.RunUntil(() => rig.Manager.goMonster is { ActiveInHierarchy: true }, 300), "no monster came");
        // Its first frame puts it on the first path point; from then on its speed is read out.
        rig.Frame();
        Assert.Matches(@"^[1-9]\d*\.\d$", ((Text)rig.Widget("txtMonsterSpeed")).Content);
        var monster = rig.Manager.goMonster!.GetComponent<BOMonster>()!;
        float far = GameSetting.instance!.Disc;

        // Halfway between the far distance and a touch.
        monster.Transform.Position = rig.Player.Transform.Position + new Vector3((far + BOMonster.TOUCH_DISTANCE) / 2f, 0f, 0f);
        rig.Frame();

        Assert.InRange(meter.Closeness, 0.4f, 0.6f);
        Assert.Equal(meter.fullWidth * meter.Closeness, fill.Size.X, 2);
    }

    [Fact]
    public void A_point_pops_where_it_was_won_and_the_pop_is_gone_after_it_faded()
    {
        using var rig = new HudRig().Loaded();
        var pops = rig.Engine.Find("ScorePops")!.GetComponent<ScorePops>()!;
        // The start corner's point popped under the loading cover; it has gone by now.
        rig.Seconds(ScorePops.POP_SECONDS);
        Assert.DoesNotContain(pops.texts, text => text.GameObject.ActiveSelf);
        int point = rig.Player.Point;

        rig.Hub.UpdatePointEvent.Invoke(point + 1);
        rig.Hub.UpdatePointEvent.Invoke(point + 3);
        rig.Frame();

        Assert.Equal(["+1", "+2"], pops.texts.Where(text => text.GameObject.ActiveSelf).Select(text => text.Content));
        // The ball is on screen, and so is its pop, which then rises.
        var pop = pops.texts.First(text => text.GameObject.ActiveSelf);
        var start = pop.Rect.Center;
        Assert.InRange(start.X, 0f, GameCanvas.Size.X);
        Assert.InRange(start.Y, 0f, GameCanvas.Size.Y);
        rig.Seconds(ScorePops.POP_SECONDS / 2);
        Assert.True(pop.Rect.Center.Y < start.Y - 40f, $"the pop stayed at {pop.Rect.Center.Y} from {start.Y}");

        rig.Seconds(ScorePops.POP_SECONDS / 2 + 0.1);
        Assert.DoesNotContain(pops.texts, text => text.GameObject.ActiveSelf);
    }
}
