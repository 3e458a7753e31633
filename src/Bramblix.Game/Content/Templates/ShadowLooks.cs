using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// The soft shadow every mover and item casts: a dark core inside a fainter rim, two flat discs
/// that read as one blurred spot, on a child the <see cref="GroundShadow"/> keeps on the ground.
/// </summary>
internal static class ShadowLooks
{
    public static readonly Material Core = new("ShadowCore", new Color(0f, 0f, 0.05f, 0.45f), RenderMode.Transparent);
    public static readonly Material Rim = new("ShadowRim", new Color(0f, 0f, 0.05f, 0.22f), RenderMode.Transparent);

    /// <param name="lookEvery">Frames between looks for the ground: 1 for what moves all the time.</param>
    public static GroundShadow AddTo(SceneObject root, float diameter, int lookEvery = 1)
    {
        var disc = HazardShapes.Child(root, "Shadow", Vector3.Zero);
        // The rim a little below the core, so the two never fight for the same depth.
        HazardShapes.Part(disc, "Rim", MeshKind.Cylinder, new Vector3(0f, -0.5f, 0f), new Vector3(1f, 1f, 1f), Rim);
        HazardShapes.Part(disc, "Core", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.68f, 1f, 0.68f), Core);
        var shadow = root.AddComponent<GroundShadow>();
        shadow.disc = disc;
        shadow.diameter = diameter;
        shadow.lookEvery = lookEvery;
        return shadow;
    }
}
