namespace Bramblix.Game.Player;

/// <summary>
/// The figures that make the run fair and lively, with why each is what it is.
///
/// Gravity sets the rhythm. A launch at θ to a point d ahead and h below flies
/// t = √(2 (d·tan θ + h) / g). A plate jump (d = 2 at 78°, tan θ ≈ 4.70) and a double jump
/// launched just after take-off (d ≈ 4 at 67°, tan θ ≈ 2.36) both come to √(18.8 / g); at g = 75
/// that is half a second. Single jumps then advance 4 units a second and double jumps 8, against a
/// monster that starts at 4, is capped at 6 (8 while the player is far ahead) and runs 10 on roads
/// like the player: a player who keeps tapping and doubles where the colours allow stays ahead,
/// one who stalls or is stunned (a second lost, 4 to 6 units given away) is caught. At the
/// earth's 9.81 every jump would hang for 1.4 s and no one could outrun anything.
///
/// The arc's height does not depend on gravity: a launch through a point at the same height
/// peaks at d·tan θ / 4 (2.35 units for a plate jump, 3.5 for a road hop, 2.5 + 6 units long
/// with the run carrying it). Gravity only decides how fast it is flown.
/// </summary>
public static class PlayerTuning
{
    /// <summary>Units per second squared, straight down; a setting of the game scene.</summary>
    public const float GRAVITY = 75f;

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
