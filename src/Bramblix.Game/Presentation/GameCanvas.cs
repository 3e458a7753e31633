using System.Numerics;

namespace Bramblix.Game.Presentation;

/// <summary>The game's UI canvas: a portrait phone's screen, in units its layouts are written in.</summary>
public static class GameCanvas
{
    public static Vector2 Size => new(1080f, 1920f);
}
