namespace Bramblix.Engine.Hosting;

/// <summary>
/// The engine without a window: a manual clock that moves a fixed delta per frame, scripted
/// input, nothing drawn. Tests and headless runs use it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(EngineOptions? options = null, double frameDelta = 1.0 / 60.0)
    {
        if (!double.IsFinite(frameDelta) || frameDelta < 0) throw new ArgumentOutOfRangeException(nameof(frameDelta), frameDelta, "a frame takes zero or more seconds");
        FrameDelta = frameDelta;
        Engine = new GameEngine(options ?? new EngineOptions { Log = new MemoryLog() });
        Loop = new EngineLoop(Engine, Clock, Input);
    }

    public GameEngine Engine { get; }
    public ManualClock Clock { get; } = new();
    public ScriptedInput Input { get; } = new();
    public EngineLoop Loop { get; }

    /// <summary>How far the clock moves before each frame; tests may change it between frames.</summary>
    public double FrameDelta { get; set; }

    public void RunFrame()
    {
        Clock.Advance(FrameDelta);
        Loop.RunFrame();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; true if it came.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }
}
