using Bramblix.Engine.Scenes;
using Bramblix.Game.Core;
using Bramblix.Game.Services;
using Bramblix.Game.Presentation.Overlay;

namespace Bramblix.Game.Content.Scenes;

/// <summary>
/// What both scenes start with: the singletons that outlive scene loads and the services' pieces
/// each scene needs. The scene that comes first keeps its survivors; in the next one the
/// duplicates remove themselves, so either scene can be the first.
/// </summary>
public static class SceneServices
{
    public static void AddTo(SceneBuilder scene)
    {
        scene.Add("GameSetting").AddComponent<GameSetting>();
        scene.Add(SoundRig.Build());
        scene.Add("ServicesInitializer").AddComponent<ServicesInitializer>();
        scene.Add("AdManager").AddComponent<AdManager>();
        scene.Add("MediatedAds").AddComponent<MediatedAds>();
        scene.Add("GoogleMobileAdmob").AddComponent<GoogleMobileAdmob>();
        scene.Add("Leaderboard").AddComponent<Leaderboard>();
        scene.Add(FrameOverlayLayout.Build());
    }
}
