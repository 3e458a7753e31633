using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Scenes;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Core;
using Bramblix.Game.Player;
using Bramblix.Game.World;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Content.Scenes;

/// <summary>
/// Scene 1, the game. The order of the objects is the order the game relies on: the survivors of
/// the menu first (their duplicates remove themselves when the menu came first), then the event
/// hub before anything that subscribes to it, and the map generator after the gameplay manager.
/// </summary>
public static class GameScene
{
    public static void Build(SceneBuilder scene)
    {
        // A template that lost a piece the code relies on stops the build here, named.
        TemplateCheck.Verify(TemplateCatalog.All);

        SceneServices.AddTo(scene);
        // The run's seed before anything can draw a random number; its recording from the first frame.
        var run = scene.Add("Run");
        run.AddComponent<RunSeed>();
        run.AddComponent<RunRecorder>();
        scene.Add(ServiceCardsLayout.Build());
        scene.Add("EventManager").AddComponent<EventManager>();
        var paths = scene.Add("goPaths");
        paths.AddComponent<PathManager>();
        var items = scene.Add("goItems");
        var manager = scene.Add("GamePlayManager").AddComponent<GamePlayManager>();
        manager.goItems = items;
        manager.prefabPlayer = PlayerTemplates.Player;
        manager.prefabDeathZone = PlayerTemplates.DeathZone;
        manager.prefabMonster = MonsterTemplates.Monster;
        // Gravity sets the game's rhythm; PlayerTuning tells why it is what it is.
        GameEngine.Current.Physics.Gravity = new Vector3(0f, -PlayerTuning.GRAVITY, 0f);
        scene.Add("GameController").AddComponent<GameController>();
        PlayerTemplates.AddEffectsTo(scene);
        // The HUD starts the game under its loading cover: after the gameplay manager has
        // subscribed, before the map generator lays the first map.
        scene.Add(FocusPauseLayout.AddTo(GameHud.Build()));
        HazardEffects.AddTo(scene);
        AddMapGenerator(scene, paths);
        scene.Add(CameraRig.Build());
        AddSunlight(scene);
    }

    private static void AddMapGenerator(SceneBuilder scene, SceneObject paths)
    {
        var map = scene.Add("GenerateMap").AddComponent<GenerateMap>();
        map.prefabRoad = NodeTemplates.Road;
        map.prefabEndRoad = NodeTemplates.EndOfRoad;
        map.prefabCorner = NodeTemplates.Corner;
        map.prefabNormalPlant = NodeTemplates.JumpPlate;
        map.prefabDropPlant = NodeTemplates.DropPlate;
        map.goPaths = paths.Transform;
    }

    // Low from the side, so plate edges and the undersides of roads read in shade.
    private static void AddSunlight(SceneBuilder scene)
    {
        var sun = scene.Add("Directional Light");
        sun.Transform.Rotation = Angles.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;
        light.AmbientColor = new Color(0.38f, 0.4f, 0.48f);
    }
}
