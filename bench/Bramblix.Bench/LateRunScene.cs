using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Rendering;
using Bramblix.Raylib;

namespace Bramblix.Bench;

using Raylib_cs;

/// <summary>
/// The shapes of a game in progress that the camera can see, as the bare raylib loop draws them:
/// the renderers whose world boxes reach into the main camera's view, each at its place and in its
/// colour, under the scene's light.
/// </summary>
internal static class LateRunScene
{
    public static BoxSet Visible(GameEngine engine)
    {
        var registry = engine.Rendering;
        var camera = registry.MainCamera ?? throw new InvalidOperationException("the scene has no camera");
        var eye = Handedness.MirrorZ(camera.Transform.Position);
        var forward = Handedness.MirrorZ(camera.Transform.Forward);
        var up = Handedness.MirrorZ(camera.Transform.Up);
        float fieldOfView = camera.FieldOfView * MathF.PI / 180f, aspect = RenderScene.Width / (float)RenderScene.Height;
        float far = MathF.Max(camera.FarClipPlane, camera.NearClipPlane + 0.001f);
        var view = ViewFrustum.Of(eye, forward, up, fieldOfView, aspect, camera.NearClipPlane, far);

        var kinds = new List<MeshKind>();
        var worlds = new List<Matrix4x4>();
        var colors = new List<Color>();
        foreach (var renderer in registry.Renderers)
        {
            if (!view.MaySee(renderer.Bounds)) continue;
            kinds.Add(renderer.MeshKind);
            worlds.Add(renderer.Transform.LocalToWorldMatrix);
            var materials = renderer.SharedMaterials;
            colors.Add(Colors.ToBytes(materials.Count > 0 ? materials[0].DrawColor : Engine.Rendering.Color.White));
        }
        var light = registry.MainLight;
        return new BoxSet
        {
            Kinds = [.. kinds],
            Worlds = [.. worlds],
            Colors = [.. colors],
            View = Raymath.MatrixLookAt(eye, eye + forward, up),
            Projection = Raymath.MatrixPerspective(fieldOfView, aspect, camera.NearClipPlane, far),
            Light = shader => shader.SetLight(light),
            Background = Colors.ToBytes(camera.BackgroundColor.WithAlpha(1f)),
        };
    }
}
