namespace Bramblix.Engine.Hosting;

/// <summary>
/// Gamepad buttons as the engine reads them, named by their place rather than by any one
/// maker's letters: A is the bottom face button, B the right one, X the left, Y the top. The
/// direction flags come from the D-pad or the left stick alike.
/// </summary>
[Flags]
public enum PadButton
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    Start = 1 << 4,
    Up = 1 << 5,
    Down = 1 << 6,
    Left = 1 << 7,
    Right = 1 << 8,

    /// <summary>Any of the four face buttons: each one taps.</summary>
    Face = A | B | X | Y,
}
