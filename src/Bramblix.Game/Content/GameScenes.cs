using Bramblix.Engine.Hosting;
using Bramblix.Game.Content.Scenes;
using Bramblix.Game.Core;

namespace Bramblix.Game.Content;

/// <summary>The game's scenes by index, as the rest of the game loads them, and the input actions they read.</summary>
public static class GameScenes
{
    public const int Menu = 0;
    public const int Game = 1;

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Menu, "menu", MenuScene.Build);
        engine.Scenes.Register(Game, "game", GameScene.Build);
        // From the engine's first frame, so the host counts tap-key presses on the menu as well.
        PlayerActions.Of(engine);
    }
}
