using Bramblix.Engine.Objects;

namespace Bramblix.Game.Core;

/// <summary>
/// Starts the game in its start hook, as the HUD's loading routine does, for a game scene that has
/// no HUD yet. It stands between the gameplay manager and the map generator in the scene, so the
/// player exists and listens before the first map is laid and puts it on its start node.
/// </summary>
public sealed class GameStart : Component
{
    protected override void Start() => GameController.instance?.StartGame();
}
