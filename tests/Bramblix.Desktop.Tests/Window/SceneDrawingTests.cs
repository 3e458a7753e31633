using System.Numerics;
using Bramblix.Desktop.Tests.Support;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Scenes;

namespace Bramblix.Desktop.Tests.Window;

/// <summary>
/// Known shapes in known colours in front of a camera: each colour must be on the screen where
/// the engine's own camera maths says the shape is. A mirrored world, a wrong matrix order, a
/// culled front face or a lost alpha rule each put a wrong colour at one of these points.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneDrawingTests
{
    private static readonly Color Background = new(0.1f, 0.1f, 0.1f);

    // Shape, where it stands, colour expected on the screen there.
    public static TheoryData<string> Shapes() => new(Figures.Select(f => f.Name));

    private static readonly Figure[] Figures =
    [
        new("cube on the left", MeshKind.Cube, new(-2f, 4f, 10f), new Color(1f, 0f, 0f)),
        new("sphere", MeshKind.Sphere, new(0f, 4f, 10f), new Color(0f, 1f, 0f)),
        new("cylinder on the right", MeshKind.Cylinder, new(2f, 4f, 10f), new Color(0f, 0f, 1f)),
        new("cone", MeshKind.Cone, new(-2f, 1.5f, 10f), new Color(1f, 1f, 0f)),
        new("plane turned to face the camera", MeshKind.Plane, new(0f, 1.5f, 10f), new Color(1f, 0f, 1f)),
        new("quad, which faces the camera unturned", MeshKind.Quad, new(2f, 1.5f, 10f), new Color(0f, 1f, 1f)),
        new("torus stood up, seen on its ring", MeshKind.Torus, new(-2f, -1.5f, 10f), new Color(1f, 0.5f, 0f)),
        new("custom triangle without normals", MeshKind.Custom, new(0f, -1.5f, 10f), new Color(0.5f, 0f, 1f)),
        new("opaque colour with an alpha byte of 1", MeshKind.Cube, new(-2f, -4f, 10f), new Color(0f, 0.5f, 0f, 1f / 255f)),
    ];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_shows_its_colour_where_the_camera_puts_it(string shape)
    {
        using var rig = new WindowRig(BuildScene);
        rig.RunFrames(2);
        var picture = rig.Capture();
        var camera = Camera.Main!;
        float aspect = picture.Width / (float)picture.Height;

        var figure = Figures.Single(f => f.Name == shape);
        var seen = picture.At(camera.WorldToViewportPoint(figure.Position + figure.Probe, aspect));
        Screenshot.AssertClose(figure.Color.WithAlpha(1f), seen, shape);
    }

    [Fact]
    public void A_transparent_surface_blends_over_what_is_behind_it()
    {
        var front = new Vector3(2f, -4f, 10f);
        using var rig = new WindowRig(scene =>
        {
            AddCamera(scene);
            scene.AddShape("white wall", MeshKind.Quad, front + new Vector3(0f, 0f, 2f), Quaternion.Identity, Vector3.One * 2f, new Material("wall", Color.White));
            scene.AddShape("blue glass", MeshKind.Cube, front, Quaternion.Identity, Vector3.One, new Material("glass", new Color(0f, 0f, 1f, 0.5f), RenderMode.Transparent));
        });
        rig.RunFrames(2);
        var picture = rig.Capture();

        var seen = picture.At(Camera.Main!.WorldToViewportPoint(front, picture.Width / (float)picture.Height));
        Screenshot.AssertClose(new Color(0.5f, 0.5f, 1f), seen, "half blue over white");
    }

    [Fact]
    public void The_light_shades_a_face_by_how_squarely_it_meets_it_over_the_ambient()
    {
        var place = new Vector3(0f, 0f, 6f);
        using var rig = new WindowRig(scene =>
        {
            AddCamera(scene);
            // Shining along +z, the way the camera looks: straight onto the face the camera sees.
            var sun = scene.Add("sun").AddComponent<Light>();
            sun.Color = Color.White;
            sun.Intensity = 0.6f;
            sun.AmbientColor = new Color(0.2f, 0.2f, 0.2f);
            scene.AddShape("grey box", MeshKind.Cube, place, Quaternion.Identity, Vector3.One, new Material("grey", new Color(0.5f, 0.5f, 0.5f)));
            var glow = new Material("glow", new Color(0.2f, 0f, 0f)) { Emission = true, EmissionColor = new Color(0.5f, 0f, 0f) };
            scene.AddShape("glowing box", MeshKind.Cube, place + new Vector3(0f, 2f, 0f), Quaternion.Identity, Vector3.One, glow);
        });
        rig.RunFrames(2);
        var picture = rig.Capture();
        float aspect = picture.Width / (float)picture.Height;

        Screenshot.AssertClose(new Color(0.4f, 0.4f, 0.4f), picture.At(Camera.Main!.WorldToViewportPoint(place, aspect)), "0.5 × (0.2 ambient + 0.6 light)");
        Screenshot.AssertClose(new Color(0.7f, 0f, 0f), picture.At(Camera.Main!.WorldToViewportPoint(place + new Vector3(0f, 2f, 0f), aspect)), "unshaded colour plus emission");
    }

    // A 2 × 2 picture, rows from the bottom: red and green below, blue and white above.
    internal static readonly Color32[] Checker = [new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), new(255, 255, 255, 255)];

    [Theory]
    [InlineData(0f, 0f, 255, 0, 0)]
    [InlineData(0.5f, 0f, 0, 255, 0)]
    [InlineData(0f, 0.5f, 0, 0, 255)]
    [InlineData(0.5f, 0.5f, 255, 255, 255)]
    public void A_texture_shows_upright_and_its_offset_scrolls_it(float offsetX, float offsetY, byte r, byte g, byte b)
    {
        var place = new Vector3(0f, 0f, 4f);
        using var rig = new WindowRig(scene =>
        {
            AddCamera(scene);
            var material = new Material("picture", Color.White) { MainTexture = new Texture("checker", 2, 2, Checker), MainTextureOffset = new Vector2(offsetX, offsetY) };
            scene.AddShape("picture", MeshKind.Quad, place, Quaternion.Identity, Vector3.One * 2f, material);
        });
        rig.RunFrames(2);
        var picture = rig.Capture();

        // The bottom-left quarter of the quad: texel (0, 0) unscrolled.
        var seen = picture.At(Camera.Main!.WorldToViewportPoint(place + new Vector3(-0.5f, -0.5f, 0f), picture.Width / (float)picture.Height));
        Screenshot.AssertClose(new Color32(r, g, b, 255), seen, $"offset ({offsetX}, {offsetY})");
    }

    private static void BuildScene(SceneBuilder scene)
    {
        AddCamera(scene);
        foreach (var figure in Figures)
        {
            var renderer = scene.AddShape(figure.Name, figure.Kind, figure.Position, figure.Rotation, Vector3.One * figure.Scale, new Material(figure.Name, figure.Color));
            if (figure.Kind == MeshKind.Custom) renderer.Mesh = Triangle();
        }
    }

    private static void AddCamera(SceneBuilder scene)
    {
        var camera = scene.Add("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = Background;
    }

    // Clockwise seen from the camera, which looks along +z at its front.
    private static Mesh Triangle()
    {
        var mesh = new Mesh("triangle");
        mesh.SetData([new(-0.5f, -0.5f, 0f), new(0f, 0.5f, 0f), new(0.5f, -0.5f, 0f)], [0, 1, 2]);
        return mesh;
    }

    private sealed record Figure(string Name, MeshKind Kind, Vector3 Position, Color Color)
    {
        public Quaternion Rotation => Kind switch
        {
            MeshKind.Plane => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f),
            MeshKind.Torus => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };

        // The plane is ten units across where the other shapes are one.
        public float Scale => Kind == MeshKind.Plane ? 0.15f : 1.5f;

        // The torus has a hole in its middle: look at its ring. The triangle's middle is low.
        public Vector3 Probe => Kind switch
        {
            MeshKind.Torus => new Vector3(0.35f * Scale, 0f, 0f),
            MeshKind.Custom => new Vector3(0f, -Scale / 6f, 0f),
            _ => Vector3.Zero,
        };
    }
}
