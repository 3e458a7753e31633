using Bramblix.Engine.Hosting;
namespace Bramblix.Engine.UI;
public sealed class UISystem
{
    private readonly GameEngine _engine;
    internal UISystem(GameEngine engine) => _engine = engine;
    internal void ProcessInput(InputState input) { }
}
