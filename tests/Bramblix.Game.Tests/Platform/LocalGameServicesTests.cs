/*
 * Runs the desktop game services on a headless host and checks the timing of sign-in and the path
 * from the menu's leaderboard to the local store. Time moves only when a test runs frames, each a
 * tenth of a second in DesktopRig. The first test listens to the sign-in events directly, while
 * the second goes through the Leaderboard component and reads the outcome from the log.
 */
using Bramblix.Engine.Objects;
using Bramblix.Engine.Scenes;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Game.Services;

namespace Bramblix.Game.Tests.Platform;

public sealed class LocalGameServicesTests
{
    /// <summary>A sign-in answers 0.8 real seconds later, once even when asked again meanwhile; before the services start it fails at once.</summary>
    [Theory]
    [InlineData(true, SignInOutcome.Ok, 8, "succeeded", true)]
    [InlineData(true, SignInOutcome.Fail, 8, "failed", false)]
    [InlineData(false, SignInOutcome.Ok, 0, "failed", false)]
    public void A_sign_in_answers_after_a_short_real_delay(bool started, SignInOutcome outcome, int frames, string answer, bool signedIn)
    {
        using var rig = new DesktopRig(signIn: outcome);
        // Game time stands still, so an answer can only arrive if the delay is counted in real
        // time.
        rig.Engine.Time.TimeScale = 0f;
        if (started) rig.Services.Start();
        var services = rig.Services.GameServices;
        var heard = new List<string>();
        services.UserLoginSucceeded += () => heard.Add("succeeded");
        services.UserLoginFailed += () => heard.Add("failed");
        rig.Test.Host.RunFrame();

        services.Initialize();
        if (started) services.Initialize(); // a second ask while one is on its way adds nothing
        // Zero frames means the answer must already have come inside Initialize, with no frame run
        // in between.
        if (frames > 0)
        {
            // With eight frames of 0.1 seconds, seven bring the clock to 0.7 and nothing may be
            // heard yet; the eighth reaches 0.8 and brings the answer.
            rig.Test.Host.RunFrames(frames - 1);
            Assert.Empty(heard);
            rig.Test.Host.RunFrame();
        }

        Assert.Equal([answer], heard);
        // Another full second passes, long enough for a second answer to show up if the repeated
        // request had started its own delay.
        rig.Test.Host.RunFrames(10);
        Assert.Single(heard);
        Assert.Equal(signedIn, services.IsInitialized);
    }

    [Fact]
    public void The_board_signs_in_across_a_scene_load_and_the_stored_best_reaches_the_local_store()
    {
        using var rig = new DesktopRig();
        rig.Engine.Preferences.SetInt(StringConts.STRING_BEST_POINT, 37);
        rig.Engine.Scenes.Register(0, "menu", Menu);
        rig.Engine.Scenes.LoadNow(0);
        rig.Test.Host.RunFrame();

        // Reported before any sign-in, so the 50 is dropped rather than kept for later: it is
        // missing from both boards logged below.
        Leaderboard.instance!.ReportScore(50);
        Assert.Null(rig.Services.Leaderboards.View(StringConts.STRING_LEADER_BOARD_NAME, LeaderboardTimeScope.AllTime).PlayersBest);

        rig.Engine.CreateObject("Button").AddComponent<PressBoardButton>();
        rig.Test.Host.RunFrame();
        // The menu is loaded again while the sign-in is still on its way, so the answer has to
        // outlive the scene that asked for it. Ten frames then cover the 0.8 second delay.
        rig.Engine.Scenes.LoadSceneAsync(0);
        rig.Test.Host.RunFrames(10);
        Leaderboard.instance!.ShowLeaderboard();
        Leaderboard.instance.ReportScore(45);
        Leaderboard.instance.ShowLeaderboard();

        // The first board shows 37, the best stored in the preferences, which the sign-in sent on.
        // The second adds the 45 reported afterwards. The filter keeps only lines beginning with
        // "services: s" or "services: l", so other service messages do not matter here.
        Assert.Equal(
            [
                "services: score 50 not sent: not signed in",
                "services: signed in to the local profile",
                "services: leaderboard Korvo_Leaderboard, Week: 1. 37 (your best)",
                "services: leaderboard Korvo_Leaderboard, Week: 1. 45 (your best), 2. 37",
            ],
            rig.Log.Lines.Where(static line => line.StartsWith("services: s", StringComparison.Ordinal) || line.StartsWith("services: l", StringComparison.Ordinal)));
    }

    private static void Menu(SceneBuilder scene)
    {
        scene.Add("ServicesInitializer").AddComponent<ServicesInitializer>();
        scene.Add("Leaderboard").AddComponent<Leaderboard>();
    }

    /// <summary>The menu's leaderboard button, pressed once from a hook of its scene.</summary>
    private sealed class PressBoardButton : Component
    {
        protected override void Update()
        {
            Leaderboard.instance!.ShowLeaderboard();
            // Switching itself off after the first Update keeps the button to a single press.
            Enabled = false;
        }
    }
}
