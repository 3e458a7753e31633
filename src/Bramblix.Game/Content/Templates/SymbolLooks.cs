using System.Numerics;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Game.World;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// The shapes that tell the five plate colours apart without seeing colour: a star, a circle, a
/// triangle, a square and a cross, lying flat on a plate's top and on the ball. Each shape keeps
/// its outline whichever way the path turns under the camera, and no two share a corner count.
/// One mesh per shape and two inks serve every node: a node holds a child and a renderer, never
/// a mesh or a material of its own.
/// </summary>
internal static class SymbolLooks
{
    /// <summary>How thick a symbol stands, in world units: a raised decal, not a block.</summary>
    private const float THICKNESS = 0.04f;

    /// <summary>A backing disc's width, in symbol widths.</summary>
    private const float BACKING = 1.25f;

    /// <summary>Turned as the game camera looks (down the diagonal of the path's two directions), so shapes read upright.</summary>
    private static readonly Quaternion FacingTheCamera = Angles.Euler(0f, CameraRig.YAW, 0f);

    private static readonly Lazy<Mesh?[]> Shapes = new(BuildShapes);

    /// <summary>Dark, for the light plates and the light colours of the ball.</summary>
    public static readonly Material DarkInk = new("SymbolDark", new Color(0.07f, 0.08f, 0.14f));

    /// <summary>Light and glowing a little, for the dark colours of the ball.</summary>
    public static readonly Material LightInk = new("SymbolLight", new Color(0.97f, 0.97f, 1f))
    {
        Emission = true,
        EmissionColor = new Color(0.45f, 0.45f, 0.45f),
    };

    /// <summary>The shape of a plate colour; null for grey and for no colour, which carry none.</summary>
    public static Mesh? ShapeOf(ColorNode color) => (uint)color < (uint)Shapes.Value.Length ? Shapes.Value[(int)color] : null;

    /// <summary>The ink that stands out on <paramref name="background"/>.</summary>
    public static Material InkOn(Color background)
    {
        float luminance = 0.2126f * background.R + 0.7152f * background.G + 0.0722f * background.B;
        return luminance > 0.45f ? DarkInk : LightInk;
    }

    /// <summary>
    /// A hidden symbol child <paramref name="width"/> world units across whose base lies
    /// <paramref name="height"/> world units above the middle of <paramref name="parent"/>. The
    /// parent's scale at build time is undone, so every node's symbol is the same size. A
    /// <paramref name="backed"/> symbol lies on a pale disc of its own, for a top whose marks
    /// (a dropping plate's cracks) would run into the shape; the disc shows and hides with it.
    /// </summary>
    public static MeshRenderer AddTo(SceneObject parent, float height, float width, bool backed = false)
    {
        var scale = parent.Transform.LocalScale;
        var symbol = new SceneObject("Symbol");
        symbol.Transform.SetParent(parent.Transform, worldPositionStays: false);
        float baseHeight = backed ? height + THICKNESS : height;
        symbol.Transform.LocalPosition = new Vector3(0f, (baseHeight + THICKNESS / 2f) / scale.Y, 0f);
        symbol.Transform.LocalRotation = FacingTheCamera;
        symbol.Transform.LocalScale = new Vector3(width / scale.X, THICKNESS / scale.Y, width / scale.Z);
        var renderer = symbol.AddComponent<MeshRenderer>();
        renderer.MeshKind = MeshKind.Custom;
        renderer.SharedMaterial = DarkInk;
        if (backed) HazardShapes.Part(symbol, "Backing", MeshKind.Cylinder, new Vector3(0f, -1f, 0f), new Vector3(BACKING, 1f, BACKING), NodeLooks.Shine);
        symbol.SetActive(false);
        return renderer;
    }

    // In the order of the colours; grey (Xam) has none.
    private static Mesh?[] BuildShapes() =>
    [
        Prism("SymbolStar", Star(points: 5, outer: 0.52f, inner: 0.22f)),
        Prism("SymbolCircle", Regular(corners: 28, radius: 0.46f, turn: 0f)),
        Prism("SymbolTriangle", Regular(corners: 3, radius: 0.54f, turn: 90f)),
        null,
        Prism("SymbolSquare", Regular(corners: 4, radius: 0.58f, turn: 45f)),
        Prism("SymbolCross", Cross(arm: 0.5f, half: 0.16f)),
    ];

    // Outlines lie in the xz plane (x right, z up the screen once turned to the camera), in order around the middle.
    private static Vector2[] Regular(int corners, float radius, float turn)
    {
        var outline = new Vector2[corners];
        for (int i = 0; i < corners; i++) outline[i] = Around(turn + 360f * i / corners, radius);
        return outline;
    }

    private static Vector2[] Star(int points, float outer, float inner)
    {
        var outline = new Vector2[points * 2];
        for (int i = 0; i < outline.Length; i++) outline[i] = Around(90f + 180f * i / points, i % 2 == 0 ? outer : inner);
        return outline;
    }

    private static Vector2[] Cross(float arm, float half) =>
    [
        new(half, half), new(arm, half), new(arm, -half), new(half, -half), new(half, -arm), new(-half, -arm),
        new(-half, -half), new(-arm, -half), new(-arm, half), new(-half, half), new(-half, arm), new(half, arm),
    ];

    private static Vector2 Around(float degrees, float radius)
    {
        float angle = degrees * Angles.Deg2Rad;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    /// <summary>
    /// The outline raised from y = −0.5 to +0.5: a top and a bottom fanned from the middle (every
    /// outline here is seen whole from its middle) and a wall along each edge. Each triangle is
    /// wound to face away from the middle, so it is drawn from outside whatever order the outline runs.
    /// </summary>
    private static Mesh Prism(string name, Vector2[] outline)
    {
        var vertices = new List<Vector3>(outline.Length * 12);
        var top = new Vector3(0f, 0.5f, 0f);
        var bottom = new Vector3(0f, -0.5f, 0f);
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            Vector3 pTop = new(p.X, 0.5f, p.Y), qTop = new(q.X, 0.5f, q.Y), pBottom = new(p.X, -0.5f, p.Y), qBottom = new(q.X, -0.5f, q.Y);
            Facing(vertices, Vector3.UnitY, top, pTop, qTop);
            Facing(vertices, -Vector3.UnitY, bottom, pBottom, qBottom);
            var outward = new Vector3(p.X + q.X, 0f, p.Y + q.Y);
            Facing(vertices, outward, pBottom, pTop, qTop);
            Facing(vertices, outward, pBottom, qTop, qBottom);
        }
        var indices = new int[vertices.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = i;
        var mesh = new Mesh(name);
        mesh.SetData(vertices.ToArray(), indices);
        return mesh;
    }

    // Clockwise from the front in the engine's left-handed frame: (b − a) × (c − a) points out.
    private static void Facing(List<Vector3> into, Vector3 outward, Vector3 a, Vector3 b, Vector3 c)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, c) = (c, b);
        into.Add(a);
        into.Add(b);
        into.Add(c);
    }
}
