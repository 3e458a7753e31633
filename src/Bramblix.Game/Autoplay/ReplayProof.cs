using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;

namespace Bramblix.Game.Autoplay;

/// <summary>
/// What the local leaderboard asks of a score before it keeps it: a kept recording of a run that
/// scored it, and a replay of that recording that comes back as recorded. Anything less is
/// refused, so a board that was edited by hand, or a best typed into the preferences, never
/// shows. The replay is played in slices by the game's <see cref="ReplayChecks"/>, and the
/// answer comes when it is over.
/// </summary>
public sealed class ReplayProof(ReplayShelf shelf)
{
    /// <summary><paramref name="done"/> hears why <paramref name="score"/> is not proven, or null when a replay reproduces it.</summary>
    public void Prove(long score, Action<string?> done)
    {
        // Every run starts at nothing; a sign-in with no best yet sends it.
        if (score == 0)
        {
            done(null);
            return;
        }
        if (shelf.Find(score) is not { } recording)
        {
            done($"no replay of a run that scored {score} is kept");
            return;
        }
        ReplayChecks.On(GameEngine.Current).Add(ReplayCheck.Begin(recording),
            parted => done(parted is null ? null : "its replay parts from the recording: " + parted));
    }
}
