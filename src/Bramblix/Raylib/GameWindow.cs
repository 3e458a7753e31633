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

    private bool _closed;

    private GameWindow(Task<FontRaster> font) => Font = font;

    /// <summary>The system font being rasterised on a worker; the first frame takes it into use.</summary>
    public Task<FontRaster> Font { get; }

    /// <summary>Opens the window the options ask for. The caller checked first that a display is there (<see cref="DisplayProbe"/>).</summary>
    public static GameWindow Open(LaunchOptions options)
    {
        var window = new GameWindow(FontRaster.Start());
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.Fps is null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        var (width, height) = options.Window ?? (DefaultWidth, DefaultHeight);
        StartupTimes.Mark("window opening");
        Raylib.InitWindow(width, height, Title);
        StartupTimes.Mark("window open");
        if (options.Window is null) FitToScreen();
        // Escape pauses the game; closing is the window's business.
        Raylib.SetExitKey(KeyboardKey.Null);
        // raylib keeps the target from a window opened before in the process; each window sets its own.
        Raylib.SetTargetFPS(options.Fps ?? 0);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return window;
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Raylib.CloseWindow();
    }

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
}
