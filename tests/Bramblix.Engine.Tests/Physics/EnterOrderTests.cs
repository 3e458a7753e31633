using System.Numerics;
using Bramblix.Engine.Physics;

namespace Bramblix.Engine.Tests.Physics;

/// <summary>
/// Jitter meets touching pairs in an order seeded afresh in every process, so a replay checked in
/// another process must not depend on it: enters of one step come in the order their parties
/// were registered. Six parties leave a hash order 1 chance in 720 of passing by luck.
/// </summary>
public sealed class EnterOrderTests
{
    private static readonly string[] Names = ["a", "b", "c", "d", "e", "f"];

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 5, 3, 1, 4, 0, 2 })]
    public void Triggers_entered_in_one_step_are_told_in_the_order_they_joined(int[] order)
    {
        var rig = new PhysicsRig();
        var joined = order.Select(i => Names[i]).ToList();
        foreach (var name in joined) rig.Box(name, new Vector3(0, 0, 0.01f * Array.IndexOf(Names, name)), Vector3.One, trigger: true);
        var ball = rig.Ball("ball", new Vector3(0, 10, 0), gravity: false);
        var log = rig.Log(ball);
        rig.Frames(1);

        ball.Transform.Position = Vector3.Zero;
        rig.Frames(1);

        Assert.Equal(joined, log.Triggers);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 3, 1, 0, 2 })]
    public void Collisions_begun_in_one_step_are_told_in_the_order_they_joined(int[] order)
    {
        var rig = new PhysicsRig();
        var joined = order.Select(i => Names[i]).ToList();
        // Four boxes meeting under the ball's centre: it lands on all four corners at once.
        foreach (var name in joined)
        {
            int i = Array.IndexOf(Names, name);
            rig.Box(name, new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 0, i < 2 ? -0.5f : 0.5f), Vector3.One);
        }
        var ball = rig.Ball("ball", new Vector3(0, 3, 0));
        var log = rig.Log(ball);

        rig.Frames(60);

        Assert.Equal(joined, log.Collisions.Select(c => c.Other));
    }
}
