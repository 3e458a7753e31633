using Bramblix.Engine.Rendering;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// The materials of traps, items and their effects, shared by every instance: nothing paints
/// them in place (the barrier's lights paint their own copies).
/// </summary>
internal static class HazardLooks
{
    public static readonly Material Concrete = new("Concrete", new Color(0.62f, 0.6f, 0.56f));
    public static readonly Material HazardStripe = new("HazardStripe", new Color(0.95f, 0.72f, 0.1f));
    public static readonly Material Steel = new("Steel", new Color(0.45f, 0.48f, 0.53f));
    public static readonly Material DarkSteel = new("DarkSteel", new Color(0.2f, 0.21f, 0.24f));
    public static readonly Material Blade = new("Blade", new Color(0.85f, 0.87f, 0.9f));
    public static readonly Material PyramidStone = new("PyramidStone", new Color(0.78f, 0.22f, 0.16f));
    public static readonly Material Light = Glow("BarrierLight", new Color(1f, 0.25f, 0.2f));
    public static readonly Material Laser = Glow("Laser", new Color(1f, 0.1f, 0.15f));
    public static readonly Material Bolt = Glow("Bolt", new Color(1f, 0.9f, 0.15f));
    public static readonly Material Web = Glow("Web", new Color(0.92f, 0.95f, 1f));
    public static readonly Material Gold = Glow("Gold", new Color(1f, 0.72f, 0.12f), 0.25f);
    public static readonly Material GoldRim = new("GoldRim", new Color(0.78f, 0.5f, 0.08f));

    /// <summary>The barrier's three light colours: warning red, amber and blue.</summary>
    public static readonly Color32 LightRed = new(255, 60, 50, 255);
    public static readonly Color32 LightAmber = new(255, 180, 30, 255);
    public static readonly Color32 LightBlue = new(60, 140, 255, 255);

    private static Material Glow(string name, Color color, float strength = 0.6f) => new(name, color)
    {
        Emission = true,
        EmissionColor = color * strength,
    };
}
