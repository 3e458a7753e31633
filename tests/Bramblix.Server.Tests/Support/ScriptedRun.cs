using Bramblix.Engine.Hosting;
using Bramblix.Game.Content;
using Bramblix.Game.Core;

namespace Bramblix.Server.Tests.Support;

/// <summary>
/// A run played headless by a script of taps, no autopilot: straight into the game scene, a tap
/// every so many frames, then none, until the monster comes. What the scene's recorder made of
/// it is a recording exactly as the game writes one.
/// </summary>
public static class ScriptedRun
{
    /// <param name="dailySeed">Plays the daily run of that day (its seed is the date) instead of a plain run.</param>
    public static RunRecording Play(int seed, int tapEvery, int taps, int? dailySeed = null, int maxFrames = 60 * 180)
    {
        // A daily run is started on its day's seed, as the menu's daily button starts it.
        var host = new HeadlessHost(new EngineOptions { Seed = dailySeed ?? seed, Log = new MemoryLog() });
        host.Engine.MakeCurrent();
        GameScenes.Register(host.Engine);
        host.Engine.Scenes.SceneLoaded += index =>
        {
            if (index == GameScenes.Game && dailySeed is { } day) GameSetting.instance!.SetDailySeed(day);
        };
        host.Engine.Scenes.LoadNow(GameScenes.Game);
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            if (frame % tapEvery == 0 && frame / tapEvery <= taps) host.Input.Tap();
            host.RunFrame();
            if (RunRecorder.instance?.Finished is { } finished) return finished;
        }
        return RunRecorder.instance!.Snapshot();
    }
}
