using System.Numerics;

namespace Bramblix.Game.Player;

/// <summary>
/// The launch that carries a body, under gravity alone, from where it is through a target point
/// at a fixed elevation angle. The flight takes √(2 (d·tan θ + h) / g) seconds for a target d
/// ahead and h below, so the angles and the scene's gravity together set the game's rhythm.
/// </summary>
public static class BallisticLaunch
{
    /// <summary>A double jump: flatter, so the second launch reaches two nodes on in the same half second.</summary>
    public const float DOUBLE_JUMP_DEGREES = 67f;

    /// <summary>A hop along a road: steep, so it clears a trap while the run carries it on.</summary>
    public const float ROAD_HOP_DEGREES = 80f;

    /// <summary>Every other jump.</summary>
    public const float JUMP_DEGREES = 78f;

    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>
    /// The velocity that sends a body at <paramref name="from"/> through <paramref name="to"/>,
    /// launched at <paramref name="elevationDegrees"/> above the horizontal under a gravity of
    /// magnitude <paramref name="gravity"/>; false when no launch at that angle gets there (the
    /// target is too high above the line of the launch) or the figures are not usable.
    /// </summary>
    public static bool TryVelocity(Vector3 from, Vector3 to, float elevationDegrees, float gravity, out Vector3 velocity)
    {
        velocity = Vector3.Zero;
        float theta = elevationDegrees * DegreesToRadians;
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float d = flat.Length();
        float h = from.Y - to.Y;
        float rise = d * MathF.Tan(theta) + h;
        // No real solution: the arc at this angle passes below the target however fast it starts.
        if (!(rise > 0f)) return false;

        float speed = 1f / MathF.Cos(theta) * MathF.Sqrt(0.5f * gravity * d * d / rise);
        if (!float.IsFinite(speed)) return false;

        // The heading is the turn of the world forward axis onto the target's direction; the
        // launch is the same vector built from that direction straight away.
        var heading = d > 0f ? flat / d : Vector3.Zero;
        velocity = heading * (speed * MathF.Cos(theta)) + Vector3.UnitY * (speed * MathF.Sin(theta));
        return true;
    }
}
