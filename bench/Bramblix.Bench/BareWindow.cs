namespace Bramblix.Bench;

using Raylib_cs;

/// <summary>
/// The start-up benchmark's comparison: a raylib window of the game's size, one cleared frame, and
/// out. Run as <c>Bramblix.Bench --bare-window</c>.
/// </summary>
internal static class BareWindow
{
    public const string Argument = "--bare-window";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(RenderScene.Width, RenderScene.Height, "bare raylib");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(48, 77, 120, 255));
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
