/*
 * Checks what the leaderboard component passes on to the score service: reports, sign-ins and
 * boards shown. Each test builds a ServicesRig, acts on the board or lets the fake's sign-in fail
 * or succeed, then reads what the fake and the log recorded.
 */
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Services;

namespace Bramblix.Game.Tests.Services;

public sealed class LeaderboardTests
{
    [Theory]
    [InlineData(42, 42L)]
    [InlineData(int.MaxValue, 2147483647L)]
    [InlineData(int.MinValue, -2147483648L)]
    public void Scores_are_reported_to_the_one_board_widened_to_64_bits(int score, long sent)
    {
        var rig = new ServicesRig();
        Leaderboard.instance!.ReportScore(score);
        Assert.Equal([(sent, "Korvo_Leaderboard")], rig.Fake.Reports);
    }

    /// <summary>Signed out, the button only signs in; a failed sign-in is a log line; a good one sends the stored best, if there is one.</summary>
    [Theory]
    [InlineData(37, 37L)]
    [InlineData(null, null)]
    [InlineData(0, null)]
    public void A_sign_in_that_fails_then_succeeds_reports_the_stored_best(int? storedBest, long? reported)
    {
        var rig = new ServicesRig();
        // A null row leaves the preference unset while the 0 row stores a zero; both end without a
        // report.
        if (storedBest is { } best) rig.Engine.Preferences.SetInt(StringConts.STRING_BEST_POINT, best);

        rig.Board.ShowLeaderboard();
        rig.Fake.FailSignIn();
        // The press began one sign-in, and its failure neither opened the board norsent a score.
        Assert.Equal((1, 0, 0), (rig.Fake.SignInsBegun, rig.Fake.BoardsShown.Count, rig.Fake.Reports.Count));
        Assert.Contains("User login failed.", rig.Log.Lines);

        rig.Board.ShowLeaderboard();
        rig.Fake.SucceedSignIn();
        Assert.Equal(2, rig.Fake.SignInsBegun);
        // A successful sign-in does not open the board by itself; that takes the next press, which
        // begins no further sign-in.
        Assert.Empty(rig.Fake.BoardsShown);
        Assert.Equal(reported is { } sent ? [(sent, "Korvo_Leaderboard")] : [], rig.Fake.Reports);

        rig.Board.ShowLeaderboard();
        Assert.Equal([("Korvo_Leaderboard", LeaderboardTimeScope.Week)], rig.Fake.BoardsShown);
        Assert.Equal(2, rig.Fake.SignInsBegun);
    }

    [Fact]
    public void A_switched_off_board_hears_no_sign_in()
    {
        var rig = new ServicesRig();
        // Switched off before the sign-in succeeds, so the missing report shows that the component
        // does not act on it while disabled.
        rig.Board.Enabled = false;
        rig.Fake.SucceedSignIn();
        Assert.Empty(rig.Fake.Reports);
    }

    [Fact]
    public void A_report_the_service_throws_on_stays_inside_the_board()
    {
        var rig = new ServicesRig();
        rig.Fake.ReportFailure = new InvalidOperationException("the service is not initialised");
        // An exception that got out of ReportScore would fail the test here; it has to end as a
        // warning that names the score.
        rig.Board.ReportScore(12);
        Assert.Contains("warning: the score 12 was not reported: the service is not initialised", rig.Log.Lines);
    }
}
