using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;

namespace Bramblix.Game.Tests.Presentation.Menu;

/// <summary>
/// The guide's two pages and the credits, by mouse and by keyboard: while a panel is open the
/// menu behind it cannot be pressed or reached with Tab, Escape closes it, and a keyboard player
/// lands on the panel's button and comes back to the button that opened it.
/// </summary>
public sealed class PanelTests
{
    [Fact]
    public void The_guide_opens_on_page_one_turns_to_page_two_and_closes()
    {
        using var rig = new MenuRig();
        rig.Click("btnGuide");
        Assert.Equal((true, true, false), Guide(rig));

        rig.Click("btnNEXT");
        Assert.Equal((true, false, true), Guide(rig));

        rig.Click("btnGOTIT");
        Assert.Equal((false, false, false), Guide(rig));

        rig.Click("btnGuide");
        Assert.Equal((true, true, false), Guide(rig));
    }

    [Theory]
    [InlineData("btnGuide", "pnlGuide")]
    [InlineData("btnCredit", "goCredit")]
    public void An_open_panel_greys_the_menu_behind_it_until_it_closes(string opener, string panel)
    {
        using var rig = new MenuRig();
        rig.Click(opener);
        Assert.True(rig.Shown(panel));
        Assert.False(((Button)rig.Widget("btnPlay")).Interactable);
        Assert.False(((TextField)rig.Widget("txtDistance")).Interactable);

        rig.Press(Key.Escape);
        Assert.False(rig.Shown(panel));
        Assert.True(((Button)rig.Widget("btnPlay")).Interactable);
        Assert.Null(rig.Engine.UI.Focused);
    }

    [Fact]
    public void On_the_keyboard_alone_the_guide_is_opened_read_and_closed_and_focus_comes_back()
    {
        using var rig = new MenuRig();
        rig.Frame();
        var guide = rig.Widget("btnGuide");
        while (!ReferenceEquals(rig.Engine.UI.Focused, guide)) rig.Press(Key.Tab);

        rig.Press(Key.Enter);
        Assert.Same(rig.Widget("btnNEXT"), rig.Engine.UI.Focused);
        // Tab stays inside the panel: its one button keeps the focus.
        rig.Press(Key.Tab);
        Assert.Same(rig.Widget("btnNEXT"), rig.Engine.UI.Focused);

        rig.Press(Key.Enter);
        Assert.Same(rig.Widget("btnGOTIT"), rig.Engine.UI.Focused);
        rig.Press(Key.Escape);

        Assert.False(rig.Shown("pnlGuide"));
        Assert.Same(guide, rig.Engine.UI.Focused);
    }

    private static (bool Frame, bool First, bool Second) Guide(MenuRig rig) =>
        (rig.Shown("pnlGuide"), rig.Shown("pnlGuideFirst"), rig.Shown("pnlGuideSeconds"));
}
