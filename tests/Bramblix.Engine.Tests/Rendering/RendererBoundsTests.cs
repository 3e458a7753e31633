using System.Numerics;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Tests.Support;

namespace Bramblix.Engine.Tests.Rendering;

/// <summary>
/// A renderer's world box, which the window tests against the view: it must hold the whole shape
/// wherever the object and its parents have moved, turned or been scaled since it was last read,
/// or a mesh on screen would go undrawn.
/// </summary>
public sealed class RendererBoundsTests
{
    public static TheoryData<MeshKind, Vector3, Vector3> Shapes => new()
    {
        // The shape at a scale of (2, 4, 6) and no turn: its box's centre and size.
        { MeshKind.Cube, Vector3.Zero, new Vector3(2f, 4f, 6f) },
        { MeshKind.Sphere, Vector3.Zero, new Vector3(2f, 4f, 6f) },
        { MeshKind.Cylinder, Vector3.Zero, new Vector3(2f, 4f, 6f) },
        { MeshKind.Plane, Vector3.Zero, new Vector3(20f, 0f, 60f) },
        { MeshKind.Quad, Vector3.Zero, new Vector3(2f, 4f, 0f) },
        { MeshKind.Torus, Vector3.Zero, new Vector3(2f, 1.2f, 6f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_is_boxed_at_its_scale(MeshKind kind, Vector3 center, Vector3 size)
    {
        var test = new TestHost();
        var renderer = test.Engine.CreateObject("shape").AddComponent<MeshRenderer>();
        renderer.MeshKind = kind;
        renderer.Transform.LocalScale = new Vector3(2f, 4f, 6f);

        AssertBox(center, size, renderer.Bounds);
    }

    [Fact]
    public void The_box_follows_a_move_a_turn_and_a_scale_of_the_object_and_of_its_parent()
    {
        var test = new TestHost();
        var parent = test.Engine.CreateObject("parent");
        var renderer = test.Engine.CreateObject("cube").AddComponent<MeshRenderer>();
        renderer.Transform.SetParent(parent.Transform, worldPositionStays: false);
        renderer.Transform.LocalScale = new Vector3(1f, 1f, 3f);
        AssertBox(Vector3.Zero, new Vector3(1f, 1f, 3f), renderer.Bounds);

        renderer.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        AssertBox(new Vector3(5f, 0f, 0f), new Vector3(1f, 1f, 3f), renderer.Bounds);

        // A quarter turn of the parent swings the long side onto x and the place onto −z.
        parent.Transform.Rotation = Angles.Euler(new Vector3(0f, 90f, 0f));
        AssertBox(new Vector3(0f, 0f, -5f), new Vector3(3f, 1f, 1f), renderer.Bounds);

        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        parent.Transform.Position = new Vector3(0f, 10f, 0f);
        AssertBox(new Vector3(0f, 10f, -10f), new Vector3(6f, 2f, 2f), renderer.Bounds);

        // Half way round, the box of a turned box reaches as far as the corners do.
        renderer.Transform.LocalRotation = Angles.Euler(new Vector3(0f, 45f, 0f));
        float reach = 2f * (0.5f + 1.5f) / MathF.Sqrt(2f);
        AssertBox(new Vector3(0f, 10f, -10f), new Vector3(2f * reach, 2f, 2f * reach), renderer.Bounds);
    }

    [Fact]
    public void A_custom_mesh_is_boxed_by_its_vertices_and_again_when_they_change()
    {
        var test = new TestHost();
        var renderer = test.Engine.CreateObject("custom").AddComponent<MeshRenderer>();
        renderer.Transform.Position = new Vector3(0f, 1f, 0f);
        var mesh = new Mesh();
        mesh.SetData([new(0f, 0f, 0f), new(2f, 0f, 0f), new(0f, 4f, 1f)], [0, 1, 2]);
        renderer.Mesh = mesh;
        AssertBox(new Vector3(1f, 3f, 0.5f), new Vector3(2f, 4f, 1f), renderer.Bounds);

        mesh.SetData([new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 2f, 0f)], [0, 1, 2]);
        AssertBox(new Vector3(0f, 2f, 0f), new Vector3(2f, 2f, 0f), renderer.Bounds);

        renderer.MeshKind = MeshKind.Cube;
        AssertBox(new Vector3(0f, 1f, 0f), Vector3.One, renderer.Bounds);
    }

    private static void AssertBox(Vector3 center, Vector3 size, Bounds seen)
    {
        Assert.True(Vector3.Distance(center, seen.Center) < 1e-4f, $"centre {seen.Center}, expected {center}");
        Assert.True(Vector3.Distance(size, seen.Size) < 1e-4f, $"size {seen.Size}, expected {size}");
    }
}
