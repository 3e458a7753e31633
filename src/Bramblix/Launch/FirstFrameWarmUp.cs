using Bramblix.Engine.Hosting;
using Bramblix.Game.Presentation;

namespace Bramblix.Launch;

/// <summary>
/// The first frame on the main thread is slow for the runtime's sake, not the game's: every method
/// it calls for the first time is looked up and made ready there, some 10 to 25 ms before the first
/// frame shows. A throwaway engine, without a window, files or a board, plays the first scene's
/// first frames on the worker while the window opens, so the real first frame finds that done.
/// Nothing of it is kept.
/// </summary>
internal static class FirstFrameWarmUp
{
    private const int Frames = 2;

    public static void Run(LaunchOptions options, ILog log)
    {
        try
        {
            var host = new HeadlessHost(new EngineOptions { Log = new MemoryLog(), CanvasSize = GameCanvas.Size, Seed = options.Seed });
            host.Engine.MakeCurrent();
            EngineSetup.StartServices(options with { Server = null }, host.Engine, captureFrame: null);
            EngineSetup.LoadFirstScene(host.Engine, options.Scene);
            host.RunFrames(Frames);
        }
        // Only time is at stake here: whatever goes wrong, the real first frame does the work itself.
        catch (Exception error)
        {
            log.Warn($"the first frames could not be tried beforehand ({error.Message}); the game plays on");
        }
    }
}
