namespace Bramblix.Engine.Hosting;

/// <summary>Draws nothing: the headless host runs the same frames without a window.</summary>
public sealed class NullRenderer : IRenderer
{
    public static readonly NullRenderer Instance = new();

    public void Render(GameEngine engine) { }
}
