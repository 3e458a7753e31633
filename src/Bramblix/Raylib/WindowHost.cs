using Bramblix.Engine.Hosting;
using Bramblix.Launch;

namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>
/// The engine in a native window: opens it, drives the shared <see cref="EngineLoop"/> with the
/// real clock (or a fixed step per frame), the window's input and the raylib renderer, keeps the
/// canvas fitted to the window, and handles the window's own keys (F11 fullscreen).
/// </summary>
internal sealed class WindowHost : IDisposable
{
    public const string Title = "Bramblix";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Set to "off", every renderer is drawn, seen or not: for comparing pictures and frame times.</summary>
    public const string CullingVariable = "BRAMBLIX_CULLING";

    // A default window taller than this share of the screen is shrunk, keeping its shape.
    private const float MostOfTheScreen = 0.9f;
    // Two-millisecond looks for the window system's answer to a resize: a tenth of a second at most.
    private const int ResizeWaits = 50;

    private readonly ILog _log;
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
    {
        _log = log;
        _audio = audio;
        Engine = engine;
        // The font is rasterised while the window opens and the first scene loads.
        var font = FontRaster.Start();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.Fps is null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        var (width, height) = options.Window ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, Title);
        if (options.Window is null) FitToScreen();
        // Escape pauses the game; closing is the window's business.
        Raylib.SetExitKey(KeyboardKey.Null);
        // raylib keeps the target from a window opened before in the process; each window sets its own.
        Raylib.SetTargetFPS(options.Fps ?? 0);
        if (options.Fps is null) _sync = new SyncWatch();
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        Renderer = new WindowRenderer(log, font);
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
        Raylib.CloseWindow();
    }

    // The canvas follows the window in screen units; a minimised window keeps the last fit.
    private void FitCanvas() => Engine.UI.SetScreenSize(ScreenSize.Width, ScreenSize.Height);

    private static void FitToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenHeight = Raylib.GetMonitorHeight(monitor);
        if (screenHeight <= 0 || DefaultHeight <= screenHeight * MostOfTheScreen) return;
        int height = (int)(screenHeight * MostOfTheScreen);
        int width = height * DefaultWidth / DefaultHeight;
        int renderHeight = Raylib.GetRenderHeight();
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition((Raylib.GetMonitorWidth(monitor) - width) / 2, (screenHeight - height) / 2);
        // raylib fits its drawing area to the new size only when the window system answers; until
        // then a frame is drawn for the old size and shows shifted. Wait briefly for the answer.
        for (int i = 0; i < ResizeWaits && Raylib.GetRenderHeight() == renderHeight; i++)
        {
            Raylib.WaitTime(0.002);
            Raylib.PollInputEvents();
        }
    }

    private void CaptureIfDue(int frame)
    {
        if (_screenshotPath is null || frame != _screenshotFrame) return;
        if (ScreenCapture.Save(_screenshotPath, _log)) _log.Info($"screenshot of frame {frame} saved to '{_screenshotPath}'");
        else _screenshotFailed = true;
    }
}
