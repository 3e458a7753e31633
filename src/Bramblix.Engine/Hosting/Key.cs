namespace Bramblix.Engine.Hosting;

/// <summary>The keys the game reacts to, as flags so a frame's presses fit in one value.</summary>
[Flags]
public enum Key : long
{
    None = 0,
    Space = 1L << 0,
    Escape = 1L << 1,
    Enter = 1L << 2,
    Tab = 1L << 3,
    Backspace = 1L << 4,
    Left = 1L << 5,
    Right = 1L << 6,
    Up = 1L << 7,
    Down = 1L << 8,
    F3 = 1L << 9,
    F11 = 1L << 10,
    Shift = 1L << 11,
    Delete = 1L << 12,
}
