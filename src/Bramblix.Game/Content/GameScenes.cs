using Bramblix.Engine.Hosting;
using Bramblix.Game.Content.Scenes;

namespace Bramblix.Game.Content;

/// <summary>The game's scenes by index, as the rest of the game loads them.</summary>
public static class GameScenes
{
    public const int Menu = 0;
    public const int Game = 1;

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Menu, "menu", MenuScene.Build);
        engine.Scenes.Register(Game, "game", GameScene.Build);
    }
}
