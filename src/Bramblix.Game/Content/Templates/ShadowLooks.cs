using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// The soft shadow every mover and item casts: three flat discs, each smaller one over the last,
/// darkening towards the middle so they read as one blurred spot, on a child the
/// <see cref="GroundShadow"/> keeps on the ground.
/// </summary>
internal static class ShadowLooks
{
    // Each disc darkens what the bigger ones under it left: about 0.6 in the middle, 0.2 at the edge.
    public static readonly Material Layer = new("ShadowLayer", new Color(0f, 0f, 0.05f, 0.26f), RenderMode.Transparent);

    /// <param name="lookEvery">Frames between looks for the ground: 1 for what moves all the time.</param>
    public static GroundShadow AddTo(SceneObject root, float diameter, int lookEvery = 1)
    {
        var disc = HazardShapes.Child(root, "Shadow", Vector3.Zero);
        // Each a little above the bigger one, so no two fight for the same depth.
        ReadOnlySpan<float> widths = [1f, 0.78f, 0.56f];
        for (int i = 0; i < widths.Length; i++)
            HazardShapes.Part(disc, "Layer", MeshKind.Cylinder, new Vector3(0f, i, 0f), new Vector3(widths[i], 1f, widths[i]), Layer);
        var shadow = root.AddComponent<GroundShadow>();
        shadow.disc = disc;
        shadow.diameter = diameter;
        shadow.lookEvery = lookEvery;
        return shadow;
    }
}
