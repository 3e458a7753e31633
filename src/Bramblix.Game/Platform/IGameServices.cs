namespace Bramblix.Game.Platform;

/// <summary>Sign-in, score reports and the leaderboard screen of the game-services provider.</summary>
public interface IGameServices
{
    /// <summary>True once the player is signed in.</summary>
    bool IsInitialized { get; }

    /// <summary>Begins a sign-in; its outcome comes later as one of the two notifications.</summary>
    void Initialize();

    event Action? UserLoginSucceeded;
    event Action? UserLoginFailed;

    /// <summary>Shows the provider's leaderboard screen over the game.</summary>
    void ShowLeaderboardUI(string leaderboardName, LeaderboardTimeScope timeScope);

    /// <summary>Sends <paramref name="score"/>; <paramref name="onCompleted"/>, if given, learns whether it arrived.</summary>
    void ReportScore(long score, string leaderboardName, Action<bool>? onCompleted);
}
