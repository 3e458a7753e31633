using Bramblix.Launch;

namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>
/// The native window on its own, before any game is handed to it: opening one takes the display and
/// the graphics driver a good while, which the game's start spends building its first scene on
/// another thread (see <see cref="WindowRun"/>). The system font is rasterised meanwhile too.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Bramblix";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    // A default window taller than this share of the screen is shrunk, keeping its shape.
    private const float MostOfTheScreen = 0.9f;
    // Two-millisecond looks for the window system's answer to a resize: a tenth of a second at most.
    private const int ResizeWaits = 50;

    private bool _fullscreenAsked;
    private bool _closed;

    private GameWindow(Task<FontRaster> font) => Font = font;

    /// <summary>The system font being rasterised on a worker; the first frame takes it into use.</summary>
    public Task<FontRaster> Font { get; }

    /// <summary>
    /// Opens the window the options ask for; <paramref name="hidden"/>, nothing shows until <see cref="Show"/>.
    /// A default window is opened fitted to <paramref name="screenHeight"/> where that is known, so
    /// that it rarely needs to wait on a resize once open.
    /// <paramref name="whileOpening"/> is started once raylib's settings are made, just before the
    /// window system is asked: work started there may change raylib's log level for itself (the
    /// sound device does) without this call setting it back. The caller checked first that a
    /// display is there (<see cref="DisplayProbe"/>).
    /// </summary>
    public static GameWindow Open(LaunchOptions options, int screenHeight = 0, bool hidden = false, Action? whileOpening = null)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        if (options.Fps is null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        var window = new GameWindow(FontRaster.Start());
        whileOpening?.Invoke();
        var (width, height) = options.Window ?? Fitted(screenHeight);
        StartupTimes.Mark("window opening");
        Raylib.InitWindow(width, height, Title);
        StartupTimes.Mark("window open");
        // raylib keeps the target from a window opened before in the process; each window sets its own.
        Raylib.SetTargetFPS(options.Fps ?? 0);
        if (options.Window is null) FitToScreen();
        // Escape pauses the game; closing is the window's business.
        Raylib.SetExitKey(KeyboardKey.Null);
        window._fullscreenAsked = options.Fullscreen;
        if (!hidden) window.Show();
        return window;
    }

    /// <summary>
    /// A window opened for the defaults takes what the command line read since asks for instead:
    /// its size, a held frame rate in place of the display's sync, fullscreen at <see cref="Show"/>.
    /// </summary>
    public void Apply(LaunchOptions options)
    {
        if (options.Window is { } size && size != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Resize(size.Width, size.Height);
        if (options.Fps is not null) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(options.Fps ?? 0);
        _fullscreenAsked = options.Fullscreen;
    }

    /// <summary>Shows a window opened hidden, fullscreen if that was asked for.</summary>
    public void Show()
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (_fullscreenAsked) Raylib.ToggleBorderlessWindowed();
        _fullscreenAsked = false;
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Raylib.CloseWindow();
    }

    // The default size, shrunk to most of a screen of this height (0: unknown).
    private static (int Width, int Height) Fitted(int screenHeight)
    {
        if (screenHeight <= 0 || DefaultHeight <= screenHeight * MostOfTheScreen) return (DefaultWidth, DefaultHeight);
        int height = (int)(screenHeight * MostOfTheScreen);
        return (height * DefaultWidth / DefaultHeight, height);
    }

    // The monitor the window opened on may be smaller than the display as a whole (one of several).
    private static void FitToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = Fitted(screenHeight);
        if (height >= Raylib.GetScreenHeight()) return;
        Resize(width, height);
        Raylib.SetWindowPosition((Raylib.GetMonitorWidth(monitor) - width) / 2, (screenHeight - height) / 2);
    }

    private static void Resize(int width, int height)
    {
        int renderHeight = Raylib.GetRenderHeight();
        Raylib.SetWindowSize(width, height);
        // raylib fits its drawing area to the new size only when the window system answers; until
        // then a frame is drawn for the old size and shows shifted. Wait briefly for the answer.
        for (int i = 0; i < ResizeWaits && Raylib.GetRenderHeight() == renderHeight; i++)
        {
            Raylib.WaitTime(0.002);
            Raylib.PollInputEvents();
        }
        // The driver takes a hidden window's new size into its drawing buffers only at a swap: one
        // empty frame, unseen, so that the first real one is not drawn for the old size.
        if (Raylib.IsWindowState(ConfigFlags.HiddenWindow))
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
    }
}
