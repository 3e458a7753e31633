using Bramblix.Engine.Rendering;

namespace Bramblix.Game.World;

/// <summary>
/// The fixed 8-bit palette of node colours. A node's material gets its colour with an alpha byte
/// of 1 (the node materials are opaque, so it still shows); the glow gets the same hue at 0.4.
/// </summary>
public static class NodePalette
{
    public const byte NodeAlpha = 1;
    public const float GlowAlpha = 0.4f;

    private static readonly Color32[] Colors =
    [
        new(229, 143, 251, NodeAlpha), // Tim: light purple
        new(37, 177, 206, NodeAlpha),  // XanhLam: blue
        new(135, 189, 64, NodeAlpha),  // XanhLaCay: green
        new(183, 183, 183, NodeAlpha), // Xam: grey
        new(239, 162, 50, NodeAlpha),  // Cam: orange
        new(255, 84, 50, NodeAlpha),   // DoNhat: light red
    ];

    /// <summary>The node colour; anything outside the five plate colours and grey paints as grey.</summary>
    public static Color32 NodeColor(ColorNode color) =>
        (int)color is >= 0 and < 6 ? Colors[(int)color] : Colors[(int)ColorNode.Xam];

    public static Color GlowColor(ColorNode color)
    {
        Color glow = NodeColor(color);
        return glow.WithAlpha(GlowAlpha);
    }
}
