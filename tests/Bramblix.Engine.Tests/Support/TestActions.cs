using Bramblix.Engine.Hosting;

namespace Bramblix.Engine.Tests.Support;

/// <summary>A tap and a pause registered on an engine's input as a game registers its own.</summary>
internal sealed class TestActions
{
    public TestActions(InputState input)
    {
        Tap = input.Register("tap", Key.Space, PadButton.Face, pointer: true, timed: true);
        Pause = input.Register("pause", Key.Escape, PadButton.Start);
    }

    public InputAction Tap { get; }
    public InputAction Pause { get; }
}
