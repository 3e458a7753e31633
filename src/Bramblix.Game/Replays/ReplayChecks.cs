using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;

namespace Bramblix.Game.Replays;

/// <summary>
/// Plays the replays the leaderboard is checking, a slice of frames in each frame of the game, so
/// that even an hour-long run's check never holds a frame up: at some fifty microseconds a
/// replayed frame, a slice costs a few milliseconds, and a four-minute run is checked in about
/// two seconds while the dead menu comes in. Checks in hand take turns, a slice each, so a long
/// one never holds up a short one asked for after it, and a replay stops at the frame it parts
/// from its recording. It lives for the whole application: a check outlasts the scene that
/// asked for it.
/// </summary>
public sealed class ReplayChecks : Component
{
    public const int FRAMES_PER_FRAME = 120;

    private readonly Queue<(ReplayCheck Check, Action<string?> Done)> pending = new();

    /// <summary>Checks in hand, the one being played included.</summary>
    public int Count => pending.Count;

    /// <summary>The checker of <paramref name="engine"/>, made the first time one is needed.</summary>
    public static ReplayChecks On(GameEngine engine)
    {
        if (engine.Find(nameof(ReplayChecks))?.GetComponent<ReplayChecks>() is { } checks) return checks;
        var holder = engine.CreateObject(nameof(ReplayChecks));
        engine.DontDestroyOnLoad(holder);
        return holder.AddComponent<ReplayChecks>();
    }

    /// <summary><paramref name="done"/> hears the check's divergence (null: reproduced) once its last frame is played.</summary>
    public void Add(ReplayCheck check, Action<string?> done) => pending.Enqueue((check, done));

    protected override void Update()
    {
        if (!pending.TryDequeue(out var next)) return;
        string? divergence;
        try
        {
            next.Check.Play(FRAMES_PER_FRAME);
            if (!next.Check.IsOver)
            {
                pending.Enqueue(next);
                return;
            }
            divergence = next.Check.Divergence;
        }
        catch (Exception e)
        {
            // A replay that cannot go on proves nothing; it must not come back every frame.
            divergence = "it could not be played: " + e.Message;
        }
        next.Done(divergence);
    }
}
