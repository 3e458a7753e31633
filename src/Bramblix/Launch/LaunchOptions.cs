using Bramblix.Game.Platform.Desktop;

namespace Bramblix.Launch;

/// <summary>What the command line asked for, already checked. Public so that test tables can name whole expected rows.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public int Seed { get; init; }
    public double? FixedDelta { get; init; }
    public string? DataDirectory { get; init; }
    public string Scene { get; init; } = SceneNames.Menu;
    public string? DumpPath { get; init; }
    public int? GrowNodes { get; init; }
    public bool Autoplay { get; init; }
    public PlayerKind Player { get; init; } = PlayerKind.Classic;
    public string? TracePath { get; init; }
    public AdFill Ads { get; init; } = AdFill.Sometimes;
    public SignInOutcome SignIn { get; init; } = SignInOutcome.Ok;

    /// <summary>The online board to send runs to, already checked; null keeps the local board.</summary>
    public Uri? Server { get; init; }

    /// <summary>The window's first size in screen units; null for the default portrait window.</summary>
    public (int Width, int Height)? Window { get; init; }
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }

    /// <summary>The whole log on the terminal too, not only in the data folder's log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>Frames per second to hold to instead of the display's sync; 0 runs as fast as it can.</summary>
    public int? Fps { get; init; }
    public string? Screenshot { get; init; }
    public int? AtFrame { get; init; }

    /// <summary>A run recording to play again instead of a game; null plays the game.</summary>
    public string? Replay { get; init; }
}
