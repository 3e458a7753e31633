using Bramblix.Engine.Rendering;
using Bramblix.Engine.Storage;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.World;

namespace Bramblix.Game.Player;

/// <summary>
/// The colour the ball is drawn in for the colour it holds. By default it is the plates' own
/// palette, so the plates the ball may land on are the ones that look like it; the player's
/// older table, which paints the ball unlike its plates, stays as a choice in the options.
/// </summary>
public static class BallPaint
{
    public static Color Of(ColorNode color, bool classicColors) =>
        // The palette's alpha byte is for opaque plates; the ball's colour also tints its death burst, which must show.
        classicColors ? PlayerColors.Of(color) : ((Color)NodePalette.NodeColor(color)).WithAlpha(1f);

    /// <summary>The colour as the stored options choose it now.</summary>
    public static Color Of(ColorNode color, Preferences preferences) => Of(color, AccessibilityOptions.ClassicBallColorsChosen(preferences));
}
