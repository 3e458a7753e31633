namespace Bramblix.Game.Content.Interface;

/// <summary>Line heights in canvas units (the canvas is 1080 wide), largest first.</summary>
public static class TextSizes
{
    /// <summary>The running score at the top of the game.</summary>
    public const float Score = 170f;

    /// <summary>A screen's title ("PAUSED", the game's name).</summary>
    public const float Title = 104f;

    public const float Heading = 76f;

    /// <summary>Button captions.</summary>
    public const float Button = 60f;

    public const float Body = 50f;

    /// <summary>Small print: hints, credits, read-outs.</summary>
    public const float Small = 38f;
}
