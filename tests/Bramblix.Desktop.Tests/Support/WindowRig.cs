using System.Diagnostics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Scenes;
using Bramblix.Launch;
using Bramblix.Raylib;

namespace Bramblix.Desktop.Tests.Support;

/// <summary>
/// A real window on the test X server running a scene the test builds, with a fixed step per
/// frame, no sound and preferences kept in memory. Frames run at a steady 60 a second so that
/// X events sent from outside arrive between frames as they would from a player.
/// </summary>
internal sealed class WindowRig : IDisposable
{
    private const int SceneIndex = 7;

    public WindowRig(Action<SceneBuilder> scene, int width = 540, int height = 960)
    {
        XServer.Require();
        var options = new LaunchOptions { Window = (width, height), Fps = 60, FixedDelta = 1.0 / 60.0, Mute = true };
        var audio = WindowAudio.Open(mute: true);
        var engine = new GameEngine(new EngineOptions { Log = Log, AudioDevice = audio });
        Host = new WindowHost(options, engine, audio, Log);
        engine.Scenes.Register(SceneIndex, "test", scene);
        engine.Scenes.LoadNow(SceneIndex);
    }

    public MemoryLog Log { get; } = new();
    public WindowHost Host { get; }
    public GameEngine Engine => Host.Engine;

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Host.RunFrame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or a few seconds pass; true if it came.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Host.RunFrame();
        }
        return condition();
    }

    /// <summary>Draws one more frame and returns its picture as the window showed it.</summary>
    public Screenshot Capture()
    {
        var path = Path.Combine(Path.GetTempPath(), $"bramblix-test-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        bool saved = false;
        Host.Renderer.BeforePresent = _ => saved = ScreenCapture.Save(path, Log);
        try
        {
            Host.RunFrame();
        }
        finally
        {
            Host.Renderer.BeforePresent = null;
        }
        Assert.True(saved, $"the screenshot was not written: {string.Join(" | ", Log.Lines)}");
        return Screenshot.Load(path);
    }

    public void Dispose() => Host.Dispose();
}
