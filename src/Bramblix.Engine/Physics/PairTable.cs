using System.Numerics;
using System.Reflection;
using Jitter2.Collision;

namespace Bramblix.Engine.Physics;

/// <summary>
/// Keeps Jitter's table of possibly touching pairs sized to the game. Jitter 2.13 never lets the
/// table below 16,384 slots and walks every slot on every step, which was most of a headless
/// frame while a handful of pairs exist. It has no setting for this, so the table is resized here
/// by its own private resize, which rehashes with Jitter's own hashing; the table grows back by
/// itself when pairs pile up (a scene being built, a map extension). Were the library to change
/// inside, nothing is resized and the world runs as it would without this.
/// </summary>
internal static class PairTable
{
    /// <summary>Jitter prunes 1/128 of the table per step: a smaller one would never be pruned.</summary>
    internal const int MinimumSlots = 128;

    // Four slots a pair keeps probing short, and Jitter's own growth (at half full) away.
    private const int SlotsPerPair = 4;

    private static readonly FieldInfo? PairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    private static readonly MethodInfo? ResizeMethod =
        PairsField?.FieldType.GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);

    /// <summary>Shrinks the table when it holds more than twice the slots its pairs need.</summary>
    internal static void Fit(DynamicTree tree)
    {
        var (slots, pairs) = tree.HashSetInfo;
        int wanted = (int)Math.Max(MinimumSlots, BitOperations.RoundUpToPowerOf2((uint)(pairs * SlotsPerPair)));
        if (slots <= 2 * wanted || ResizeMethod is null || PairsField!.GetValue(tree) is not { } table) return;
        ResizeMethod.Invoke(table, [wanted]);
    }
}
