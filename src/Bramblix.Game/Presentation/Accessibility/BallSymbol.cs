using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Player;
using Bramblix.Game.World;

namespace Bramblix.Game.Presentation.Accessibility;

/// <summary>
/// Keeps the symbol on top of the ball the one of the colour the ball has now, in an ink that
/// stands out on the ball's own colour. It watches whichever controller drives the ball, so
/// neither needs to know about symbols; the switch is read each time the colour changes.
/// </summary>
[OnlyWhenDrawn]
public sealed class BallSymbol : Component
{
    public MeshRenderer? symbol;

    private PlayerBehavior? classic;
    private BOPlayer? ball;
    private ColorNode shown = ColorNode.None;

    protected override void Awake()
    {
        classic = GetComponent<PlayerBehavior>();
        ball = GetComponent<BOPlayer>();
    }

    protected override void Update()
    {
        var color = classic?.myCurrColor ?? ball?.CurrColor ?? ColorNode.None;
        if (color == shown) return;
        shown = color;
        bool on = AccessibilityOptions.SymbolsShown(Engine.Preferences);
        ColorSymbols.Show(symbol, color, on, SymbolLooks.InkOn(BallPaint.Of(color, Engine.Preferences)));
    }
}
