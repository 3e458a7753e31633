using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;

namespace Bramblix.Game.Services;

/// <summary>
/// The game's one online leaderboard: signs the player in when the board is asked for, reports
/// scores, and after every successful sign-in reports the stored best, so a best reached while
/// signed out still arrives. It lives with its scene; a later one in the next scene takes over.
/// </summary>
public sealed class Leaderboard : EngineSingleton<Leaderboard>
{
    // Not cleared when the scene goes: ReportScore needs nothing of the component, so the
    // player of a scene without a board of its own still reports through the last one.
    private IGameServices? _subscribed;

    // Stays its engine's board when its scene goes, for the same reason; the next scene's board takes over.
    protected override void OnDestroy()
    {
    }

    protected override void OnEnable()
    {
        _subscribed = MobileServices.Current.GameServices;
        _subscribed.UserLoginSucceeded += OnUserLoginSucceeded;
        _subscribed.UserLoginFailed += OnUserLoginFailed;
    }

    protected override void OnDisable()
    {
        if (_subscribed is null) return;
        _subscribed.UserLoginSucceeded -= OnUserLoginSucceeded;
        _subscribed.UserLoginFailed -= OnUserLoginFailed;
        _subscribed = null;
    }

    /// <summary>The menu's leaderboard button. Signed out, it starts a sign-in, after which the game's own screen shows the board.</summary>
    public void ShowLeaderboard()
    {
        var services = MobileServices.Current.GameServices;
        if (services.IsInitialized) services.ShowLeaderboardUI(StringConts.STRING_LEADER_BOARD_NAME, LeaderboardTimeScope.Week);
        else services.Initialize();
    }

    /// <summary>Fire and forget: the outcome is never learned, and a failure is not retried.</summary>
    public void ReportScore(int Hightscore) => Report(Hightscore);

    // No best yet is no run: a 0 would stand on the board as one.
    private void OnUserLoginSucceeded()
    {
        int best = Engine.Preferences.GetInt(BestScore.KeyOf(slowMode: false), 0);
        if (best > 0) Report(best);
    }

    private void OnUserLoginFailed() => Engine.Log.Info("User login failed.");

    private static void Report(int score)
    {
        // The player stores a new best right after reporting it: a service that throws must not take the best with it.
        try
        {
            MobileServices.Current.GameServices.ReportScore(score, StringConts.STRING_LEADER_BOARD_NAME, null);
        }
        catch (Exception e)
        {
            GameEngine.Current.Log.Warn($"the score {score} was not reported: {e.Message}");
        }
    }
}
