using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Core;
using Bramblix.Game.Hazards;

namespace Bramblix.Game.World;

/// <summary>
/// Writes the path as one JSON object: every listed node in list order, the path points, and
/// every trap and item placed since the scene started. One node, point, trap or item a line, so
/// two dumps compare line by line. Numbers are rounded to five decimals and written without
/// regard to the machine's culture, so the same seed gives the same file byte for byte.
/// </summary>
public static class PathDump
{
    private const int DECIMALS = 5;
    private const int YAW_DECIMALS = 3;
    private const int TURN_MARKER_CHILD = 3;

    /// <summary>The dump of the game scene running in <paramref name="engine"/> (empty lists when there is none).</summary>
    public static void Write(TextWriter writer, GameEngine engine)
    {
        var paths = engine.Services.Find<PathManager>();
        var map = FindGenerator(engine);
        var items = engine.Services.Find<GamePlayManager>()?.goItems;
        Write(writer, engine.Random.Seed, engine.Time.FrameCount, map, paths, items?.GetComponent<PlacementLog>());
    }

    public static void Write(TextWriter writer, int seed, int frames, GenerateMap? map, PathManager? paths, PlacementLog? placements)
    {
        var gos = paths?.gos ?? [];
        var indexOf = new Dictionary<SceneObject, int>(gos.Count, ReferenceEqualityComparer.Instance);
        for (int i = 0; i < gos.Count; i++) indexOf.TryAdd(gos[i], i);

        writer.Write($"{{\"seed\": {Int(seed)}, \"frames\": {Int(frames)}, \"percentAppearItem\": {Int(map?.PercentAppearItem ?? 0)},\n");
        WriteList(writer, "nodes", gos.Count, i => Node(i, gos[i]));
        writer.Write(",\n");
        var points = paths?.paths ?? [];
        WriteList(writer, "paths", points.Count, i => Vector(points[i]));
        writer.Write(",\n");
        var traps = placements?.Traps ?? [];
        WriteList(writer, "traps", traps.Count, i => Trap(traps[i], IndexOf(indexOf, traps[i].Node)));
        writer.Write(",\n");
        var items = placements?.Items ?? [];
        WriteList(writer, "items", items.Count, i => Item(items[i], IndexOf(indexOf, items[i].Node)));
        writer.Write("}\n");
    }

    private static GenerateMap? FindGenerator(GameEngine engine)
    {
        foreach (var sceneObject in engine.Objects)
            if (!sceneObject.IsDestroyed && sceneObject.GetComponent<GenerateMap>() is { } map) return map;
        return null;
    }

    private static int IndexOf(Dictionary<SceneObject, int> indexOf, SceneObject node) => indexOf.TryGetValue(node, out int index) ? index : -1;

    private static void WriteList(TextWriter writer, string name, int count, Func<int, string> entry)
    {
        writer.Write($" \"{name}\": [");
        for (int i = 0; i < count; i++)
        {
            writer.Write(i == 0 ? "\n  " : ",\n  ");
            writer.Write(entry(i));
        }
        writer.Write("]");
    }

    // A stripped node has lost its behaviour and children: its colour, flag and marker are gone.
    private static string Node(int index, SceneObject node)
    {
        var t = node.Transform;
        var behaviour = node.GetComponent<BONode>();
        bool stripped = behaviour is null;
        string color = stripped ? "null" : Int((int)behaviour!.myColor);
        string changes = stripped ? "null" : Bool(behaviour!.isChangeColor);
        bool isRoad = node.CompareTag(KindNode.road.Tag());
        string marker = !stripped && isRoad && t.ChildCount > TURN_MARKER_CHILD
            ? Bool(t.GetChild(TURN_MARKER_CHILD).GameObject.ActiveSelf)
            : "null";
        return $"{{\"index\": {Int(index)}, \"tag\": {Text(node.Tag)}, \"name\": {Text(node.Name)}, \"position\": {Vector(t.Position)}, "
            + $"\"yaw\": {Yaw(t.Forward)}, \"scale\": {Vector(t.LocalScale)}, \"color\": {color}, \"isChangeColor\": {changes}, "
            + $"\"child3Active\": {marker}, \"stripped\": {Bool(stripped)}}}";
    }

    private static string Trap(TrapPlacement trap, int node) =>
        $"{{\"name\": {Text(trap.Name)}, \"node\": {Int(node)}, \"position\": {Vector(trap.Position)}, "
        + $"\"yaw\": {Degrees(trap.Yaw)}, \"isBackwards\": {Bool(trap.IsBackwards)}}}";

    private static string Item(ItemPlacement item, int node) =>
        $"{{\"name\": {Text(item.Name.ToString())}, \"node\": {Int(node)}, \"position\": {Vector(item.Position)}, \"scale\": {Vector(item.Scale)}}}";

    private static string Vector(Vector3 v) => $"[{Number(v.X, DECIMALS)}, {Number(v.Y, DECIMALS)}, {Number(v.Z, DECIMALS)}]";

    private static string Yaw(Vector3 forward) => Degrees(Angles.YawOf(forward));

    // Rounded first, so float noise around ±180 cannot flip the sign: −180 is written as 180.
    private static string Degrees(float yaw)
    {
        double rounded = Math.Round(yaw, YAW_DECIMALS);
        return Number(rounded <= -180.0 ? rounded + 360.0 : rounded, YAW_DECIMALS);
    }

    private static string Number(double value, int decimals)
    {
        // JSON has no word for these; a broken placement shows as null rather than a broken file.
        if (!double.IsFinite(value)) return "null";
        double rounded = Math.Round(value, decimals);
        if (rounded == 0) rounded = 0; // no "-0"
        return rounded.ToString("R", CultureInfo.InvariantCulture);
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Bool(bool value) => value ? "true" : "false";

    private static string Text(string value) => JsonSerializer.Serialize(value);
}
