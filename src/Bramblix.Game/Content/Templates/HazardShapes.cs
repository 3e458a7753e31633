using System.Numerics;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;

namespace Bramblix.Game.Content.Templates;

/// <summary>The building blocks of the trap and item templates: drawn parts and trigger volumes under a parent.</summary>
internal static class HazardShapes
{
    /// <summary>A drawn part: a built-in shape placed, turned (Euler degrees) and sized under <paramref name="parent"/>.</summary>
    public static SceneObject Part(SceneObject parent, string name, MeshKind kind, Vector3 position, Vector3 size, Material material, Vector3 turn = default)
    {
        var part = Child(parent, name, position);
        part.Transform.LocalRotation = Angles.Euler(turn);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.MeshKind = kind;
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>A drawn part with its own triangles.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 size, Material material)
    {
        var part = Part(parent, name, MeshKind.Custom, position, size, material);
        part.GetComponent<MeshRenderer>()!.Mesh = mesh;
        return part;
    }

    /// <summary>A box trigger of <paramref name="size"/> on its own child, tagged for the player's reactions.</summary>
    public static SceneObject Volume(SceneObject parent, string tag, Vector3 position, Vector3 size)
    {
        var volume = Child(parent, tag, position);
        volume.Tag = tag;
        TriggerBox(volume, Vector3.Zero, size);
        return volume;
    }

    /// <summary>A box trigger on <paramref name="holder"/> itself, around <paramref name="center"/> in its own frame.</summary>
    public static BoxCollider TriggerBox(SceneObject holder, Vector3 center, Vector3 size)
    {
        var box = holder.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = center;
        box.Size = size;
        return box;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = position;
        return child;
    }
}
