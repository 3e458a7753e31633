namespace Bramblix.Engine.Rendering;
public sealed class RenderRegistry
{
    internal void Advance(float scaledDelta) { }
}
