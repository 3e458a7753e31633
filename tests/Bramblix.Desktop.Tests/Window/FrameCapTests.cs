using Bramblix.Desktop.Tests.Support;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Rendering;
using Bramblix.Launch;
using Bramblix.Raylib;

namespace Bramblix.Desktop.Tests.Window;

/// <summary>
/// The test X server has no vertical sync, as some displays and drivers do not: a window that
/// asked for it must find that out and hold its frames to the refresh rate rather than spin.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrameCapTests
{
    [Fact]
    public void A_window_whose_display_ignores_sync_is_held_to_the_refresh_rate_and_one_given_a_rate_keeps_it()
    {
        XServer.Require();
        Assert.Null(Opened(new LaunchOptions { Fps = 0 }).SyncCap);
        Assert.Null(Opened(new LaunchOptions { Fps = 30 }).SyncCap);
        // Opened after one held to 30, which raylib would otherwise keep.
        var cap = Opened(new LaunchOptions()).SyncCap;
        Assert.True(cap > 0, $"the unsynced window was held to {cap?.ToString() ?? "nothing"}");
    }

    // Runs the window for a second of real time on an empty scene and closes it.
    private static WindowHost Opened(LaunchOptions options)
    {
        var log = new MemoryLog();
        var audio = WindowAudio.Open(mute: true);
        var host = new WindowHost(options with { Window = (540, 960), Mute = true }, new GameEngine(new EngineOptions { Log = log, AudioDevice = audio }), audio, log);
        using (host)
        {
            host.Engine.Scenes.Register(7, "empty", scene => scene.Add("camera").AddComponent<Camera>());
            host.Engine.Scenes.LoadNow(7);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < 1) host.RunFrame();
        }
        return host;
    }
}
