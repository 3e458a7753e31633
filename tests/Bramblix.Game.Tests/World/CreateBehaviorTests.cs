/*
 * Checks where a road puts its jump markers and whether it shows its end-of-road marker. LayRoad
 * makes a road from a template and then stretches, turns and moves it before any frame has run;
 * the tests run a frame and read the markers' local positions. Marker places follow the road's
 * current placement, while the end-of-road marker depends on the size at creation.
 */
using System.Numerics;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Tests.Support;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.World;

public sealed class CreateBehaviorTests
{
    // Local z: the disable marker 7.2 units before the local −z end, the enable marker 2 after the +z end.
    [Theory]
    [InlineData(30f, 90f, -0.26f, 13f / 30f)]
    [InlineData(84f, 180f, -34.8f / 84f, 40f / 84f)]
    [InlineData(45f, 90f, -15.3f / 45f, 20.5f / 45f)]
    public void A_stretched_road_places_its_markers_in_the_next_frame_whatever_its_length_and_turn(float length, float yaw, float disableZ, float enableZ)
    {
        var test = new GameTestHost();
        var road = LayRoad(test, NodeTemplates.Road, length, yaw);
        var markers = road.GetComponent<CreateBehavior>()!;

        test.Host.RunFrame();

        // Local z is a fraction of the length, from -0.5 to 0.5, and both markers lie inside the
        // road. For length 30 the disable marker is at (-15 + 7.2) / 30 = -0.26 and the enable
        // marker at (15 - 2) / 30 = 13/30.
        Assert.Equal(disableZ, markers.goDisableJump!.Transform.LocalPosition.Z, 1e-5f);
        Assert.Equal(enableZ, markers.goEnableJump!.Transform.LocalPosition.Z, 1e-5f);
        Assert.Equal(length, markers.RoadLength, 1e-3f);
    }

    [Fact]
    public void A_road_of_4_units_or_less_keeps_its_enable_marker_where_the_template_put_it()
    {
        var test = new GameTestHost();
        // Turned 180 so that its measured length is exactly 4: a turn of 90 measures a hair more.
        var road = LayRoad(test, NodeTemplates.Road, 4f, 180f);
        var enable = road.GetComponent<CreateBehavior>()!.goEnableJump!.Transform;
        // Noted before the frame runs, since that is when a longer road would have its marker
        // moved.
        var templatePlace = enable.LocalPosition;

        test.Host.RunFrame();

        Assert.Equal(templatePlace, enable.LocalPosition);
    }

    [Fact]
    public void A_road_whose_placement_is_unchanged_leaves_its_markers_alone_until_it_moves_again()
    {
        var test = new GameTestHost();
        var road = LayRoad(test, NodeTemplates.Road, 30f, 90f);
        var disable = road.GetComponent<CreateBehavior>()!.goDisableJump!.Transform;
        test.Host.RunFrame();

        // A place the component would not choose for this road, so finding it unchanged after a
        // frame shows that nothing was recomputed.
        disable.LocalPosition = new Vector3(0, 0, 0.3f);
        test.Host.RunFrame();
        Assert.Equal(0.3f, disable.LocalPosition.Z);

        // Moving the road is enough to have the markers placed again, even with its length and
        // turn unchanged; -0.26 is the value for length 30.
        road.Transform.Position += new Vector3(0, 0, 5);
        test.Host.RunFrame();
        Assert.Equal(-0.26f, disable.LocalPosition.Z, 1e-5f);
    }

    // Decided once on the size the road is made at; stretching it later changes nothing.
    [Theory]
    [InlineData(30f, false)]
    [InlineData(41f, true)]
    public void A_road_shows_its_end_of_road_marker_from_the_start_only_when_made_longer_than_40(float templateLength, bool shown)
    {
        var test = new GameTestHost();
        // Wraps the usual road template so that the road already has the row's length when it is
        // created.
        var template = new ObjectTemplate("road", () =>
        {
            var road = NodeTemplates.Road.Build();
            road.Transform.LocalScale = new Vector3(1f, 0.5f, templateLength);
            return road;
        });
        // Both rows are stretched to 84, well over 40, so only the length at creation can explain
        // the different results.
        var laid = LayRoad(test, template, 84f, 90f);
        test.Host.RunFrame();

        Assert.Equal(shown, laid.GetComponent<CreateBehavior>()!.goEndOfRoad!.ActiveSelf);
        Assert.True(laid.GetComponent<CreateBehavior>()!.goDisableJump!.ActiveSelf);
    }

    /// <summary>Made at the template's size, then stretched, turned and moved in the same frame, as the generator does.</summary>
    private static SceneObject LayRoad(GameTestHost test, ObjectTemplate template, float length, float yaw)
    {
        // Creation has to come before the stretch, so that the road's components first meet the
        // template's size and see the new one only later.
        var road = test.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity, test.Paths.Transform);
        road.Transform.LocalScale = new Vector3(1f, 0.5f, length);
        road.Transform.Rotation = Angles.Euler(0f, yaw, 0f);
        road.Transform.Position = new Vector3(-20f, 0f, 7f);
        return road;
    }
}
