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
        var eye = Handedness.MirrorZ(camera.transform.position);
        var forward = Handedness.MirrorZ(camera.transform.forward);
        var up = Handedness.MirrorZ(camera.transform.up);
        float fieldOfView = camera.fieldOfView * MathF.PI / 180f, aspect = RenderScene.Width / (float)RenderScene.Height;
        float far = MathF.Max(camera.farClipPlane, camera.nearClipPlane + 0.001f);
        var view = ViewFrustum.Of(eye, forward, up, fieldOfView, aspect, camera.nearClipPlane, far);

        var kinds = new List<MeshKind>();
        var worlds = new List<Matrix4x4>();
        var colors = new List<Color>();
        foreach (var renderer in registry.Renderers)
        {
            if (!view.MaySee(renderer.bounds)) continue;
            kinds.Add(renderer.meshKind);
            worlds.Add(renderer.transform.localToWorldMatrix);
            var materials = renderer.sharedMaterials;
            colors.Add(Colors.ToBytes(materials.Count > 0 ? materials[0].drawColor : Engine.Rendering.Color.white));
        }
        var light = registry.MainLight;
        return new BoxSet
        {
            Kinds = [.. kinds],
            Worlds = [.. worlds],
            Colors = [.. colors],
            View = Raymath.MatrixLookAt(eye, eye + forward, up),
            Projection = Raymath.MatrixPerspective(fieldOfView, aspect, camera.nearClipPlane, far),
            Light = shader => shader.SetLight(light),
            Background = Colors.ToBytes(camera.backgroundColor.WithAlpha(1f)),
        };
    }
}
