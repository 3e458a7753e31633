/*
 * Checks which service components outlive a scene load. The rig makes one set of services, then a
 * menu scene that adds the same four components is loaded twice, and the test compares the static
 * instances, the live objects and the fake's counts afterwards.
 */
using Bramblix.Engine.Scenes;
using Bramblix.Game.Services;

namespace Bramblix.Game.Tests.Services;

public sealed class ServiceSingletonsTests
{
    [Fact]
    public void The_pacer_and_the_ads_survive_loads_as_the_first_made_while_each_scene_has_its_own_board()
    {
        var rig = new ServicesRig(frameDelta: 0.5);
        rig.Engine.Scenes.Register(0, "menu", Menu);
        rig.Engine.Scenes.LoadNow(0);
        var (pacer, ads, firstBoard) = (AdManager.instance, MediatedAds.instance, Leaderboard.instance!);

        rig.Engine.Scenes.LoadSceneAsync(0);
        // The asynchronous load is finished by running frames, unlike LoadNow above.
        rig.Test.Host.RunFrames(2);

        Assert.Same(pacer, AdManager.instance);
        Assert.Same(ads, MediatedAds.instance);
        Assert.Single(rig.Engine.Objects, o => o.GetComponent<AdManager>() is not null);
        Assert.Single(rig.Engine.Objects, o => o.GetComponent<MediatedAds>() is not null);
        Assert.NotSame(firstBoard, Leaderboard.instance);
        Assert.True(firstBoard.IsDestroyed);
        // The rig and both menu loads each add a ServicesInitializer, yet the services are started
        // once.
        Assert.Equal(1, rig.Fake.Starts);

        // A board gone with its scene still takes the player's report.
        firstBoard.ReportScore(9);
        Assert.Equal([(9L, "Korvo_Leaderboard")], rig.Fake.Reports);

        // The first pacer's cool-down ran on through the loads.
        rig.Test.Host.RunFrames(120);
        // The 120 frames of 0.5 s cover the first cool-down of 60 s. The death falls in the next
        // frame, and the two after it cover the 1 s before the check.
        rig.DieInNextFrame();
        rig.Test.Host.RunFrames(3);
        Assert.Equal(1, rig.Fake.InterstitialsShown);
    }

    /// <summary>
    /// Adds the same components as the rig, so each load brings a second pacer and a second ads
    /// component that must give way.
    /// </summary>
    private static void Menu(SceneBuilder scene)
    {
        scene.Add("ServicesInitializer").AddComponent<ServicesInitializer>();
        scene.Add("AdManager").AddComponent<AdManager>();
        scene.Add("MediatedAds").AddComponent<MediatedAds>();
        scene.Add("Leaderboard").AddComponent<Leaderboard>();
    }
}
