using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;

namespace Bramblix.Game.Content.Templates;

/// <summary>What every node root has: its tag, the Ground layer, its size and a solid collider.</summary>
public static partial class NodeTemplates
{
    private static SceneObject NodeRoot(string tag, Vector3 size, MeshKind? mesh, Material? body)
    {
        var root = new SceneObject("node", tag, Layer.Ground);
        root.Transform.LocalScale = size;
        if (mesh is { } kind)
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.MeshKind = kind;
            renderer.SharedMaterial = body;
        }
        root.AddComponent<BoxCollider>();
        return root;
    }

    /// <summary>The local height of a landing point on a node of <paramref name="thickness"/>, whose frame is scaled by it.</summary>
    private static float LandingHeight(float thickness) => (thickness * 0.5f + LANDING_LIFT) / thickness;
}
