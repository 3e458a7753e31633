using System.Numerics;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Scenes;

namespace Bramblix.Desktop.Tests.Support;

/// <summary>A lone shape placed in a test scene, as the drawing tests build their pictures.</summary>
internal static class SceneShapes
{
    public static MeshRenderer AddShape(this SceneBuilder scene, string name, MeshKind kind, Vector3 position, Quaternion rotation, Vector3 scale, Material material)
    {
        var holder = scene.Add(name);
        holder.Transform.LocalPosition = position;
        holder.Transform.LocalRotation = rotation;
        holder.Transform.LocalScale = scale;
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.MeshKind = kind;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
