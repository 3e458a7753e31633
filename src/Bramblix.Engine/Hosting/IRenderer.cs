namespace Bramblix.Engine.Hosting;

/// <summary>Draws what the engine describes; called once per frame after the sequences and tweens.</summary>
public interface IRenderer
{
    void Render(GameEngine engine);
}
