using Bramblix.Game.Core;
using Bramblix.Game.Player;
using Bramblix.Game.Tests.Platform;
using Bramblix.Game.Tests.Support;

namespace Bramblix.Game.Tests.Replays;

/// <summary>
/// A practice plays the map without the monster and counts for nothing: no stored best, no
/// recording kept or proven, no score sent to the board, while a plain run on the same start
/// does all of that.
/// </summary>
public sealed class PracticeRunTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_practice_is_never_a_best_never_kept_and_never_sent(bool practice)
    {
        var folder = Directory.CreateTempSubdirectory("bramblix-practice-").FullName;
        try
        {
            var fake = new FakeMobileServices { IsInitialized = true };
            using var run = new PlayedRun(dataDirectory: folder, services: _ => fake, tapsBeforeGivingUp: 25,
                start: practice ? static menu => menu.OnPracticeClick() : null);
            run.Frames(3);
            var player = GamePlayManager.instance!.goPlayer!.GetComponent<PlayerBehavior>()!;
            for (int i = 0; i < 60 * 20 && player.IsAlive && player.Point < 4; i++) run.Frame();
            Assert.True(player.Point >= 1, "the autopilot scored nothing");
            if (player.IsAlive) player.KillMe(DeathCause.Fall);
            run.Frames(3);

            Assert.Equal(!practice, GamePlayManager.instance.goMonster is not null);
            Assert.Equal(!practice, run.Engine.Preferences.HasKey(StringConts.STRING_BEST_POINT));
            Assert.Equal(!practice, File.Exists(run.Shelf.BestPath));
            Assert.Equal(!practice, fake.Reports.Count > 0);
            Assert.Equal(!practice, run.Recorder.Finished is not null);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A practice plays the map just played, or before any run the one the next plain run will play, and uses up no plain run.
    [Theory]
    [InlineData(new[] { false, true, false, true, true, false }, new[] { 1, 1, 2, 2, 2, 3 })]
    [InlineData(new[] { true, false, false }, new[] { 1, 1, 2 })]
    public void A_practice_plays_the_last_map_again(bool[] practices, int[] seeds)
    {
        var test = new GameTestHost(seed: 1);
        var setting = test.Engine.CreateObject("GameSetting").AddComponent<GameSetting>();
        var played = new List<int>();
        foreach (bool practice in practices)
        {
            setting.SetPractice(practice);
            played.Add(setting.StartRun());
        }
        Assert.Equal(seeds, played);
    }
}
