using Bramblix.Engine.Hosting;
namespace Bramblix.Engine.Tweening;
public sealed class TweenRunner
{
    private readonly GameEngine _engine;
    internal TweenRunner(GameEngine engine) => _engine = engine;
    internal void Advance(float scaledDelta) { }
    public void KillAll() { }
}
