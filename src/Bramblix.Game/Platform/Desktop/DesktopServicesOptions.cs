namespace Bramblix.Game.Platform.Desktop;

/// <summary>What the host chooses for the desktop stand-ins of the outside services.</summary>
public sealed record DesktopServicesOptions
{
    public AdFill Fill { get; init; } = AdFill.Sometimes;
    public SignInOutcome SignIn { get; init; } = SignInOutcome.Ok;

    /// <summary>
    /// Seed of the simulated ad fill. The fill draws from a stream of its own: whether a video was
    /// ready must not change the map that a seed lays after a revive.
    /// </summary>
    public int FillSeed { get; init; } = 1;

    /// <summary>Folder of the local leaderboard and of screenshots/; null keeps the one in memory and saves no screenshot.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// Today's date and time where the player is, for "this week" on the leaderboard. The game
    /// itself never reads the wall clock, so the host passes it in.
    /// </summary>
    public required Func<DateTimeOffset> Calendar { get; init; }

    /// <summary>The last drawn frame as PNG bytes, or null when nothing is drawn (no window).</summary>
    public Func<byte[]?>? CaptureFrame { get; init; }
}
