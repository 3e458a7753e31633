/*
 * Checks where CreateTrap puts traps on a road, using a HazardRig that lays the road and logs what
 * gets placed. Each test lays a road, calls CreateMyTrap with the same orientation and length the
 * road was laid with, then reads the result from the rig's trap log and from the children of its
 * Items object. The first two tests fix the template so that position and turn can be predicted.
 * The last leaves the template out and looks at the spread of kinds over many roads.
 */
using System.Numerics;
using Bramblix.Engine.Mathematics;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Hazards;

namespace Bramblix.Game.Tests.Hazards;

public sealed class TrapPlacementTests
{
    private static readonly Vector3 Centre = new(-20, 0, 7);

    /// <summary>
    /// The lengths sit on both sides of each step: 44 still gives one trap and 45 gives two, 64
    /// gives two and 65 gives three. Offsets are listed from the forward end backwards, and the
    /// test compares them in that order.
    /// </summary>
    public static TheoryData<float, bool, float[]> Lengths => new()
    {
        { 30, true, [0] },
        { 44, false, [0] },
        { 45, true, [12, -12] },
        { 64, false, [12, -12] },
        { 65, true, [18, 0, -18] },
        { 84, false, [18, 0, -18] },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Roads_carry_one_two_or_three_traps_spaced_by_length_one_unit_above_the_centre_line(float length, bool isHorizontal, float[] offsets)
    {
        var rig = new HazardRig();
        var road = rig.LayRoad(Centre, isHorizontal, length, TrapTemplates.KimTuThap);

        road.GetComponent<CreateTrap>()!.CreateMyTrap(isHorizontal, length);

        var forward = road.Transform.Forward;
        var placed = rig.Log.Traps;
        Assert.Equal(offsets.Length, rig.Items.Transform.ChildCount);
        // The dot product with the road's forward axis leaves only the signed distance along the
        // road, so one list of offsets serves both orientations.
        Assert.Equal(offsets, placed.Select(t => MathF.Round(Vector3.Dot(t.Position - Centre, forward), 3)));
        Assert.All(placed, t => Assert.Equal(Centre.Y + 1, t.Position.Y, 4));
        Assert.All(placed, t => Assert.Same(road, t.Node));
    }

    /// <summary>
    /// The shift is measured from the point one unit above the road's centre, and the yaw is in
    /// degrees.
    /// </summary>
    public static TheoryData<string, bool, Vector3, float, bool> Kinds => new()
    {
        { "Barrier", true, Vector3.Zero, 0, false },
        { "Barrier", false, Vector3.Zero, 90, false },
        { "KimTuThap", true, Vector3.Zero, 0, false },
        { "KimTuThap", false, Vector3.Zero, 0, false },
        { "lazerGun", true, new(-4, 0, 0), 0, false },
        { "lazerGun", false, new(0, 0, 4), 90, false },
        { "MayChem", true, new(-4, 0, 0), 0, false },
        { "MayChem", false, new(0, 0, 4), 0, true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_shifted_turned_or_reversed_by_the_road_orientation(string kind, bool isHorizontal, Vector3 shift, float yaw, bool backwards)
    {
        var rig = new HazardRig();
        var template = kind switch
        {
            "Barrier" => TrapTemplates.Barrier,
            "KimTuThap" => TrapTemplates.KimTuThap,
            "lazerGun" => TrapTemplates.LazerGun,
            _ => TrapTemplates.MayChem,
        };
        // A length of 40 is below the two-trap step at 45, so the single trap has offset 0 and any
        // distance from the centre comes from its kind.
        var road = rig.LayRoad(Centre, isHorizontal, 40, template);

        road.GetComponent<CreateTrap>()!.CreateMyTrap(isHorizontal, 40);

        var trap = Assert.Single(rig.Log.Traps);
        Assert.Equal(kind + "(Clone)", trap.Name);
        AssertNear(Centre + Vector3.UnitY + shift, trap.Position);
        Assert.Equal(yaw, trap.Yaw, 3);
        Assert.Equal(backwards, trap.IsBackwards);
        var placed = rig.Items.Transform.GetChild(0);
        // A placed object without a TrapItem counts as not backwards, so kinds that lack the
        // component can share this check.
        Assert.Equal(backwards, placed.GameObject.GetComponent<TrapItem>()?.IsBackwards ?? false);
        // The gun's bullet flies along its right axis: from beside the road across it.
        if (kind == "lazerGun") Assert.True(Vector3.Dot(placed.Right, Centre + Vector3.UnitY - placed.Position) > 3.9f);
    }

    [Fact]
    public void Every_position_draws_its_kind_on_its_own_from_all_four()
    {
        var rig = new HazardRig(seed: 5);
        // A length of 70 gives three traps a road, so 40 roads make the 120 expected below. The
        // fixed seed makes the draws repeat from run to run.
        for (int i = 0; i < 40; i++)
            rig.LayRoad(new Vector3(i * 100, 0, 0), true, 70).GetComponent<CreateTrap>()!.CreateMyTrap(true, 70);

        var kinds = rig.Log.Traps.Select(t => t.Name).ToArray();
        Assert.Equal(120, kinds.Length);
        // Ordinal order puts capitals before small letters, which is why lazerGun comes last.
        Assert.Equal(["Barrier(Clone)", "KimTuThap(Clone)", "MayChem(Clone)", "lazerGun(Clone)"], kinds.Distinct().Order(StringComparer.Ordinal));
        // Chunks of three match roads because traps are logged road by road. A road that repeats a
        // kind shows that a kind already drawn can come up again.
        Assert.Contains(kinds.Chunk(3), road => road.Distinct().Count() < 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
