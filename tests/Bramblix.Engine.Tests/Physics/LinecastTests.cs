/*
 * Checks line casts against boxes at known places: layer masks, skipped triggers, the end point,
 * turned and scaled shapes, and static colliders that code moved or resized. Most casts run
 * straight down, so the expected hit height follows from a box's centre and half its height. Casts
 * into a fresh scene work with no step run first, while changes to colliders that a step has
 * already taken in are checked after a further step. Two tests also check the world bounds of
 * colliders.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;

namespace Bramblix.Engine.Tests.Physics;

public sealed class LinecastTests
{
    // A column of boxes under the cast line: ground at the bottom, a plain box above it, a trigger on top.
    private static PhysicsRig Column()
    {
        // The tops lie at 0.5, 2.5 and 4.5. No frame is run here, so a cast has to bring the new
        // colliders in by itself.
        var rig = new PhysicsRig();
        rig.Box("ground", Vector3.Zero, Vector3.One, Layer.Ground);
        rig.Box("crate", new Vector3(0, 2, 0), Vector3.One, Layer.Default);
        rig.Box("ghost", new Vector3(0, 4, 0), Vector3.One, Layer.Ground, trigger: true);
        return rig;
    }

    /// <summary>
    /// A mask holds one bit per layer, and ~0 holds them all. From y = 10 the ground's top at 0.5
    /// is 9.5 away and the crate's at 2.5 is 7.5 away. The ghost shares the ground's layer and is
    /// met first, yet it must not stop the cast.
    /// </summary>
    [Theory]
    [InlineData(1 << (int)Layer.Ground, "ground", 9.5f)]
    [InlineData(1 << (int)Layer.Default, "crate", 7.5f)]
    [InlineData(~0, "crate", 7.5f)]
    [InlineData(1 << (int)Layer.UI, null, 0f)]
    public void A_line_cast_sees_only_its_layers_and_never_a_trigger(int mask, string? expected, float distance)
    {
        var rig = Column();

        bool found = rig.Physics.Linecast(new Vector3(0, 10, 0), new Vector3(0, -10, 0), mask, out var hit);

        Assert.Equal(expected is not null, found);
        // On a miss the hit carries no collider, so the name is null and matches the expected
        // null.
        Assert.Equal(expected, hit.Collider?.GameObject.Name);
        if (expected is null) return;
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.Equal(10 - distance, hit.Point.Y, 1e-3f);
        Assert.Equal(1f, hit.Normal.Y, 1e-3f);
        Assert.Same(hit.Collider!.Transform, hit.Transform);
    }

    [Fact]
    public void Preparing_a_line_cast_brings_in_what_was_enabled_since_the_step_as_the_cast_would()
    {
        var rig = new PhysicsRig();
        rig.Box("ground", Vector3.Zero, Vector3.One, Layer.Ground);
        rig.Frames(1);
        // Created after the step, so it is not among the physics shapes until something brings it
        // in.
        rig.Box("crate", new Vector3(0, 2, 0), Vector3.One);
        var top = new Vector3(0, 10, 0);

        // A line of no length casts nothing, and so brings in nothing.
        rig.Physics.PrepareLinecast(top, top);
        Assert.Equal(1, rig.Physics.ShapeCount);
        rig.Physics.PrepareLinecast(top, -top);
        Assert.Equal(2, rig.Physics.ShapeCount);
    }

    [Theory]
    [InlineData(0.6f, false)]
    [InlineData(0.5f, true)]
    public void A_line_cast_stops_at_its_end_point(float endY, bool found)
    {
        // The line starts at 1.2, between the crate's underside at 1.5 and the ground's top at
        // 0.5. Ending at 0.6 it stops 0.1 short; ending at 0.5 it just touches, which counts as a
        // hit.
        var rig = Column();
        Assert.Equal(found, rig.Physics.Linecast(new Vector3(0, 1.2f, 0), new Vector3(0, endY, 0), LayerMask.Of(Layer.Ground), out _));
    }

    [Fact]
    public void A_turned_and_stretched_road_is_cast_against_and_bounded_where_it_lies()
    {
        var rig = new PhysicsRig();
        var road = rig.Box("road", new Vector3(10, 0, 0), new Vector3(1, 0.2f, 6), Layer.Ground);
        // A quarter turn about Y lays the 6 unit length along X, so the road covers x from 7 to 13
        // and z from -0.5 to 0.5.
        road.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var ground = LayerMask.Of(Layer.Ground);

        // Only the turned road reaches x = 12.5, and only an unturned one would reach z = 2.5, so
        // the two casts together tell the orientations apart.
        Assert.True(rig.Physics.Linecast(new Vector3(12.5f, 5, 0), new Vector3(12.5f, -5, 0), ground, out var hit));
        Assert.Equal(0.1f, hit.Point.Y, 1e-3f);
        Assert.False(rig.Physics.Linecast(new Vector3(10, 5, 2.5f), new Vector3(10, -5, 2.5f), ground, out _));

        var bounds = road.GetComponent<BoxCollider>()!.Bounds;
        Assert.Equal(new Vector3(10, 0, 0), bounds.Center);
        // Bounds are aligned to the world axes, so the turned road's X and Z sizes appear swapped.
        Assert.Equal(6f, bounds.Size.X, 1e-4f);
        Assert.Equal(0.2f, bounds.Size.Y, 1e-4f);
        Assert.Equal(1f, bounds.Size.Z, 1e-4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_collider_moved_or_grown_by_code_is_found_where_it_went_after_the_next_step(bool alsoMove)
    {
        var rig = new PhysicsRig();
        var plate = rig.Box("plate", Vector3.Zero, Vector3.One, Layer.Ground);
        // The step takes the plate in at its old place and size, so what follows tests an update
        // and not a first registration.
        rig.Frames(1);

        var place = alsoMove ? new Vector3(5, 0, 0) : Vector3.Zero;
        plate.Transform.Position = place;
        plate.Transform.LocalScale = new Vector3(3, 3, 3);
        rig.Frames(1);

        // 1.3 from the centre lies outside the old half size of 0.5 and inside the new one of 1.5,
        // so a stale shape would be missed here.
        var edge = place + new Vector3(1.3f, 0, 0);
        Assert.True(rig.Physics.Linecast(edge + new Vector3(0, 3, 0), edge - new Vector3(0, 3, 0), out var hit));
        Assert.Same(plate, hit.Collider!.GameObject);
        Assert.Equal(1.5f, hit.Point.Y, 1e-3f);
        // Moved to x = 5, the plate spans 3.5 to 6.5 and leaves the origin empty; only grown, it
        // still covers the origin.
        Assert.Equal(alsoMove, !rig.Physics.Linecast(new Vector3(0, 3, 0), new Vector3(0, -3, 0), out _));
    }

    // Steps look only at colliders whose transforms moved: a move from above, a move made twice
    // before a step, and colliders renumbered by a removal in the same frame must all be seen.
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    [InlineData(2, true, false)]
    [InlineData(2, true, true)]
    public void A_static_collider_under_a_moved_object_is_found_where_it_went_after_the_next_step(int depth, bool movedItselfToo, bool removeOthers)
    {
        var rig = new PhysicsRig();
        var top = rig.Engine.CreateObject("top");
        var holder = top;
        // Depth 1 puts the plate directly under top; depth 2 puts one more object between, so the
        // move has to reach a grandchild.
        for (int i = 1; i < depth; i++)
        {
            var between = rig.Engine.CreateObject("between" + i);
            between.Transform.SetParent(holder.Transform);
            holder = between;
        }
        var early = rig.Box("early", new Vector3(0, 0, -20), Vector3.One, Layer.Ground);
        var plate = rig.Box("plate", Vector3.Zero, Vector3.One, Layer.Ground);
        plate.Transform.SetParent(holder.Transform);
        var late = rig.Box("late", new Vector3(0, 0, 20), Vector3.One, Layer.Ground);
        rig.Frames(1);

        // Marks the plate as moved once through itself and again through its ancestor before the
        // same step; the offsets add up to x = 2 + 3 = 5.
        if (movedItselfToo) plate.Transform.LocalPosition = new Vector3(2, 0, 0);
        top.Transform.Position = new Vector3(3, 0, 0);
        late.Transform.Position = new Vector3(0, 0, 30);
        // Early was created before the other two, so removing it can shift the places of colliders
        // that have moves pending.
        if (removeOthers) rig.Engine.Destroy(early);
        rig.Frames(2);

        // Compares the object as well as the hit, so striking some other collider at that spot
        // does not pass.
        bool Hit(Vector3 at, SceneObject expected) =>
            rig.Physics.Linecast(at + new Vector3(0, 3, 0), at - new Vector3(0, 3, 0), out var hit) && hit.Collider!.GameObject == expected;
        Assert.True(Hit(new Vector3(movedItselfToo ? 5 : 3, 0, 0), plate));
        Assert.False(Hit(Vector3.Zero, plate));
        Assert.True(Hit(new Vector3(0, 0, 30), late));
        Assert.Equal(!removeOthers, Hit(new Vector3(0, 0, -20), early));
    }

    [Fact]
    public void Sphere_bounds_grow_with_the_largest_scale_axis_and_follow_the_centre()
    {
        var rig = new PhysicsRig();
        var item = rig.Engine.CreateObject("item");
        item.Transform.Position = new Vector3(1, 2, 3);
        item.Transform.LocalScale = new Vector3(2, 1, 3);
        var sphere = item.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.Center = new Vector3(0, 1, 0);

        var bounds = sphere.Bounds;

        // The local centre is scaled and added to the position: y = 2 + 1 * 1 = 3. The radius
        // takes the largest axis, 0.5 * 3 = 1.5, giving a size of 3 and a top at y = 4.5, between
        // the two points tested below.
        Assert.Equal(new Vector3(1, 3, 3), bounds.Center);
        Assert.Equal(new Vector3(3, 3, 3), bounds.Size);
        Assert.True(bounds.Contains(new Vector3(1, 4.4f, 3)));
        Assert.False(bounds.Contains(new Vector3(1, 4.6f, 3)));
    }
}
