using Bramblix.Engine.Rendering;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// The materials of the path's nodes. Bodies and glows start from these and are painted in
/// their own copies (see BONode); the trims are shared and never painted.
/// </summary>
internal static class NodeLooks
{
    /// <summary>Any body the generator paints: it shows the node colour from the first frame.</summary>
    public static readonly Material Body = new("NodeBody", new Color(0.72f, 0.72f, 0.72f));

    /// <summary>A corner's body until the player comes near and it takes its colour.</summary>
    public static readonly Material CornerBody = new("CornerBody", new Color(0.95f, 0.94f, 0.9f));

    public static readonly Material Glow = new("CornerGlow", new Color(1f, 1f, 1f, 0.4f), RenderMode.Transparent)
    {
        Emission = true,
        EmissionColor = new Color(0.6f, 0.6f, 0.6f),
    };

    /// <summary>The bright cap of a plate or corner not yet landed on.</summary>
    public static readonly Material Shine = new("PlateShine", new Color(1f, 1f, 1f, 0.55f), RenderMode.Transparent)
    {
        Emission = true,
        EmissionColor = new Color(0.5f, 0.5f, 0.5f),
    };

    /// <summary>The darker base under a plate, so it reads as a plate and not a floating tile.</summary>
    public static readonly Material PlateBase = new("PlateBase", new Color(0.22f, 0.23f, 0.27f));

    public static readonly Material Lane = new("RoadLane", new Color(0.98f, 0.95f, 0.78f))
    {
        Emission = true,
        EmissionColor = new Color(0.45f, 0.42f, 0.3f),
    };

    public static readonly Material TakeOff = new("TakeOffLine", new Color(1f, 0.78f, 0.25f))
    {
        Emission = true,
        EmissionColor = new Color(0.7f, 0.45f, 0.1f),
    };

    public static readonly Material Crack = new("PlateCrack", new Color(0.12f, 0.1f, 0.1f));
}
