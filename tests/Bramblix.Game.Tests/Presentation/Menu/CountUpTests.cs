using System.Globalization;
using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;

namespace Bramblix.Game.Tests.Presentation.Menu;

/// <summary>
/// The best score counts up in 30 steps of 20 real milliseconds: multiples of best / 30, then the
/// exact best. Frames of 5 ms show every step; a time scale left at 0 by a paused game holds nothing.
/// </summary>
public sealed class CountUpTests
{
    [Theory]
    [InlineData(95, 1f)]
    [InlineData(95, 0f)]
    [InlineData(20, 1f)]
    [InlineData(30, 1f)]
    [InlineData(0, 1f)]
    [InlineData(1_000_000, 1f)]
    public void The_best_counts_up_by_thirtieths_and_ends_on_the_exact_best(int best, float timeScale)
    {
        using var rig = new MenuRig(storedBest: best, frameDelta: 0.005, timeScale: timeScale);
        var shown = new List<string>();
        double endedAt = double.NaN;
        for (int frame = 0; frame < 200; frame++)
        {
            rig.Frame();
            if (shown.Count == 0 || shown[^1] != rig.BestShown) shown.Add(rig.BestShown);
            if (double.IsNaN(endedAt) && rig.BestShown == Text(best) && shown.Count > 1) endedAt = rig.Engine.Time.UnscaledTimeAsDouble;
        }

        var expected = new List<string> { "0" };
        for (int i = 1; i < 30; i++) expected.Add(Text(i * (best / 30)));
        expected.Add(Text(best));
        Assert.Equal(expected.Distinct(), shown);
        if (best != 0) Assert.InRange(endedAt, 0.6, 0.64);
    }

    [Fact]
    public void The_best_of_an_earlier_run_of_the_program_is_there_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("bramblix-menu-").FullName;
        try
        {
            var before = new HeadlessHost(new EngineOptions { Log = new MemoryLog(), DataDirectory = folder });
            before.Engine.Preferences.SetInt(StringConts.STRING_BEST_POINT, 417);
            before.Engine.Preferences.Save();

            using var rig = new MenuRig(dataDirectory: folder);
            // At 60 frames a second each 20 ms wait ends on the second frame after it starts: a second in all.
            rig.Seconds(1.1);
            Assert.Equal("417", rig.BestShown);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
