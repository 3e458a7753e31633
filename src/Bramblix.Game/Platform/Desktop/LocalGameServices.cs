using Bramblix.Engine.Hosting;

namespace Bramblix.Game.Platform.Desktop;

/// <summary>
/// Game services on the desktop: a sign-in to a local profile that answers after a short real
/// delay (or fails, when the run asks so), scores kept in the local leaderboard store. As with
/// an online provider, a score sent while signed out does not arrive. The leaderboard screen is
/// drawn by the presentation; until then it is one line in the log.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    /// <summary>Long enough to be seen as a sign-in, short enough not to be a wait.</summary>
    public const int SignInMilliseconds = 800;

    private readonly ILog _log;
    private readonly SignInOutcome _outcome;
    private readonly LocalLeaderboardStore _store;
    private ServicesClock? _clock;
    private bool _signingIn;

    public LocalGameServices(ILog log, SignInOutcome outcome, LocalLeaderboardStore store)
    {
        _log = log;
        _outcome = outcome;
        _store = store;
    }

    public bool IsInitialized { get; private set; }

    public event Action? UserLoginSucceeded;
    public event Action? UserLoginFailed;

    internal void Start(ServicesClock clock) => _clock = clock;

    public void Initialize()
    {
        if (IsInitialized || _signingIn) return;
        if (_clock is null)
        {
            _log.Warn("services: a sign-in was asked for before the services started");
            UserLoginFailed?.Invoke();
            return;
        }
        _signingIn = true;
        _clock.After(SignInMilliseconds, FinishSignIn);
    }

    public void ShowLeaderboardUI(string leaderboardName, LeaderboardTimeScope timeScope)
    {
        if (!IsInitialized)
        {
            _log.Warn("services: the leaderboard screen needs a sign-in first; nothing shown");
            return;
        }
        _log.Info("services: leaderboard " + _store.View(leaderboardName, timeScope).Describe());
    }

    public void ReportScore(long score, string leaderboardName, Action<bool>? onCompleted)
    {
        if (!IsInitialized)
        {
            _log.Info($"services: score {score} not sent: not signed in");
            onCompleted?.Invoke(false);
            return;
        }
        _store.Report(leaderboardName, score);
        onCompleted?.Invoke(true);
    }

    private void FinishSignIn()
    {
        _signingIn = false;
        if (_outcome == SignInOutcome.Fail)
        {
            _log.Info("services: the local profile refused the sign-in, as this run asks");
            UserLoginFailed?.Invoke();
            return;
        }
        IsInitialized = true;
        _log.Info("services: signed in to the local profile");
        UserLoginSucceeded?.Invoke();
    }
}
