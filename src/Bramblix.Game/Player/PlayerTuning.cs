namespace Bramblix.Game.Player;

/// <summary>
/// The figures that make the run fair and lively, with why each is what it is.
///
/// Gravity sets the rhythm. A launch at θ to a point d ahead and h below flies
/// t = √(2 (d·tan θ + h) / g). A plate jump (d = 2 at 78°, tan θ ≈ 4.70) and a double jump
/// launched just after take-off (d ≈ 4 at 67°, tan θ ≈ 2.36) both come to √(18.8 / g); a
/// dropping-plate jump (d = 3 at 78°, no double allowed) to √(28.2 / g).
///
/// The dropping plates decide it. The monster is capped at 6 units a second and, after every road,
/// hurries to within 6 units of the player; a drop line of up to 11 plates must then be crossed at
/// least as fast as the cap or it catches even a perfect player. At g = 75 (half-second plate jumps)
/// a drop jump flies 0.61 s: 4.9 units a second, and every autopilot run of ten seeds was caught
/// on a drop line between 68 s and 137 s. At g = 120 a drop jump flies 0.48 s (6.2 units a second,
/// just over the cap), a plate jump 0.40 s (5 units a second) and a double jump 0.40 s over 4 units
/// (10 a second): a player who keeps tapping and doubles where the colours allow stays ahead; one
/// who stalls or is stunned (a second lost, 6 units given away) is caught. Faster still (g = 140)
/// the autopilot itself starts to miss its timing. At the earth's 9.81 every jump would hang for
/// 1.4 s and no one could outrun anything.
///
/// The arc's height does not depend on gravity: a launch through a point at the same height
/// peaks at d·tan θ / 4 (2.35 units for a plate jump, 3.5 for a road hop, 2.5 + 6 units long
/// with the run carrying it). Gravity only decides how fast it is flown.
/// </summary>
public static class PlayerTuning
{
    /// <summary>Units per second squared, straight down; a setting of the game scene.</summary>
    public const float GRAVITY = 120f;

    /// <summary>
    /// Gravity while the other ball controller plays. Its jumps are tweened arcs of a fixed 0.4 s
    /// that gravity does not shorten; gravity only settles it onto a node between arcs, and at the
    /// classic figure its landings came out of step with its arcs: the autopilot's runs of five
    /// seeds went from four alive at 100 s to all caught before 75 s. It keeps the gravity it was
    /// built and tuned at.
    /// </summary>
    public const float BALL_GRAVITY = 75f;

    /// <summary>The ball's radius as drawn: every node's landing point floats this far above its top.</summary>
    public const float BALL_RADIUS = 0.5f;

    /// <summary>
    /// The ball's radius as physics sees it, a hair larger. A landing sets the ball down on the
    /// node's landing point; pressing into the node by that hair, it stays in one unbroken touch.
    /// Set down exactly touching, the physics would see it lift off and land again a step later:
    /// a second landing, a second point, and a jump made in between cancelled by it.
    /// </summary>
    public const float CONTACT_RADIUS = 0.505f;
}
