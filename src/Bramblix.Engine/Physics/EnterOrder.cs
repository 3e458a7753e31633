using System.Runtime.InteropServices;

namespace Bramblix.Engine.Physics;

/// <summary>
/// The order a step's enters are delivered in: by the parties' registrations, lowest first. Jitter
/// meets touching pairs in the order of its pair table, whose hashing is seeded afresh in every
/// process; in that order two enters of one step could reach the game one way in the player's run
/// and the other way in the replay that checks it.
/// </summary>
internal static class EnterOrder
{
    private static readonly Comparison<TriggerOverlap> TriggerByKey = static (a, b) => a.Key.CompareTo(b.Key);
    private static readonly Comparison<ContactEnter> ContactByKey = static (a, b) => Key(a.IdA, a.IdB).CompareTo(Key(b.IdA, b.IdB));

    /// <summary>Ids in a fixed order, so a pair is the same key whichever way Jitter hands it over.</summary>
    internal static long Key(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    internal static void Sort(List<TriggerOverlap> enters)
    {
        if (enters.Count > 1) CollectionsMarshal.AsSpan(enters).Sort(TriggerByKey);
    }

    internal static void Sort(List<ContactEnter> enters)
    {
        if (enters.Count > 1) CollectionsMarshal.AsSpan(enters).Sort(ContactByKey);
    }
}
