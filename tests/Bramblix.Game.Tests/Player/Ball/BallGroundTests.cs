using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Game.Player;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Player.Ball;

/// <summary>The ground check under the ball: every frame, reaching 1.2 half heights down.</summary>
public sealed class BallGroundTests
{
    // The ball's half height is its physics radius, 0.505: the check reaches 0.606 below its centre.
    // A marker on the ground layer neither sets the ball down nor lifts it off.
    [Theory]
    [InlineData(0.59f, false, false, true)]
    [InlineData(0.62f, false, true, false)]
    [InlineData(0.55f, true, false, false)]
    [InlineData(0.55f, true, true, true)]
    public void Ground_is_what_a_line_1_2_half_heights_down_meets_other_than_a_double_jump_marker(float centreAboveTop, bool onMarker, bool wasGrounded, bool grounded)
    {
        var rig = new BallRig();
        rig.Path.Corner(ColorNode.Cam);
        rig.Path.Plate(ColorNode.Cam);
        rig.Start();
        var under = onMarker ? Marker(rig) : rig.Path.Nodes[1];
        // One frame at scale 1 lets the physics take in the marker; then time stands still.
        rig.Frames(1);
        rig.Path.Engine.Time.TimeScale = 0f;
        Assert.True(rig.Ball.IsGrounded);

        float top = under.GetComponent<Collider>()!.Bounds.Max.Y;
        rig.Ball.Transform.Position = new Vector3(under.Transform.Position.X, top + centreAboveTop, under.Transform.Position.Z);
        rig.Ball.IsGrounded = wasGrounded;
        // A frame without a physics step: the check runs in the frame all the same.
        rig.Frames(1);

        Assert.Equal(0, rig.Path.Engine.Time.FixedStepsThisFrame);
        Assert.Equal(grounded, rig.Ball.IsGrounded);
    }

    [Fact]
    public void Ground_gives_back_the_double_jump_and_leaving_it_keeps_the_run()
    {
        var rig = new BallRig();
        rig.Path.Corner(ColorNode.Cam);
        rig.Path.Road(30f);
        rig.Path.Plate(ColorNode.Cam);
        rig.Start();
        rig.Tap();
        Assert.True(rig.RunUntil(() => rig.Ball.IsRun && rig.Ball.IsGrounded));

        rig.Ball.isDoubleJumping = true;
        rig.Ball.IsGrounded = false;
        rig.Frames(1);
        Assert.False(rig.Ball.isDoubleJumping);

        rig.Path.Engine.Time.TimeScale = 0f;
        rig.Ball.Transform.Position += new Vector3(0f, 3f, 0f);
        rig.Frames(1);
        Assert.False(rig.Ball.IsGrounded);
        Assert.True(rig.Ball.IsRun);
    }

    // A solid box on the ground layer, tagged as the marker that uses up a double jump, off the path.
    private static SceneObject Marker(BallRig rig)
    {
        var marker = rig.Path.Engine.CreateObject(KindNode.disableDoubleJump.Tag());
        marker.Tag = KindNode.disableDoubleJump.Tag();
        marker.Layer = Layer.Ground;
        marker.Transform.Position = new Vector3(10f, 0f, 0f);
        marker.AddComponent<BoxCollider>().Size = Vector3.One;
        return marker;
    }
}
