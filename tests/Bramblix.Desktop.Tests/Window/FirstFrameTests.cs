using Bramblix.Desktop.Tests.Support;

namespace Bramblix.Desktop.Tests.Window;

/// <summary>
/// The first frame a player sees is the menu as it stays: the game's lettering and layout, in a
/// window the program has just fitted to the screen, not a first picture in raylib's pixel font or
/// drawn for the size the window had before it was fitted.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstFrameTests
{
    // Twinkling stars and the drifting background change a few pixels from frame to frame.
    private const double MostThatMayChange = 0.03;

    [Fact]
    public void The_first_menu_frame_looks_as_the_menu_does_a_second_later()
    {
        var data = Directory.CreateTempSubdirectory("bramblix-first-frame-");
        try
        {
            using var rig = WindowRig.Program(["--data-dir", data.FullName], defaultWindow: true);
            var first = rig.Capture();
            Assert.Equal(1, rig.Host.Renderer.FramesDrawn);
            rig.RunFrames(59);
            var later = rig.Capture();

            Assert.Equal((later.Width, later.Height), (first.Width, first.Height));
            double changed = Screenshot.ShareDiffering(first, later);
            Assert.True(changed <= MostThatMayChange, $"{changed:P1} of the first frame differs from the menu a second later");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
