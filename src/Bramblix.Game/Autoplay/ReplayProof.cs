using Bramblix.Game.Core;

namespace Bramblix.Game.Autoplay;

/// <summary>
/// What the local leaderboard asks of a score before it keeps it: a kept recording of a run that
/// scored it, and a replay of that recording that scores it again. Anything less is refused, so
/// a board that was edited by hand, or a best typed into the preferences, never shows.
/// </summary>
public sealed class ReplayProof(ReplayShelf shelf)
{
    /// <summary>Why <paramref name="score"/> is not proven, or null when a replay reproduces it.</summary>
    public string? RefusalOf(long score)
    {
        // Every run starts at nothing; a sign-in with no best yet sends it.
        if (score == 0) return null;
        if (shelf.Find(score) is not { } recording) return $"no replay of a run that scored {score} is kept";
        return ReplayCheck.Divergence(recording) is { } parted ? "its replay parts from the recording: " + parted : null;
    }
}
