using Bramblix.Engine.Hosting;
using Bramblix.Launch;

namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>
/// The engine in a native window (<see cref="GameWindow"/>): drives the shared <see cref="EngineLoop"/> with the
/// real clock (or a fixed step per frame), the window's input and the raylib renderer, keeps the
/// canvas fitted to the window, and handles the window's own keys (F11 fullscreen).
/// </summary>
internal sealed class WindowHost : IDisposable
{
    /// <summary>Set to "off", every renderer is drawn, seen or not: for comparing pictures and frame times.</summary>
    public const string CullingVariable = "BRAMBLIX_CULLING";

    private readonly ILog _log;
    private readonly GameWindow _window;
    private readonly WindowAudio _audio;
    private readonly X11ClickWatch? _clickWatch = X11ClickWatch.TryOpen();
    private readonly WindowInput _input;
    private readonly SyncWatch? _sync;
    private readonly ManualClock? _fixedClock;
    private readonly double _fixedDelta;
    private readonly string? _screenshotPath;
    private readonly int _screenshotFrame;
    private bool _screenshotFailed;

    /// <summary>Opens the window. The caller checked first that a display is there (<see cref="DisplayProbe"/>).</summary>
    public WindowHost(LaunchOptions options, GameEngine engine, WindowAudio audio, ILog log)
        : this(GameWindow.Open(options), options, engine, audio, log)
    {
    }

    /// <summary>Hands <paramref name="engine"/> to a window already open; the host closes it.</summary>
    public WindowHost(GameWindow window, LaunchOptions options, GameEngine engine, WindowAudio audio, ILog log)
    {
        _window = window;
        _log = log;
        _audio = audio;
        Engine = engine;
        if (options.Fps is null) _sync = new SyncWatch();
        Renderer = new WindowRenderer(log, window.Font);
        Renderer.BeforePresent = CaptureIfDue;
        Renderer.Culling = !string.Equals(Environment.GetEnvironmentVariable(CullingVariable), "off", StringComparison.OrdinalIgnoreCase);
        IClock clock;
        if (options.FixedDelta is { } delta)
        {
            _fixedClock = new ManualClock();
            _fixedDelta = delta;
            clock = _fixedClock;
        }
        else
        {
            clock = new RaylibClock();
        }
        _screenshotPath = options.Screenshot;
        _screenshotFrame = options.AtFrame ?? 1;
        FitCanvas();
        _input = new WindowInput(clock, engine.UI, engine.Input, _clickWatch);
        Loop = new EngineLoop(engine, clock, _input, Renderer);
    }

    /// <summary>A tap for a coming frame, whichever key is bound to it: the autopilot's tap.</summary>
    public void Tap() => _input.PressTap();

    public GameEngine Engine { get; }
    public EngineLoop Loop { get; }
    public WindowRenderer Renderer { get; }

    /// <summary>Frames a second the window was held to because the display ignores vertical sync; null while it syncs, or with --fps.</summary>
    public int? SyncCap => _sync?.Cap;

    /// <summary>The window's inside, in screen units.</summary>
    public (int Width, int Height) ScreenSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>The player closed the window.</summary>
    public static bool CloseAsked => Raylib.WindowShouldClose();

    /// <summary>Escape was pressed since the last frame was drawn: leave what is playing.</summary>
    public static bool BackAsked => Raylib.IsKeyPressed(KeyboardKey.Escape);

    /// <summary>Runs frames until the window is closed or <paramref name="frames"/> have run; 0, or 1 when a screenshot could not be written.</summary>
    public int Run(int? frames, Action? beforeFrame = null)
    {
        for (int frame = 0; frames is not { } limit || frame < limit; frame++)
        {
            if (CloseAsked) break;
            beforeFrame?.Invoke();
            RunFrame();
        }
        return _screenshotFailed ? 1 : 0;
    }

    public void RunFrame()
    {
        FitCanvas();
        _fixedClock?.Advance(_fixedDelta);
        Loop.RunFrame();
        if (Renderer.FramesDrawn == 1) StartupTimes.Mark("first frame shown");
        _sync?.FrameShown();
        _audio.Update();
        // Read from the frame's own keys: a press and release quicker than a frame is still one press there.
        if ((Engine.Input.Frame.KeysPressed & Key.F11) != 0) Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose()
    {
        Renderer.Dispose();
        _audio.Dispose();
        _clickWatch?.Dispose();
        _window.Dispose();
    }

    // The canvas follows the window in screen units; a minimised window keeps the last fit.
    private void FitCanvas() => Engine.UI.SetScreenSize(ScreenSize.Width, ScreenSize.Height);

    private void CaptureIfDue(int frame)
    {
        if (_screenshotPath is null || frame != _screenshotFrame) return;
        if (ScreenCapture.Save(_screenshotPath, _log)) _log.Info($"screenshot of frame {frame} saved to '{_screenshotPath}'");
        else _screenshotFailed = true;
    }
}
