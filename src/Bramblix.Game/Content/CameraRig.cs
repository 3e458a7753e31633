using System.Numerics;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Content;

/// <summary>
/// The game camera: the follow camera on a perspective camera, with the scrolling sky as a child
/// far in front of it, so the sky fills every frame whatever the camera's height and tilt.
/// </summary>
public static class CameraRig
{
    /// <summary>
    /// The path runs along +z and −x by turns; looking half-way between the two, it climbs the
    /// screen as a staircase and a row of plates leaning either way stays in view.
    /// </summary>
    public const float YAW = -45f;

    /// <summary>
    /// Wide enough in the narrow portrait frame to show a road's turn and the next two rows of
    /// plates ahead, and the monster a few plates behind the player, from either height; plates
    /// near the player are still a seventh of the frame across.
    /// </summary>
    public const float FIELD_OF_VIEW = 70f;

    // Far inside the far plane and beyond anything the camera looks at on the path.
    private const float SkyDistance = 400f;

    // Tiles of the sky across the picture: big enough that the drift reads as slow clouds.
    private const float SkyTiles = 2.5f;

    /// <summary>Where the follow camera settles at the start: the road view, behind the start node at the origin.</summary>
    public static readonly Vector3 StartPosition = new(testCamera.OFFSET_X, testCamera.HeightOf(CameraState.Hight), testCamera.OFFSET_Z);

    public static readonly Quaternion StartRotation = Angles.Euler(testCamera.TiltOf(CameraState.Hight), YAW, 0f);

    public static SceneObject Build()
    {
        var holder = new SceneObject("Main Camera");
        holder.Transform.SetPositionAndRotation(StartPosition, StartRotation);
        var camera = holder.AddComponent<Camera>();
        camera.FieldOfView = FIELD_OF_VIEW;
        camera.BackgroundColor = new Color(0.13f, 0.17f, 0.3f);
        holder.AddComponent<testCamera>();
        AddSky(holder, slow: false);
        return holder;
    }

    /// <summary>The scrolling sky far in front of a camera with the game's field of view; the menu's drifts slowly.</summary>
    public static void AddSky(SceneObject camera, bool slow)
    {
        var sky = new SceneObject("Background");
        sky.Transform.SetParent(camera.Transform, worldPositionStays: false);
        sky.Transform.LocalPosition = new Vector3(0f, 0f, SkyDistance);
        // Square and a little larger than the view, so any window shape stays covered.
        float side = 2.4f * SkyDistance * MathF.Tan(FIELD_OF_VIEW * 0.5f * Angles.Deg2Rad);
        sky.Transform.LocalScale = new Vector3(side, side, 1f);
        var renderer = sky.AddComponent<MeshRenderer>();
        renderer.MeshKind = MeshKind.Quad;
        // Glowing with no glow colour: drawn as painted, untouched by the sun's shading.
        renderer.SharedMaterial = new Material("Sky")
        {
            MainTexture = BackgroundPicture.Shared,
            MainTextureScale = new Vector2(SkyTiles, SkyTiles),
            Emission = true,
        };
        var scroll = sky.AddComponent<BgScroll>();
        scroll.meshRender = renderer;
        scroll.IsSlow = slow;
    }
}
