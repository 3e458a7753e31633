using System.Numerics;
using Bramblix.Engine.Rendering;
using Bramblix.Raylib;

namespace Bramblix.Bench;

using Raylib_cs;
using EngineColor = Bramblix.Engine.Rendering.Color;

/// <summary>
/// The boxes both render benchmarks draw: a block of small cubes filling a 540×960 view, each
/// in its own colour, under one directional light. Both sides take their places from here.
/// </summary>
internal static class RenderScene
{
    public const int Width = 540;
    public const int Height = 960;
    public const float FieldOfView = 60f;
    public static readonly Vector3 CameraPlace = new(0f, 0f, -30f);
    public static readonly Quaternion LightTurn = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.9f, 0f);

    /// <summary>Centre of box <paramref name="index"/> of <paramref name="count"/>, in the engine's world.</summary>
    public static Vector3 Place(int index, int count)
    {
        // Columns and rows in the view's 9:16 shape, layers behind one another as the count grows.
        int columns = 15, rows = 27;
        int perLayer = columns * rows;
        int layer = index / perLayer, inLayer = index % perLayer;
        int layers = (count + perLayer - 1) / perLayer;
        float x = (inLayer % columns - (columns - 1) / 2f) * 1.0f;
        float y = (inLayer / columns - (rows - 1) / 2f) * 1.0f;
        return new Vector3(x, y, layer * 1.5f - layers * 0.75f);
    }

    public static EngineColor ColorOf(int index) => new((index * 37 % 255) / 255f, (index * 91 % 255) / 255f, (index * 53 % 255) / 255f);

    public const float BoxSize = 0.6f;

    /// <summary>The block of <paramref name="count"/> boxes as the bare loop draws it.</summary>
    public static BoxSet Grid(int count)
    {
        var worlds = new Matrix4x4[count];
        var colors = new Color[count];
        for (int i = 0; i < count; i++)
        {
            worlds[i] = Matrix4x4.CreateScale(BoxSize) * Matrix4x4.CreateTranslation(Place(i, count));
            colors[i] = Colors.ToBytes(ColorOf(i));
        }
        var eye = Handedness.MirrorZ(CameraPlace);
        var light = Handedness.MirrorZ(Vector3.Transform(Vector3.UnitZ, LightTurn));
        return new BoxSet
        {
            Kinds = new MeshKind[count],
            Worlds = worlds,
            Colors = colors,
            View = Raymath.MatrixLookAt(eye, eye - Vector3.UnitZ, Vector3.UnitY),
            Projection = Raymath.MatrixPerspective(FieldOfView * MathF.PI / 180f, Width / (float)Height, 0.3f, 1000f),
            Light = shader => shader.SetLight(Vector3.Normalize(light), Vector3.One, new Vector3(0.35f, 0.35f, 0.4f)),
            Background = new Color(48, 77, 120, 255),
        };
    }
}
