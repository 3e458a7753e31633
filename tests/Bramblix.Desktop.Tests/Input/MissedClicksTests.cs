using Bramblix.Raylib;

namespace Bramblix.Desktop.Tests.Input;

/// <summary>
/// The matching of the X server's press count against raylib's reports, frame by frame. Each
/// frame of a script is a group of letters: c the server counted a press, p raylib reported a
/// press, r raylib reported a release, h the button is down, - nothing.
/// </summary>
public sealed class MissedClicksTests
{
    [Theory]
    [InlineData("cp - - - -", "")]
    [InlineData("c ph r - - -", "")]
    [InlineData("ph c r - - -", "")]
    [InlineData("c - - - -", "2")]
    [InlineData("c - - c - - -", "2 5")]
    [InlineData("cc p r - - -", "3")]
    [InlineData("cph r c h h hr - -", "6")]
    [InlineData("ph h hr - - c - - -", "7")]
    public void A_counted_press_raylib_never_reports_comes_back_once_as_a_click(string script, string expectedFrames)
    {
        var missed = new MissedClicks();
        var handedBack = new List<int>();
        var frames = script.Split(' ');
        for (int frame = 0; frame < frames.Length; frame++)
        {
            var f = frames[frame];
            if (missed.Next(frame, f.Count(c => c == 'c'), f.Contains('p'), f.Contains('r'), f.Contains('h'))) handedBack.Add(frame);
        }
        Assert.Equal(expectedFrames, string.Join(' ', handedBack));
    }
}
