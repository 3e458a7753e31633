using System.Globalization;

namespace Bramblix.Game.Tests.Services;

public sealed class AdPacingTests
{
    private const double Frame = 0.25;

    /// <summary>
    /// Deaths and the interstitials they bring, in real seconds after the pacer started. Every
    /// row runs paused (time scale 0): the cool-downs count real time. The first cool-down is 60 s,
    /// each attempt starts one of 240 s, and the check comes 1 s after the death.
    /// </summary>
    [Theory]
    [InlineData("58", 0, "")]              // checked at 59: still cooling down
    [InlineData("58.75", 0, "")]           // the frame before the end
    [InlineData("59", 0, "60")]            // checked on the very frame the first cool-down ends
    [InlineData("59.5", 0, "60.5")]        // the check after the wait finds it due
    [InlineData("61, 62", 0, "62")]        // a death during the cool-down shows nothing
    [InlineData("61, 300.75", 0, "62")]    // checked at 301.75, before 62 + 240
    [InlineData("61, 301", 0, "62, 302")]  // checked exactly at 62 + 240
    [InlineData("61, 100, 301", 70, "302")] // none ready when due: the chance is spent all the same
    public void Interstitials_follow_the_cool_downs(string deaths, double notReadyUntil, string shown)
    {
        var rig = new ServicesRig(Frame);
        rig.Engine.Time.TimeScale = 0f;
        rig.Test.Host.RunFrame();
        var start = rig.Now;
        var deathTimes = Seconds(deaths);
        var shownAt = new List<double>();

        while (rig.Now - start < deathTimes[^1] + 2)
        {
            var next = rig.Now + Frame - start;
            rig.Fake.InterstitialReady = next >= notReadyUntil;
            if (deathTimes.Contains(next)) rig.DieInNextFrame();
            var before = rig.Fake.InterstitialsShown;
            rig.Test.Host.RunFrame();
            if (rig.Fake.InterstitialsShown != before) shownAt.Add(rig.Now - start);
        }

        Assert.Equal(Seconds(shown), shownAt);
    }

    private static List<double> Seconds(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToList();
}
