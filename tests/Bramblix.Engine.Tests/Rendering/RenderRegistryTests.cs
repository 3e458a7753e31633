/*
 * Checks what the engine keeps ready for drawing, and the geometry a host needs to draw it. The
 * first three tests make a TestHost, add renderers or cameras to objects and then switch, destroy
 * or re-enable them, reading the registry or Camera.Main after each change. The camera test
 * projects known points from the origin to pin down which way is right and up. The mirroring and
 * mesh tests need no host: they compare two routes to the same point, and feed Mesh.SetData arrays
 * it must refuse.
 */
using System.Numerics;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Tests.Support;

namespace Bramblix.Engine.Tests.Rendering;

public sealed class RenderRegistryTests
{
    [Fact]
    public void A_renderer_is_listed_only_while_it_is_enabled_on_an_active_object()
    {
        var test = new TestHost();
        var registry = test.Engine.Rendering;
        var template = new ObjectTemplate("crate", () =>
        {
            var root = new SceneObject("crate");
            root.AddComponent<MeshRenderer>();
            return root;
        });
        // Building a template makes the object without entering it in the engine, so its renderer
        // is enabled yet not visible. Only the copy made by Instantiate below is listed.
        var built = template.Build().GetComponent<MeshRenderer>()!;
        Assert.False(built.IsVisible);

        var parent = test.Engine.CreateObject("parent");
        var renderer = test.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent.Transform).GetComponent<MeshRenderer>()!;
        Assert.True(renderer.IsVisible);
        Assert.Single(registry.Renderers);

        renderer.Enabled = false;
        Assert.False(renderer.IsVisible);
        renderer.Enabled = true;
        // The renderer and its own object are not touched here: switching off the parent is enough
        // to take it off the list, and switching it on again brings it back.
        parent.SetActive(false);
        Assert.False(renderer.IsVisible);
        parent.SetActive(true);
        Assert.True(renderer.IsVisible);

        // Destroy takes effect when the frame runs, not at the call, so the renderer stays visible
        // until Frames(1). Destroying the parent takes the child with it.
        test.Engine.Destroy(parent);
        Assert.True(renderer.IsVisible);
        test.Frames(1);
        Assert.False(renderer.IsVisible);
        Assert.Empty(registry.Renderers);
    }

    [Fact]
    public void Renderers_leaving_from_the_middle_leave_the_rest_listed_once()
    {
        var test = new TestHost();
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 8; i++) renderers.Add(test.Engine.CreateObject("r" + i).AddComponent<MeshRenderer>());

        // The order takes out a middle entry, the last one added, another middle one and the
        // first, which leaves 2, 4, 5 and 6.
        foreach (int i in new[] { 1, 7, 3, 0 }) renderers[i].Enabled = false;
        var listed = new List<MeshRenderer>();
        foreach (var renderer in test.Engine.Rendering.Renderers) listed.Add(renderer);

        // Both sides are sorted by name because the registry's order is not under test. A renderer
        // lost or listed twice would still make the sequences differ.
        Assert.Equal(new[] { 2, 4, 5, 6 }.Select(i => renderers[i]).OrderBy(r => r.Name), listed.OrderBy(r => r.Name));
        renderers[1].Enabled = true;
        Assert.Equal(5, test.Engine.Rendering.Renderers.Count);
        Assert.Contains(renderers[1], test.Engine.Rendering.Renderers);
    }

    [Fact]
    public void The_main_camera_is_the_first_one_enabled_that_still_is()
    {
        var test = new TestHost();
        Assert.Null(Camera.Main);
        var first = test.Engine.CreateObject("first").AddComponent<Camera>();
        var second = test.Engine.CreateObject("second").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Coming back does not restore the old rank: the camera rejoins behind the second one, at
        // index 1.
        first.Enabled = true;
        Assert.Same(second, Camera.Main);
        Assert.Same(first, test.Engine.Rendering.Cameras[1]);
    }

    // The world is left-handed: from a camera with no rotation, +x is to the right and +y up;
    // after a yaw of +90° the camera looks along +x, and its right is −z.
    [Theory]
    [InlineData(0f, 1f, 0f, 5f, 1, 0)]
    [InlineData(0f, -1f, 0f, 5f, -1, 0)]
    [InlineData(0f, 0f, 1f, 5f, 0, 1)]
    [InlineData(90f, 5f, 0f, -1f, 1, 0)]
    [InlineData(90f, 5f, 0f, 1f, -1, 0)]
    [InlineData(90f, 5f, -1f, 0f, 0, -1)]
    public void A_camera_sees_the_world_the_left_handed_way(float yaw, float x, float y, float z, int side, int height)
    {
        var test = new TestHost();
        var camera = test.Engine.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.EulerAngles = new Vector3(0f, yaw, 0f);

        // The camera stands at the origin, so a point 5 units along its forward must land at the
        // middle of the view, (0.5, 0.5), with its depth of 5 in Z.
        var centre = camera.WorldToViewportPoint(camera.Transform.Forward * 5f, 1f);
        var seen = camera.WorldToViewportPoint(new Vector3(x, y, z), 1f);

        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
        Assert.Equal(5f, centre.Z, 4);
        // Only the side of the middle counts, so the rows do not depend on the field of view.
        // Rounding comes first because Math.Sign would turn a float error of 1e-8 into 1. Row
        // (90°, 5, 0, -1): the point is 5 ahead along +x and 1 towards −z, which is right, so side
        // is 1.
        Assert.Equal(side, Math.Sign(MathF.Round(seen.X - 0.5f, 4)));
        Assert.Equal(height, Math.Sign(MathF.Round(seen.Y - 0.5f, 4)));
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, -45f, 10f)]
    [InlineData(-80f, 200f, 45f)]
    public void Mirroring_in_z_keeps_the_picture_for_a_right_handed_host(float pitch, float yaw, float roll)
    {
        var rotation = Angles.Euler(pitch, yaw, roll);
        var point = new Vector3(1f, 2f, 3f);
        var turned = Vector3.Transform(point, rotation);
        // Turning the mirrored point by the mirrored rotation must give the mirror image of the
        // turned point; mirroring only one of the two would turn it the wrong way.
        var mirroredTurn = Vector3.Transform(Handedness.MirrorZ(point), Handedness.MirrorZ(rotation));
        AssertClose(Handedness.MirrorZ(turned), mirroredTurn);

        // System.Numerics multiplies row vectors, so this scales first, then turns, then moves.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(4f, 5f, 6f);
        AssertClose(Handedness.MirrorZ(Vector3.Transform(point, world)), Vector3.Transform(Handedness.MirrorZ(point), Handedness.MirrorZ(world)));
    }

    /// <summary>
    /// Each row breaks one rule: 2 indices are not a multiple of 3, index 3 is past the last of 3
    /// vertices, and 2 normals or 2 UVs do not match 3 vertices.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0, 1 }, 0, 0)]
    [InlineData(3, new[] { 0, 1, 3 }, 0, 0)]
    [InlineData(3, new[] { 0, 1, 2 }, 2, 0)]
    [InlineData(3, new[] { 0, 1, 2 }, 0, 2)]
    public void A_mesh_refuses_data_that_does_not_make_triangles(int vertexCount, int[] indices, int normalCount, int uvCount)
    {
        var mesh = new Mesh("broken");
        Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[vertexCount], indices, new Vector3[normalCount], new Vector2[uvCount]));
        // A refusal must come before anything is stored, so the mesh is still as it was made.
        Assert.Equal(0, mesh.Version);
        Assert.True(mesh.Vertices.IsEmpty);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
