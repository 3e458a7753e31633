/*
 * Static materials that PlayerTemplates hands to the ball's sphere, to the band and stripe that
 * roll around it, and to the ring and sparks of its stun marker.
 */
using Bramblix.Engine.Rendering;

namespace Bramblix.Game.Content.Templates;

/// <summary>The player's materials. The ball's is painted in its own copy with the player's colour.</summary>
internal static class PlayerLooks
{
    public static readonly Material Ball = new("PlayerBall", Color.White);

    public static readonly Material Band = new("PlayerBand", new Color(0.12f, 0.12f, 0.16f));

    /// <summary>
    /// Worn by a torus turned 90 degrees about x, so it crosses the dark band.
    /// </summary>
    public static readonly Material Stripe = new("PlayerStripe", new Color(0.95f, 0.95f, 0.98f))
    {
        Emission = true,
        EmissionColor = new Color(0.3f, 0.3f, 0.32f),
    };

    /// <summary>
    /// The 0.7 alpha needs the transparent mode to let what lies behind the ring show through.
    /// </summary>
    public static readonly Material StunRing = new("StunRing", new Color(1f, 0.85f, 0.2f, 0.7f), RenderMode.Transparent);

    /// <summary>
    /// One instance serves all five sparks of a marker.
    /// </summary>
    public static readonly Material StunSpark = new("StunSpark", new Color(1f, 0.95f, 0.4f))
    {
        Emission = true,
        EmissionColor = new Color(1f, 0.8f, 0.2f),
    };
}
