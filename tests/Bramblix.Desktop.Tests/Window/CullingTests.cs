using System.Numerics;
using Bramblix.Desktop.Tests.Support;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Scenes;
using Bramblix.Game.Autoplay;

namespace Bramblix.Desktop.Tests.Window;

/// <summary>
/// Leaving out what the camera cannot see, and drawing the copies of one mesh in shared calls, must
/// never change the picture: the same frame drawn with and without either is the same, pixel for
/// pixel, through an autoplayed run and in a scene of every kind of surface; and a shape that only
/// just reaches into the view from any side is still drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CullingTests
{
    // Frames into the run: the start, the first jumps, and once the path behind holds many nodes.
    private static readonly int[] Moments = [2, 240, 900, 1800];

    [Fact]
    public void An_autoplayed_run_looks_the_same_culled_or_not_and_shared_calls_or_not_and_culled_frames_draw_less()
    {
        var data = Directory.CreateTempSubdirectory("bramblix-culling-");
        try
        {
            using var rig = WindowRig.Program(["--scene", "game", "--seed", "11", "--data-dir", data.FullName], fps: 0);
            rig.Engine.CreateObject("Autopilot").AddComponent(new Autopilot(rig.Host.Tap));
            int ran = 0;
            foreach (int moment in Moments)
            {
                rig.RunFrames(moment - ran);
                ran = moment;
                var culled = rig.Redraw();
                int culledMeshes = rig.Engine.Rendering.LastFrameMeshesDrawn;
                int culledCalls = rig.Engine.Rendering.LastFrameDrawCalls;
                rig.Host.Renderer.Culling = false;
                var everything = rig.Redraw();
                int allMeshes = rig.Engine.Rendering.LastFrameMeshesDrawn;
                rig.Host.Renderer.Culling = true;
                rig.Host.Renderer.Instancing = false;
                var oneByOne = rig.Redraw();
                rig.Host.Renderer.Instancing = true;

                Assert.Equal(0, Differing(culled, everything));
                Assert.Equal(0, Differing(culled, oneByOne));
                Assert.True(culledMeshes <= allMeshes, $"frame {moment}: {culledMeshes} meshes drawn culled, {allMeshes} without");
                Assert.True(culledCalls <= culledMeshes, $"frame {moment}: {culledCalls} calls for {culledMeshes} meshes");
                if (moment == Moments[^1])
                {
                    Assert.True(culledMeshes < allMeshes, $"frame {moment}: nothing was left out of {allMeshes} meshes");
                    Assert.True(culledCalls < culledMeshes / 2, $"frame {moment}: {culledCalls} calls for {culledMeshes} meshes");
                }
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    // A unit box 10 units in front of a 60° camera in a 9:16 window: its centre out past each edge
    // of the view but a corner still in, or wholly out (each side, behind the camera, past the far plane).
    [Theory]
    [InlineData(3.5f, 0f, 10f, true)]
    [InlineData(-3.5f, 0f, 10f, true)]
    [InlineData(0f, 5.9f, 10f, true)]
    [InlineData(0f, -5.9f, 10f, true)]
    [InlineData(4.5f, 0f, 10f, false)]
    [InlineData(-4.5f, 0f, 10f, false)]
    [InlineData(0f, 7.5f, 10f, false)]
    [InlineData(0f, -7.5f, 10f, false)]
    [InlineData(0f, 0f, -2f, false)]
    [InlineData(0f, 0f, 60f, false)]
    public void A_box_is_drawn_when_it_reaches_into_the_view_and_only_then(float x, float y, float z, bool drawn)
    {
        var place = new Vector3(x, y, z);
        using var rig = new WindowRig(scene =>
        {
            var camera = scene.Add("camera").AddComponent<Camera>();
            camera.FieldOfView = 60f;
            camera.FarClipPlane = 50f;
            var box = scene.Add("box");
            box.Transform.LocalPosition = place;
            box.AddComponent<MeshRenderer>().SharedMaterial = new Material("box", new Color(1f, 0f, 0f));
        });
        rig.RunFrames(2);

        Assert.Equal(drawn ? 1 : 0, rig.Engine.Rendering.LastFrameMeshesDrawn);
    }

    [Fact]
    public void Shared_calls_draw_every_kind_of_surface_as_calls_of_their_own_do()
    {
        using var rig = new WindowRig(MixedScene);
        rig.RunFrames(2);
        var shared = rig.Redraw();
        int meshes = rig.Engine.Rendering.LastFrameMeshesDrawn, sharedCalls = rig.Engine.Rendering.LastFrameDrawCalls;
        rig.Host.Renderer.Instancing = false;
        var oneByOne = rig.Redraw();

        Assert.Equal(0, Differing(shared, oneByOne));
        Assert.Equal(meshes, rig.Engine.Rendering.LastFrameDrawCalls);
        Assert.True(sharedCalls < meshes / 2, $"{sharedCalls} shared calls for {meshes} meshes");
    }

    // Rows of turned and stretched copies of a few meshes, some glowing, on a picture; in front,
    // glass cubes and spheres taking turns in depth, so the far-to-near order keeps cutting the
    // runs of one mesh.
    private static void MixedScene(SceneBuilder scene)
    {
        var camera = scene.Add("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var sun = scene.Add("sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.9f, 0f);
        sun.AddComponent<Light>();
        var picture = new Material("picture", Color.White) { MainTexture = new Texture("checker", 2, 2, SceneDrawingTests.Checker), MainTextureOffset = new Vector2(0.25f, 0f) };
        scene.AddShape("picture", MeshKind.Quad, new Vector3(0f, 0f, 16f), Quaternion.Identity, new Vector3(12f, 20f, 1f), picture);
        var triangle = new Mesh("triangle");
        triangle.SetData([new(-0.5f, -0.5f, 0f), new(0f, 0.5f, 0f), new(0.5f, -0.5f, 0f)], [0, 1, 2]);
        MeshKind[] kinds = [MeshKind.Cube, MeshKind.Sphere, MeshKind.Cylinder, MeshKind.Custom];
        for (int i = 0; i < 24; i++)
        {
            var place = new Vector3(i % 4 * 1.6f - 2.4f, i / 4 * 1.6f - 4f, 12f);
            var turn = Quaternion.CreateFromYawPitchRoll(i * 0.4f, i * 0.25f, 0f);
            var material = new Material("solid" + i, new Color(i * 37 % 255 / 255f, i * 91 % 255 / 255f, i * 53 % 255 / 255f))
            {
                Emission = i % 5 == 0,
                EmissionColor = new Color(0.3f, 0.1f, 0f),
            };
            var renderer = scene.AddShape("solid" + i, kinds[i % 4], place, turn, new Vector3(0.8f, 1.2f, 0.6f), material);
            if (kinds[i % 4] == MeshKind.Custom) renderer.Mesh = triangle;
        }
        for (int i = 0; i < 8; i++)
        {
            var glass = new Material("glass" + i, new Color(i % 2, 0.5f, 1f - i % 2, 0.4f), RenderMode.Transparent);
            scene.AddShape("glass" + i, i % 2 == 0 ? MeshKind.Cube : MeshKind.Sphere, new Vector3(i * 0.5f - 1.75f, 0.3f * i - 1f, 6f + i * 0.7f), Quaternion.Identity, Vector3.One * 1.4f, glass);
        }
    }

    private static int Differing(Screenshot a, Screenshot b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int differing = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (!a[x, y].Equals(b[x, y])) differing++;
        return differing;
    }
}
