using System.Collections;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Timing;

namespace Bramblix.Game.Platform;

/// <summary>
/// A real-time delay belongs to the component whose hook is running when it starts, and is
/// dropped when that component goes. A death reported from the player's hook, or a sign-in
/// asked for by a menu button, would then die with its scene. Running the routine as the
/// component that outlives the scenes keeps its delays for as long as that component lives.
/// </summary>
public static class ComponentRoutines
{
    /// <summary>
    /// Runs <paramref name="routine"/> now, with <paramref name="owner"/> as the owner of its delays.
    /// The owner's object must be active: the engine starts no sequence on an inactive one (and says so in the log).
    /// </summary>
    public static void RunAsOwner(this Component owner, Func<Routine> routine) => owner.StartSequence(StartOnce(routine));

    // A timed sequence runs its first step at once, as its owner: that step starts the routine.
    private static IEnumerator StartOnce(Func<Routine> routine)
    {
        _ = routine();
        yield break;
    }
}
