using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;
using Bramblix.Raylib;
using Bramblix.Game.Replays;

namespace Bramblix.Launch;

/// <summary>
/// Plays a run the player chose to watch in the game's own window, as <c>--replay</c> plays one:
/// a fresh engine of its own, on the recorded frame lengths, drawn and sounded by the window, until
/// the run ends, Escape is pressed or the window is closed. The game waits meanwhile and goes on
/// where it was; the replay keeps nothing.
/// </summary>
internal static class WatchedRun
{
    public static void Play(WindowHost host, GameEngine game, WindowAudio audio, RunRecording recording, ILog log)
    {
        var services = new ReplayServices();
        var engine = new GameEngine(new EngineOptions { Seed = recording.Seed, Log = log, Services = services.ToTable(), AudioDevice = audio });
        var clock = new ManualClock();
        var input = new ScriptedInput();
        var replay = new RunReplay(recording, engine, clock, input, new EngineLoop(engine, clock, input, host.Renderer), services);
        try
        {
            replay.Begin();
            while (!replay.IsOver && !WindowHost.CloseAsked && !WindowHost.BackAsked)
            {
                engine.UI.SetScreenSize(host.ScreenSize.Width, host.ScreenSize.Height);
                replay.PlayFrame();
                audio.Update();
            }
            log.Info($"watched a run of seed {recording.Seed} to frame {replay.Frame} of {recording.Frames}, score {replay.Score}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A run this game cannot play back must not end the game it was chosen in.
            log.Error($"the run could not be played back: {e.Message}");
        }
        finally
        {
            game.MakeCurrent();
        }
    }
}
