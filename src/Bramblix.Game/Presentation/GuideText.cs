/*
 * Builds the guide's wording without keeping any state, so a caller has to ask for the first page
 * again whenever the tap key changes, as MainManager does.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Game.Presentation.Accessibility;

namespace Bramblix.Game.Presentation;

/// <summary>The two pages of the menu's guide; the first names the key the player has bound to tap.</summary>
public static class GuideText
{
    /// <summary>
    /// A constant, since it names no key; its figures are plain text and don't follow the scoring.
    /// </summary>
    public const string Second =
        "A monster runs after the ball and grows faster all the time. If it catches the ball, or the ball misses a platform and falls, the run is over.\n\n" +
        "Lightning stuns the monster and a spider web slows it down. Coins are worth 2.\n\n" +
        "Once a run, after a fall, a video brings the ball back.";

    /// <summary>
    /// Key.Space reads "press SPACE"; a value that is no single defined key reads "?".
    /// </summary>
    public static string First(Key tapKey) =>
        $"Tap, click or press {KeyBindings.Name(tapKey)}: the ball jumps to the next platform. Tap again in the air and it jumps one further.\n\n" +
        "On a road the ball runs by itself; tap to hop over the traps. Every jump over a trap scores 2.\n\n" +
        "Corner platforms paint the ball their colour. Land on platforms of the ball's colour, or it is stunned for a moment.";
}
