using Bramblix.Engine.Hosting;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Presentation;
using Bramblix.Game.World;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Tests.Replays;

public sealed class DailyRunTests
{
    private static readonly DateOnly Day = new(2025, 6, 12);

    [Theory]
    [InlineData(2025, 6, 12, 20250612)]
    [InlineData(1999, 12, 31, 19991231)]
    [InlineData(2024, 2, 29, 20240229)]
    public void The_seed_of_a_day_is_its_date_as_digits(int year, int month, int day, int seed) =>
        Assert.Equal(seed, DailyRun.SeedOf(new DateOnly(year, month, day)));

    /// <summary>
    /// Whatever seed the game was started with, however long the menu ran and whatever was typed
    /// in the tuning fields, the day's run lays the day's map on the default tuning.
    /// </summary>
    [Fact]
    public void Every_player_gets_the_same_map_on_the_same_day_and_another_the_next()
    {
        var first = DailyMap(launchSeed: 3, menuFrames: 10, Day, out var recording);
        var second = DailyMap(launchSeed: 9, menuFrames: 61, Day, out _);
        var nextDay = DailyMap(launchSeed: 3, menuFrames: 10, Day.AddDays(1), out _);

        Assert.Equal(first, second);
        Assert.NotEqual(first, nextDay);
        Assert.Equal((20250612, true, RunTuning.Defaults), (recording.Seed, recording.Daily, recording.Tuning));
    }

    /// <summary>
    /// Play after a daily run goes back to the seed the game was started with (the map of a game
    /// started straight in the game scene), and each plain run after to the next one.
    /// </summary>
    [Fact]
    public void Play_goes_on_from_the_seed_the_game_was_started_with()
    {
        using var run = new PlayedRun(launchSeed: 42, today: Day, start: menu => menu.OnDailyRunClick());
        run.Frames(3);
        var seeds = new List<(int, bool)> { (run.Recorder.Snapshot().Seed, run.Recorder.Snapshot().Daily) };
        var maps = new List<string[]>();
        for (int i = 0; i < 2; i++)
        {
            run.Engine.Scenes.LoadSceneAsync(GameScenes.Menu);
            run.Frames(3);
            run.Engine.Find("MainManager")!.GetComponent<MainManager>()!.OnPlayClick();
            run.Frames(3);
            seeds.Add((run.Recorder.Snapshot().Seed, run.Recorder.Snapshot().Daily));
            maps.Add(Map());
        }

        Assert.Equal([(20250612, true), (42, false), (43, false)], seeds);
        Assert.Equal(GameFirstMap(seed: 42), maps[0]);
        Assert.NotEqual(maps[0], maps[1]);
    }

    [Fact]
    public void Without_a_calendar_from_the_host_there_is_no_daily_run()
    {
        using var run = new PlayedRun(launchSeed: 5, menuFrames: 2, start: menu =>
        {
            Assert.False(menu.btnDailyRun!.Interactable);
            menu.OnDailyRunClick();
        });
        run.Frames(3);
        Assert.False(RunRecorder.instance is { } recorder && recorder.GameObject.Engine == run.Engine, "a run started");
        Assert.Equal(GameScenes.Menu, run.Engine.Scenes.ActiveSceneIndex);
    }

    private static string[] DailyMap(int launchSeed, int menuFrames, DateOnly today, out RunRecording recording)
    {
        using var run = new PlayedRun(launchSeed, menuFrames: menuFrames, today: today, start: menu =>
        {
            menu.txtPercentAppearItem!.Text = "100";
            menu.OnDailyRunClick();
        });
        run.Frames(2);
        recording = run.Recorder.Snapshot();
        return Map();
    }

    private static string[] GameFirstMap(int seed)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = seed, Log = new MemoryLog() });
        host.Engine.MakeCurrent();
        GameScenes.Register(host.Engine);
        host.Engine.Scenes.LoadNow(GameScenes.Game);
        host.RunFrames(2);
        return Map();
    }

    // The first map as laid: every node's kind, place and colour.
    private static string[] Map() => [.. PathManager.instance!.gos.Select(static node => $"{node.Tag} {node.Transform.Position} {node.GetComponent<BONode>()?.myColor}")];
}
