using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;

namespace Bramblix.Engine.Tests.Physics;

public sealed class PairTableTests
{
    // Jitter's own table never goes below 16,384 slots; a library update that the resize no longer
    // reaches shows here, not as a headless run twice as slow.
    [Fact]
    public void The_pair_table_grows_for_a_crowd_and_shrinks_back_to_the_handful_of_pairs_left()
    {
        var rig = new PhysicsRig();
        rig.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        rig.Frames(2);
        Assert.Equal(PairTable.MinimumSlots, rig.Physics.PairTableSlots);

        // Touching balls in rows: a few hundred pairs at once.
        var crowd = new List<SceneObject>();
        for (int x = 0; x < 12; x++)
            for (int z = 0; z < 12; z++)
                crowd.Add(rig.Ball($"ball{x}-{z}", new Vector3(x * 0.9f - 5, 0.5f, z * 0.9f - 5)));
        rig.Frames(30);

        Assert.InRange(rig.Physics.PairTableSlots, 4 * 144, 16384 / 2);
        Assert.All(crowd, ball => Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f));

        foreach (var ball in crowd) rig.Engine.Destroy(ball);
        var last = rig.Ball("last", new Vector3(0, 3, 0));
        var log = rig.Log(last);
        rig.Frames(300);

        // Where it settles depends on when Jitter's pruning (whose hash is seeded per process)
        // leaves the last stale pairs: a table resized while a few dozen remained stays at twice
        // the smallest, which a resize never halves again. Either is a handful of slots.
        Assert.InRange(rig.Physics.PairTableSlots, PairTable.MinimumSlots, 2 * PairTable.MinimumSlots);
        Assert.Equal("floor", Assert.Single(log.Collisions).Other);
    }
}
