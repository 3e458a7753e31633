/*
 * Checks how a node takes its colour and how plates react when the player's ball touches them.
 * Colour tests lay a node from its template, call ChangeColor and read the materials. Touch tests
 * drop a physical ball on the plate through DropBall, which removes itself at the first contact,
 * then run frames and look at the plate's position and active state. TouchedDropPlate does this
 * for the falling plate and hands back the time of the touch, from which the waits are measured.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Tests.Support;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.World;

public sealed class BONodeTests
{
    [Theory]
    [InlineData(ColorNode.Cam, 239, 162, 50)]
    [InlineData(ColorNode.Tim, 229, 143, 251)]
    [InlineData(ColorNode.None, 183, 183, 183)]
    [InlineData((ColorNode)9, 183, 183, 183)]
    public void A_plate_is_painted_in_its_own_material_with_the_palette_colour_and_an_alpha_byte_of_1(ColorNode color, byte r, byte g, byte b)
    {
        var test = new GameTestHost();
        var painted = Lay(test, NodeTemplates.JumpPlate, Vector3.Zero).GetComponent<BONode>()!;
        // A second plate from the same template would change colour too if the paint went to a
        // material they share.
        var other = Lay(test, NodeTemplates.JumpPlate, Vector3.One).GetComponent<BONode>()!;

        painted.ChangeColor(color);

        Assert.Equal(color, painted.myColor);
        // The alpha is the byte 1 out of 255, not a full 1.0, so a comparison with an opaque
        // colour would fail.
        Assert.Equal(new Color32(r, g, b, 1), (Color32)painted.MainMaterial!.Color);
        Assert.Equal(NodeLooks.Body.Color, other.MainMaterial!.Color);
    }

    [Fact]
    public void A_corner_shows_its_colour_on_its_glow_at_once_and_on_its_body_only_when_asked()
    {
        var test = new GameTestHost();
        var corner = Lay(test, NodeTemplates.Corner, Vector3.Zero).GetComponent<BONode>()!;

        corner.ChangeColor(ColorNode.XanhLam);

        Assert.Equal(ColorNode.XanhLam, corner.myColor);
        // ChangeColor with a colour stores it and paints only the glow of a corner, at alpha 0.4.
        // The call without an argument below then puts the stored colour on the body.
        Assert.Equal(NodeLooks.CornerBody.Color, corner.MainMaterial!.Color);
        Assert.Equal(((Color)new Color32(37, 177, 206, 255)).WithAlpha(0.4f), corner.ShadowMaterial!.Color);

        corner.ChangeColor();

        Assert.Equal(new Color32(37, 177, 206, 1), (Color32)corner.MainMaterial.Color);
    }

    [Fact]
    public void A_dropping_plate_paints_the_body_under_its_child_1()
    {
        var test = new GameTestHost();
        var plate = Lay(test, NodeTemplates.DropPlate, Vector3.Zero);

        plate.GetComponent<BONode>()!.ChangeColor(ColorNode.XanhLaCay);

        // The visible body of this template sits one level deeper, as child 0 of child 1, so its
        // renderer is read from there.
        var body = plate.Transform.GetChild(1).GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(new Color32(135, 189, 64, 1), (Color32)body.SharedMaterial!.Color);
    }

    [Fact]
    public void The_take_off_pad_shows_its_colour_from_its_first_frame()
    {
        var test = new GameTestHost();
        var pad = Lay(test, NodeTemplates.EndOfRoad, Vector3.Zero).GetComponent<BONode>()!;
        // Only the field is set and ChangeColor is not called, so the colour seen below must have
        // been applied during the first frame.
        pad.myColor = ColorNode.Cam;

        test.Host.RunFrame();

        Assert.Equal(new Color32(239, 162, 50, 1), (Color32)pad.MainMaterial!.Color);
    }

    // A touch at t: in place until t + 0.5, falling until t + 2.0, then switched off back in place.
    [Theory]
    [InlineData(0.44, true, false)]
    [InlineData(0.60, true, true)]
    [InlineData(1.94, true, true)]
    [InlineData(2.10, false, false)]
    public void A_dropping_plate_waits_half_a_second_after_a_touch_falls_for_one_and_a_half_then_goes(double afterTouch, bool active, bool lowered)
    {
        var (test, plate, touchedAt) = TouchedDropPlate();

        // Frames last 0.02 s, and the rows keep at least three frames away from the changes at 0.5
        // s and 2.0 s, so rounding to a frame cannot tip them over.
        test.Host.RunUntil(() => test.Engine.Time.TimeAsDouble >= touchedAt() + afterTouch, 300);

        Assert.Equal(active, plate.ActiveSelf);
        Assert.Equal(lowered, plate.Transform.Position.Y < -0.01f);
        // A plate that has gone is already back at its starting place, though switched off.
        if (!active) Assert.Equal(Vector3.Zero, plate.Transform.Position);
    }

    [Fact]
    public void A_pause_holds_the_drop_and_a_revive_during_the_fall_does_not_stop_it_but_one_after_brings_the_plate_back()
    {
        var (test, plate, _) = TouchedDropPlate();
        test.Engine.Time.TimeScale = 0f;
        // 200 frames of 0.02 s are 4 s of real time, twice what the whole drop takes, so a drop
        // that counted real time would be over.
        test.Host.RunFrames(200);
        Assert.True(plate.ActiveSelf);
        Assert.Equal(Vector3.Zero, plate.Transform.Position);

        test.Engine.Time.TimeScale = 1f;
        // Stops in the middle of the fall, so the first revive comes while the plate is still
        // active and moving.
        test.Host.RunUntil(() => plate.Transform.Position.Y < -1f, 300);
        test.Hub.PlayerReviveEvent.Invoke();
        test.Host.RunUntil(() => !plate.ActiveSelf, 300);
        Assert.False(plate.ActiveSelf);

        // This revive finds the plate switched off, and it comes back inside the call with no
        // frame run.
        test.Hub.PlayerReviveEvent.Invoke();

        Assert.True(plate.ActiveSelf);
        Assert.Equal(Vector3.Zero, plate.Transform.Position);
    }

    [Theory]
    [InlineData("normalPlant", false)]
    [InlineData("dropPlant", true)]
    public void A_touch_switches_off_a_plates_shine_but_never_a_dropping_plates_body(string template, bool keepsChild1)
    {
        var test = new GameTestHost(frameDelta: 0.02);
        // Single fails the test if the name matches no template or more than one.
        var plate = Lay(test, NodeTemplates.Checked.Select(c => c.Template).Single(t => t.Name == template), Vector3.Zero);

        DropBall(test, plate, onTouch: null);
        // The normal plate ends the wait when its child 1 goes off. The dropping plate must never
        // meet the condition, so that row runs all 100 frames.
        test.Host.RunUntil(() => !plate.Transform.GetChild(1).GameObject.ActiveSelf, 100);

        Assert.Equal(keepsChild1, plate.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Returns once the ball has landed, so a caller starts just after the touch. NaN stands for no
    /// touch yet, and the assertion fails if none comes within 100 frames.
    /// </summary>
    private static (GameTestHost Test, SceneObject Plate, Func<double> TouchedAt) TouchedDropPlate()
    {
        var test = new GameTestHost(frameDelta: 0.02);
        var plate = Lay(test, NodeTemplates.DropPlate, Vector3.Zero);
        double touchedAt = double.NaN;
        DropBall(test, plate, onTouch: time => touchedAt = time);
        Assert.True(test.Host.RunUntil(() => !double.IsNaN(touchedAt), 100));
        return (test, plate, () => touchedAt);
    }

    private static SceneObject Lay(GameTestHost test, ObjectTemplate template, Vector3 position) =>
        test.Engine.Instantiate(template, position, Quaternion.Identity, test.Paths.Transform);

    /// <summary>A player ball just above the node; it leaves at its first touch, so the node is touched once.</summary>
    private static void DropBall(GameTestHost test, SceneObject node, Action<double>? onTouch)
    {
        var ball = test.Engine.CreateObject("Player");
        ball.Tag = NodeTags.Player;
        // The ball's centre starts 0.8 above the node's position and its radius is 0.5, so its
        // underside is 0.3 above that point.
        ball.Transform.Position = node.Transform.Position + new Vector3(0, 0.8f, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>().FreezeRotation = true;
        ball.AddComponent(new LeaveOnTouch(onTouch));
    }

    /// <summary>
    /// Reports the time of the contact before it destroys the ball, so the touch is on record when
    /// the ball goes.
    /// </summary>
    private sealed class LeaveOnTouch(Action<double>? onTouch) : Component
    {
        protected override void OnCollisionEnter(Collision collision)
        {
            onTouch?.Invoke(Time.TimeAsDouble);
            Destroy(GameObject);
        }
    }
}
