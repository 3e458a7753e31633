using System.Numerics;
using Bramblix.Desktop.Tests.Support;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Autoplay;

namespace Bramblix.Desktop.Tests.Window;

/// <summary>
/// Leaving out what the camera cannot see must never change the picture: the same frame drawn with
/// and without it is the same, pixel for pixel, through an autoplayed run, and a shape that only
/// just reaches into the view from any side is still drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CullingTests
{
    // Frames into the run: the start, the first jumps, and once the path behind holds many nodes.
    private static readonly int[] Moments = [2, 240, 900, 1800];

    [Fact]
    public void An_autoplayed_run_looks_the_same_with_and_without_culling_and_culled_frames_draw_less()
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
                rig.Host.Renderer.Culling = true;
                var culled = rig.Redraw();
                int culledDraws = rig.Engine.Rendering.LastFrameDrawCalls;
                rig.Host.Renderer.Culling = false;
                var everything = rig.Redraw();
                int allDraws = rig.Engine.Rendering.LastFrameDrawCalls;
                rig.Host.Renderer.Culling = true;

                Assert.Equal(0, Differing(culled, everything));
                Assert.True(culledDraws <= allDraws, $"frame {moment}: {culledDraws} draws culled, {allDraws} without");
                if (moment == Moments[^1]) Assert.True(culledDraws < allDraws, $"frame {moment}: nothing was left out of {allDraws} draws");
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
            camera.fieldOfView = 60f;
            camera.farClipPlane = 50f;
            var box = scene.Add("box");
            box.transform.localPosition = place;
            box.AddComponent<MeshRenderer>().sharedMaterial = new Material("box", new Color(1f, 0f, 0f));
        });
        rig.RunFrames(2);

        Assert.Equal(drawn ? 1 : 0, rig.Engine.Rendering.LastFrameDrawCalls);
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
