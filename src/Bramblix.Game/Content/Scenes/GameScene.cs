using Bramblix.Engine.Scenes;
using Bramblix.Game.Core;
using Bramblix.Game.World;

namespace Bramblix.Game.Content.Scenes;

/// <summary>
/// Scene 1, the game. The order of the objects is the order the game relies on: the survivors of
/// the menu first (their duplicates remove themselves when the menu came first), then the event
/// hub before anything that subscribes to it.
/// </summary>
public static class GameScene
{
    public static void Build(SceneBuilder scene)
    {
        scene.Add("GameSetting").AddComponent<GameSetting>();
        scene.Add(SoundRig.Build());
        scene.Add("EventManager").AddComponent<EventManager>();
        scene.Add("goPaths").AddComponent<PathManager>();
        var items = scene.Add("goItems");
        scene.Add("GamePlayManager").AddComponent<GamePlayManager>().goItems = items;
    }
}
