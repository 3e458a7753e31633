/*
 * Walks the nodes once in order and judges each by the one before and, where the end of a group
 * matters, by the one after. The walk carries the direction in which each node was reached and the
 * colours and length of the plate line in progress. A broken rule is noted and the walk goes on,
 * so one misplaced node can give several lines. With a placement log, a second pass counts the
 * traps and items on each node. An empty result means that no rule was broken.
 */
using System.Numerics;
using Bramblix.Game.Hazards;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.World;

/// <summary>
/// Every rule the laid path keeps, checked over a record of listed nodes: where each node stands
/// relative to the one before, how it is turned and sized, its colour, and what was placed on it.
/// Returns one line per broken rule, naming the node, so a failure says where and what.
/// </summary>
internal static class PathRules
{
    /// <summary>
    /// The path may run in these two directions only, so a turn is a change from one to the other.
    /// </summary>
    private static readonly Vector3 Forward = new(0, 0, 1);
    private static readonly Vector3 Left = new(-1, 0, 0);

    /// <summary>
    /// The list must hold at least one node, since the first is read before the loop. Without
    /// placements only the layout is checked.
    /// </summary>
    public static List<string> Check(IReadOnlyList<NodeRecord> nodes, PlacementLog? placements = null)
    {
        var broken = new List<string>();
        // CheckPlacements gets this function as a delegate, so both passes write to the same list.
        void Require(bool holds, NodeRecord node, string rule)
        {
            if (!holds) broken.Add($"node {node.Index} ({node.Name}): {rule}");
        }

        // For a road this is the direction it runs in, for another node the direction of the step
        // that led to it.
        var arrival = new Vector3[nodes.Count];
        var first = nodes[0];
        Require(first.IsCorner && first.Position == Vector3.Zero && first.Color == ColorNode.Xam, first, "the path starts with a grey corner at the origin");
        // Nothing leads to the first node. Counting it as reached along +z makes the first road
        // run along -x.
        arrival[0] = Forward;
        // A jump line's corner sets these three anew; a drop line resets only the length.
        ColorNode lineMain = ColorNode.None, lineSub = ColorNode.None;
        int lineLength = 0;

        for (int i = 1; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var before = nodes[i - 1];
            var offset = node.Position - before.Position;

            if (node.IsRoad)
            {
                // A wrong yaw is reported below and then taken as forward, so that the walk can go
                // on.
                var d = node.Yaw == 90f ? Left : Forward;
                arrival[i] = d;
                Require(node.Yaw is 90f or 180f, node, $"a road is turned 90 or 180, not {node.Yaw}");
                Require(node.Length is >= 30 and <= 84 && node.Length == MathF.Round(node.Length), node, $"a road is 30 to 84 whole units long, not {node.Length}");
                Require(node.Color == ColorNode.Xam, node, "a road is grey");
                // A road that ends the list has no follower, so its marker must be off.
                Require(node.Child3Active == (i + 1 < nodes.Count && nodes[i + 1].IsRoad), node, "only a road followed by another has its turn marker on");
                if (before.IsRoad)
                {
                    Require(Perpendicular(d, arrival[i - 1]), node, "the second road of a group turns off the first");
                    // With roads of 40 and 60 and the first centred at x = -22, the second is
                    // expected at x = -22 - 19.5 = -41.5 and z = 29.5.
                    var expected = before.Position + arrival[i - 1] * ((before.Length - 1f) * 0.5f) + d * ((node.Length - 1f) * 0.5f);
                    Require(Near(node.Position, expected), node, $"the second road leaves the far end of the first: {node.Position} for {expected}");
                }
                else
                {
                    // IsPlate covers jump plates only, so a drop plate or an end-of-road node may
                    // lead straight into a road.
                    Require(!before.IsPlate, before, "a road group after a plate starts with a corner");
                    Require(!before.IsCorner || before.Color == ColorNode.Xam, before, "the corner before a road group is grey");
                    Require(Perpendicular(d, arrival[i - 1]), node, "a road turns the path");
                    Require(Near(node.Position, before.Position + d * (node.Length * 0.5f + 2f)), node, "a group's first road begins 2 units beyond the node before");
                }
            }
            else if (node.IsEndOfRoad)
            {
                Require(before.IsRoad, node, "an end-of-road node follows a road");
                var d = arrival[i - 1];
                arrival[i] = d;
                Require(Near(node.Position, before.Position + d * (before.Length * 0.5f + 1f)), node, "the end-of-road node abuts the road's far end");
                // Along one direction this yaw is half a turn from the road's own: 0 against 180,
                // and -90 against 90.
                Require(node.Yaw == (d == Forward ? 0f : -90f), node, $"the end-of-road node faces along the road, not {node.Yaw}");
                Require(node.Color == ColorNode.Xam, node, "an end-of-road node is grey");
            }
            else
            {
                // Measured between centres. A drop plate stands 3 away whatever comes before it.
                float spacing = node.IsDropPlate ? 3f : before.IsEndOfRoad ? 2.5f : 2f;
                var direction = AxisOf(offset, spacing);
                Require(direction is not null, node, $"{spacing} units along +z or -x from the node before, not {offset}");
                // An offset that fits neither axis is already reported; keeping the last direction
                // lets the later nodes still be judged.
                arrival[i] = direction ?? arrival[i - 1];
                bool straightOn = arrival[i] == arrival[i - 1];

                if (node.IsCorner)
                {
                    Require(straightOn, node, "a corner is laid in the direction of travel");
                    // A corner at the end of the list counts as one without a line, and so must be
                    // grey.
                    bool linesFollow = i + 1 < nodes.Count && nodes[i + 1].IsPlate;
                    if (linesFollow)
                    {
                        Require(node.Color != ColorNode.Xam, node, "a jump line's corner has the line's main colour");
                        (lineMain, lineSub, lineLength) = (node.Color, ColorNode.None, 0);
                    }
                    else
                    {
                        Require(node.Color == ColorNode.Xam, node, "a corner before roads or drops is grey");
                        Require(before.IsPlate, node, "a grey corner comes only after a plate");
                    }
                }
                else if (node.IsPlate)
                {
                    Require(before.IsPlate || before.IsCorner, node, "a plate follows its corner or another plate");
                    // Two cases in one comparison: the first plate after a corner must turn, and a
                    // plate after a plate must not.
                    Require(straightOn != before.IsCorner, node, "a jump line runs at a right angle to its corner's way in, then straight");
                    Require(node.Color != ColorNode.Xam, node, "no plate is grey");
                    // The first colour unlike the corner's becomes the sub-colour. Main, sub,
                    // main, sub passes; two subs in a row or a third colour is reported.
                    if (node.Color != lineMain)
                    {
                        if (lineSub == ColorNode.None) lineSub = node.Color;
                        Require(node.Color == lineSub, node, "a jump line has two colours");
                        Require(before.Color != lineSub, node, "no two sub-colour plates in a row");
                    }
                    lineLength++;
                    // The length is judged at the last plate only. A line cut off by the end of
                    // the list must be complete too.
                    bool lineEnds = i + 1 == nodes.Count || !nodes[i + 1].IsPlate;
                    if (lineEnds) Require(lineLength is >= 5 and <= 7, node, $"a jump line has 5 to 7 plates, not {lineLength}");
                }
                else if (node.IsDropPlate)
                {
                    // A drop group may follow another: its line turns off the last one, with no corner.
                    bool newLine = !before.IsDropPlate || !straightOn;
                    // Two drop lines can touch with nothing between them, and then the turn is the
                    // only sign that a new one starts.
                    if (newLine)
                    {
                        Require(!straightOn, node, "a drop line turns from the way in");
                        Require(!before.IsPlate, node, "a drop group after a plate starts with a corner");
                        lineLength = 0;
                    }
                    else
                    {
                        Require(node.Color == before.Color, node, "a drop line has one colour");
                    }
                    Require(node.Color != ColorNode.Xam, node, "no plate is grey");
                    lineLength++;
                    // The next node's kind is not enough, as it may open the next drop line; it
                    // must also stand 3 units straight on.
                    bool lineGoesOn = i + 1 < nodes.Count && nodes[i + 1].IsDropPlate && Near(nodes[i + 1].Position, node.Position + arrival[i] * 3f);
                    if (!lineGoesOn) Require(lineLength is >= 6 and <= 11, node, $"a drop line has 6 to 11 plates, not {lineLength}");
                }
            }
        }

        if (placements is not null) CheckPlacements(nodes, placements, Require);
        return broken;
    }

    private static void CheckPlacements(IReadOnlyList<NodeRecord> nodes, PlacementLog placements, Action<bool, NodeRecord, string> require)
    {
        // Scene objects compare by reference.
        var byNode = nodes.ToDictionary(n => n.Node);
        var traps = placements.Traps.GroupBy(t => t.Node).ToDictionary(g => g.Key, g => g.Count());
        var items = placements.Items.GroupBy(t => t.Node).ToDictionary(g => g.Key, g => g.ToList());
        foreach (var node in nodes.Where(n => n.IsRoad))
        {
            // A length of 44 gives 1 trap, 45 and 64 give 2, and 65 gives 3.
            int expected = node.Length >= 65 ? 3 : node.Length >= 45 ? 2 : 1;
            require(traps.GetValueOrDefault(node.Node) == expected, node, $"a road of {node.Length} carries {expected} traps");
            // A node without placements is absent from the groups, so a missing entry counts as an
            // empty list.
            var onRoad = items.GetValueOrDefault(node.Node) ?? [];
            require(onRoad.Count == 1, node, $"every road asks for exactly one item, not {onRoad.Count}");
            require(onRoad.All(item => item.Name == ItemName.Bonus || item.Scale == new Vector3(1.3f)), node, "a road's special item is enlarged to 1.3");
        }
        foreach (var (key, onNode) in items)
        {
            // An item on a node that was never listed throws here and is not reported as a broken
            // rule.
            var node = byNode[key];
            if (node.IsRoad) continue;
            require(node.IsPlate || node.IsDropPlate, node, "items go on roads and plates only, never on corners");
            require(onNode.Count == 1, node, "a plate carries one item at most: the special and the bonus of a line go on different plates");
            // X and Z are compared exactly, without the tolerance used for the path; the height is
            // left open.
            require(onNode.All(i => i.Position.X == node.Position.X && i.Position.Z == node.Position.Z), node, "a plate's item stands straight above it");
        }
    }

    /// <summary>+z or −x, when <paramref name="offset"/> is that axis times <paramref name="length"/>.</summary>
    private static Vector3? AxisOf(Vector3 offset, float length)
    {
        if (Near(offset, Forward * length)) return Forward;
        if (Near(offset, Left * length)) return Left;
        return null;
    }

    private static bool Perpendicular(Vector3 a, Vector3 b) => MathF.Abs(Vector3.Dot(a, b)) < 1e-6f;

    // Far from the origin a float holds fewer decimals; the tolerance grows with the coordinates.
    private static bool Near(Vector3 actual, Vector3 expected)
    {
        // At 10,000 units from the origin the tolerance is 0.001 + 0.004 = 0.005.
        float tolerance = 1e-3f + 4e-7f * MathF.Max(MathF.Abs(expected.X), MathF.Abs(expected.Z));
        return Vector3.Distance(actual, expected) <= tolerance;
    }
}
