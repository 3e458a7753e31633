using System.Diagnostics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Scenes;
using Bramblix.Game.Platform;
using Bramblix.Launch;
using Bramblix.Raylib;

namespace Bramblix.Desktop.Tests.Support;

/// <summary>
/// A real window on the test X server running a scene the test builds, with preferences kept in
/// memory, or the whole program as its command line starts it; either with a fixed step per frame
/// and no sound. Frames run at a steady 60 a second so that X events sent from outside arrive
/// between frames as they would from a player.
/// </summary>
internal sealed class WindowRig : IDisposable
{
    private const int SceneIndex = 7;


    public WindowRig(Action<SceneBuilder> scene, int width = 540, int height = 960)
    {
        XServer.Require();
        var options = Steady(new LaunchOptions(), width, height);
        var audio = WindowAudio.Open(mute: true);
        var engine = new GameEngine(new EngineOptions { Log = Log, AudioDevice = audio });
        Host = new WindowHost(options, engine, audio, Log);
        engine.Scenes.Register(SceneIndex, "test", scene);
        engine.Scenes.LoadNow(SceneIndex);
    }

    // The steps of the executable's window run, from its checked options.
    private WindowRig(LaunchOptions options)
    {
        var audio = WindowAudio.Open(options.Mute);
        var engine = new GameEngine(EngineSetup.Options(options, Log, audio));
        Assert.True(EngineSetup.DataDirectoryUsable(options, engine, Log), string.Join(" | ", Log.Lines));
        Host = new WindowHost(options, engine, audio, Log);
        EngineSetup.StartServices(options, engine, ScreenCapture.Png);
        _viewer = new WindowViewer(audio, Log);
        engine.Services.Set<IRunViewer>(_viewer);
        EngineSetup.LoadFirstScene(engine, options.Scene);
    }

    /// <summary>Where a run the player chose to watch is played, between two frames, as in the program's window.</summary>
    private readonly WindowViewer? _viewer;

    /// <summary>
    /// The game as its executable starts from <paramref name="arguments"/>, run by the same command
    /// line, services and first scene, with its saves where the arguments say; only the frames are
    /// the rig's fixed steps, the sound off and the window 540×960 (or, with <paramref name="defaultWindow"/>,
    /// the size the program picks for the screen). <paramref name="fps"/> 0 draws frames as fast as it
    /// can: the game plays the same frame for frame, sooner.
    /// </summary>
    public static WindowRig Program(string[] arguments, int fps = 60, bool defaultWindow = false)
    {
        XServer.Require();
        LaunchOptions? parsed = null;
        using var error = new StringWriter();
        int code = CommandLine.Run(arguments, options => { parsed = options; return 0; }, TextWriter.Null, error);
        Assert.True(code == 0 && parsed is not null, $"the command line was refused: {error}");
        var steady = Steady(parsed, GameWindow.DefaultWidth, GameWindow.DefaultHeight, fps);
        return new WindowRig(defaultWindow ? steady with { Window = null } : steady);
    }

    public MemoryLog Log { get; } = new();
    public WindowHost Host { get; }
    public GameEngine Engine => Host.Engine;

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or a few seconds pass; true if it came.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    private void RunFrame()
    {
        _viewer?.PlayAsked(Host);
        Host.RunFrame();
    }

    /// <summary>Draws one more frame and returns its picture as the window showed it; a copy of the PNG goes to <paramref name="keepAt"/> when given.</summary>
    public Screenshot Capture(string? keepAt = null)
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
        if (keepAt is not null) File.Copy(path, keepAt, overwrite: true);
        return Screenshot.Load(path);
    }

    /// <summary>Draws the frame that last ran once more, running nothing of the game, and returns its picture.</summary>
    public Screenshot Redraw()
    {
        var path = Path.Combine(Path.GetTempPath(), $"bramblix-test-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        bool saved = false;
        Host.Renderer.BeforePresent = _ => saved = ScreenCapture.Save(path, Log);
        try
        {
            Host.Renderer.Render(Engine);
        }
        finally
        {
            Host.Renderer.BeforePresent = null;
        }
        Assert.True(saved, $"the screenshot was not written: {string.Join(" | ", Log.Lines)}");
        return Screenshot.Load(path);
    }

    /// <summary>Closes the window; the program's services end with its engine.</summary>
    public void Dispose() => Host.Dispose();

    private static LaunchOptions Steady(LaunchOptions options, int width, int height, int fps = 60) =>
        options with { Window = (width, height), Fps = fps, FixedDelta = 1.0 / 60.0, Mute = true };
}
