using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Tests.Presentation.Menu;

/// <summary>
/// The leaderboard button asks the services for the weekly board, or for a sign-in while signed
/// out. On the desktop the game draws the provider's side too: the sign-in notice, and the board
/// with this week's runs, best first, the player's best marked, each with its own time; one press
/// signs in and then shows the board.
/// </summary>
public sealed class LeaderboardButtonTests
{
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 1)]
    public void Signed_out_the_button_starts_a_sign_in_and_signed_in_it_asks_for_the_weekly_board(bool signedIn, int signIns, int boards)
    {
        using var rig = new MenuRig();
        rig.Fake!.IsInitialized = signedIn;
        rig.Click("btnLeaderboard");

        Assert.Equal(signIns, rig.Fake.SignInsBegun);
        Assert.Equal(boards, rig.Fake.BoardsShown.Count);
        Assert.All(rig.Fake.BoardsShown, shown => Assert.Equal((StringConts.STRING_LEADER_BOARD_NAME, LeaderboardTimeScope.Week), shown));
        // The fake is no desktop: whatever its provider draws, the game adds nothing of its own.
        Assert.False(rig.Shown("pnlLeaderboard") || rig.Shown("pnlNotice"));
    }

    [Fact]
    public void On_the_desktop_one_press_signs_in_and_then_shows_the_board_without_a_0_run()
    {
        using var services = new DesktopServicesForTest(SignInOutcome.Ok);
        using var rig = new MenuRig(services: services.Make);
        rig.Click("btnLeaderboard");
        Assert.Equal(SignInNotice.SIGNING_IN, NoticeText(rig));
        Assert.False(rig.Shown("pnlLeaderboard"));

        rig.Seconds(LocalGameServices.SignInMilliseconds / 1000.0 + 0.05);

        Assert.True(rig.Shown("pnlLeaderboard"));
        Assert.False(rig.Shown("pnlNotice"));
        // No best yet: the sign-in sent nothing, and the board lists no run of 0.
        Assert.DoesNotContain(rig.Menu.leaderboardScreen!.lines, line => line.GameObject.ActiveInHierarchy);
        Assert.True(services.Made!.Profile.IsInitialized);
    }

    [Fact]
    public void On_the_desktop_a_failed_sign_in_says_so_shows_no_board_and_the_notice_goes_a_while_after()
    {
        using var services = new DesktopServicesForTest(SignInOutcome.Fail);
        using var rig = new MenuRig(services: services.Make);
        rig.Click("btnLeaderboard");

        rig.Seconds(LocalGameServices.SignInMilliseconds / 1000.0 + 0.05);
        Assert.Equal(SignInNotice.SIGN_IN_FAILED, NoticeText(rig));
        Assert.False(rig.Shown("pnlLeaderboard"));

        rig.Seconds(SignInNotice.OUTCOME_SHOWN_MS / 1000.0 - 0.1);
        Assert.True(rig.Shown("pnlNotice"));
        rig.Seconds(0.2);
        Assert.False(rig.Shown("pnlNotice"));
    }

    [Fact]
    public void Signed_in_on_the_desktop_the_board_lists_this_weeks_runs_best_first_with_the_players_best_marked()
    {
        using var services = new DesktopServicesForTest(SignInOutcome.Ok);
        using var rig = new MenuRig(services: services.Make);
        SignIn(rig);
        services.Report(12, 40, 7);

        rig.Click("btnLeaderboard");

        Assert.True(rig.Shown("pnlLeaderboard"));
        // It asked for this press; with the board up it has said its piece.
        Assert.False(rig.Shown("pnlNotice"));
        var lines = rig.Menu.leaderboardScreen!.lines.Where(line => line.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(["40", "12", "7"], lines.Select(line => line.txtScore!.Content));
        Assert.Equal(["YOUR BEST", "", ""], lines.Select(line => line.txtMark!.Content));
        Assert.Equal("1.", lines[0].txtRank!.Content);
        // Each run at its own moment, to the second.
        Assert.Equal(["Thu 15:00:02", "Thu 15:00:01", "Thu 15:00:03"], lines.Select(line => line.txtWhen!.Content));

        rig.Press(Key.Escape);
        Assert.False(rig.Shown("pnlLeaderboard"));
    }

    [Fact]
    public void A_board_with_no_runs_this_week_says_so_and_shows_an_older_best_apart()
    {
        using var services = new DesktopServicesForTest(SignInOutcome.Ok);
        using var rig = new MenuRig(services: services.Make);
        SignIn(rig);
        services.Report(55);
        services.Today = services.Today.AddDays(14);

        rig.Click("btnLeaderboard");

        Assert.DoesNotContain(rig.Menu.leaderboardScreen!.lines, line => line.GameObject.ActiveInHierarchy);
        Assert.StartsWith("No runs this week yet.", ((Text)rig.Widget("txtEmpty")).Content, StringComparison.Ordinal);
        Assert.Equal("Your best ever: 55", ((Text)rig.Widget("txtPlayersBest")).Content);
    }

    private static string NoticeText(MenuRig rig) => ((Text)rig.Widget("txtNotice")).Content;

    // The sign-in is over well within a second, and the board it opens is closed again.
    private static void SignIn(MenuRig rig)
    {
        rig.Click("btnLeaderboard");
        rig.Seconds(1);
        rig.Press(Key.Escape);
    }

    /// <summary>The desktop stand-ins for the rig's engine, in a data folder of their own, on a calendar the test moves.</summary>
    private sealed class DesktopServicesForTest(SignInOutcome outcome) : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("bramblix-menu-board-").FullName;

        public DateTimeOffset Today { get; set; } = new(2025, 6, 12, 15, 0, 0, TimeSpan.FromHours(2));
        public DesktopMobileServices? Made { get; private set; }

        public IMobileServices Make(GameEngine engine) => Made = new DesktopMobileServices(engine, new DesktopServicesOptions
        {
            Fill = AdFill.Never,
            SignIn = outcome,
            DataDirectory = _folder,
            Calendar = () => Today,
        });

        /// <summary>Runs that ended with these scores, a second apart, reported as the player reports a new best.</summary>
        public void Report(params long[] scores)
        {
            foreach (var score in scores)
            {
                Today = Today.AddSeconds(1);
                Made!.Profile.ReportScore(score, StringConts.STRING_LEADER_BOARD_NAME, null);
            }
        }

        public void Dispose() => Directory.Delete(_folder, recursive: true);
    }
}
