/*
 * Runs two moving parts of the presentation frame by frame and measures them against the clock.
 * The sky test takes the BgScroll from the camera rig and compares its texture offset before and
 * after 600 frames. The text test records the alpha that TextTrans gives a text after every frame
 * for seven seconds, then looks for the low and high points in that list.
 */
using System.Numerics;
using Bramblix.Engine.Tweening;
using Bramblix.Engine.UI;
using Bramblix.Game.Presentation;
using Bramblix.Game.Tests.Support;

namespace Bramblix.Game.Tests.Presentation.Camera;

public sealed class BackgroundAndPulseTests
{
    /// <summary>
    /// x and y are the expected offset per real second. At time scale 0.5 the ten seconds move the
    /// sky by 0.05, and divided by 10 that is 0.005, half the normal drift.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, -0.01f, 0.01f)]
    [InlineData(true, 1f, -0.003f, 0.003f)]
    [InlineData(false, 0.5f, -0.005f, 0.005f)]
    [InlineData(false, 0f, 0f, 0f)]
    public void The_sky_drifts_left_and_up_by_scaled_time_and_stands_still_while_paused(bool slow, float timeScale, float x, float y)
    {
        var rig = new FollowCameraRig();
        var scroll = rig.Holder.Transform.GetChild(0).GameObject.GetComponent<BgScroll>()!;
        scroll.IsSlow = slow;
        var material = scroll.ScrolledMaterial!;
        // The first frame runs the start code, so the offset is taken as the baseline only after
        // it.
        rig.Frames(1);
        var start = material.MainTextureOffset;
        rig.Test.Engine.Time.TimeScale = timeScale;

        // Ten seconds of frames, so a slow drift shows well above the float noise.
        rig.Frames(600);

        var moved = (material.MainTextureOffset - start) / 10f;
        Assert.Equal(x, moved.X, 1e-5f);
        Assert.Equal(y, moved.Y, 1e-5f);
    }

    [Fact]
    public void A_text_fades_to_100_of_255_and_back_every_2_seconds_from_the_first_second_on()
    {
        var test = new GameTestHost();
        var text = test.Engine.CreateObject("txtTapToPlay").AddComponent<Text>();
        test.Engine.CreateObject("Pulse").AddComponent<TextTrans>().txt = text;
        var mover = test.Engine.CreateObject("Mover");
        // A ten-second move on an unrelated object. It cannot finish within the seven seconds run
        // here, so finding it inactive below means that it was ended early.
        var elsewhere = mover.Transform.DOMove(new Vector3(0f, 10f, 0f), 10f);

        var alphas = new List<float>();
        for (int frame = 0; frame < 7 * 60; frame++)
        {
            test.Host.RunFrame();
            alphas.Add(text.Color.A * 255f);
        }

        Assert.All(alphas.Take(59), a => Assert.Equal(255f, a, 0.01f));
        Assert.False(elsewhere.IsActive());
        // Faintest at 2, 4 and 6 seconds, fully back at 3 and 5, white throughout.
        foreach (int second in new[] { 2, 4, 6 })
        {
            // The window runs from half a second before the mark to half a second after. For
            // second 2 it covers entries 90 to 149, and the frame that ends the second is entry
            // 119, place 29 in the window, hence the range 28 to 31.
            var around = alphas.Skip(second * 60 - 30).Take(60).ToList();
            Assert.Equal(100f, around.Min(), 1f);
            Assert.InRange(around.IndexOf(around.Min()), 28, 31);
        }
        // Entry second * 60 - 1 is the frame that completes that second, for example 179 for
        // second 3.
        foreach (int second in new[] { 3, 5 })
            Assert.InRange(alphas[second * 60 - 1], 253f, 255f);
        Assert.Equal((1f, 1f, 1f), (text.Color.R, text.Color.G, text.Color.B));
    }
}
