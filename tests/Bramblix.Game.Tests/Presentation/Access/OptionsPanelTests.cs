/*
 * Drives the options panel through a MenuRig, with clicks or key presses, and checks each change
 * in up to three places: the captions on the panel, the live bindings from PlayerActions, and the
 * numbers in the preferences. Tests that need earlier choices pass Stored.Options or Stored.Values
 * to the rig, which writes them before the menu scene loads. A frame or more is run before the
 * first input. The private helpers at the end read the captions and move the focus by Tab.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.Tests.Platform;
using Bramblix.Game.Tests.Presentation.Menu;
using Bramblix.Game.Presentation.Options;

namespace Bramblix.Game.Tests.Presentation.Access;

/// <summary>
/// The menu's options panel, by mouse alone and by keyboard alone: the switches flip and are
/// stored at once, a key is bound by pressing it, Escape keeps the old key and then closes the
/// panel, a clashing key is refused with the reason while the panel keeps waiting, and the best
/// shown and the guide follow what was chosen.
/// </summary>
public sealed class OptionsPanelTests
{
    [Fact]
    public void By_mouse_the_switches_flip_are_saved_at_once_and_the_panel_closes()
    {
        // A real folder is needed here, because the test opens the preferences a second time and
        // must find what the first rig wrote.
        var folder = Directory.CreateTempSubdirectory("bramblix-options-").FullName;
        try
        {
            // The rig is disposed at the end of this block, before the folder is opened again and
            // later deleted.
            using (var rig = new MenuRig(dataDirectory: folder))
            {
                rig.Frame();
                rig.Click("btnOptions");
                Assert.Equal(("ON", "OFF", "SPACE", "ESC"), Captions(rig));
                // While the panel is open the menu behind it must not react, so Play is disabled
                // until btnClose is clicked.
                Assert.False(((Button)rig.Widget("btnPlay")).Interactable);

                rig.Click("btnSymbols");
                rig.Click("btnSlowMode");
                Assert.Equal(("OFF", "ON", "SPACE", "ESC"), Captions(rig));
                Assert.Equal("OFF", Panel(rig).txtClassicBall!.Content);
                rig.Click("btnClassicBall");
                Assert.Equal("ON", Panel(rig).txtClassicBall!.Content);

                rig.Click("btnClose");
                Assert.False(rig.Shown("pnlOptions"));
                Assert.True(((Button)rig.Widget("btnPlay")).Interactable);
            }

            // Saved as they were pressed: a fresh start of the program reads them back.
            var after = Engine.Storage.Preferences.Open(folder, new MemoryLog(), () => 0);
            // Symbols went from on to off (0), and slow mode and the classic ball from off to on
            // (1). The fallback of -1 is none of these, so a value that was never stored fails
            // instead of passing as a default.
            Assert.Equal((0, 1, 1), (after.GetInt(StringConts.STRING_COLOR_SYMBOLS, -1), after.GetInt(StringConts.STRING_SLOW_MODE, -1),
                after.GetInt(StringConts.STRING_CLASSIC_BALL_COLORS, -1)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void By_keyboard_alone_a_key_is_bound_Escape_keeps_the_old_one_and_then_closes_the_panel()
    {
        using var rig = new MenuRig();
        rig.Frame();
        // Focus is moved by Tab alone, and the loop ends only once the button has it, so
        // btnOptions must stay reachable by Tab. The widget is kept to check later that focus
        // returns to it.
        var opener = rig.Widget("btnOptions");
        while (!ReferenceEquals(rig.Engine.UI.Focused, opener)) rig.Press(Key.Tab);

        rig.Press(Key.Enter);
        // Opening the panel moves the focus to its first switch, so the next Enter flips the
        // symbols and does not press btnOptions again.
        Assert.Same(rig.Widget("btnSymbols"), rig.Engine.UI.Focused);
        rig.Press(Key.Enter);
        Assert.False(Panel(rig).Options.Symbols);

        FocusOn(rig, "btnTapKey");
        rig.Press(Key.Enter);
        Assert.Equal("PRESS A KEY", Captions(rig).Tap);
        rig.Press(Key.J);
        // The press must reach both the caption and the live binding. The two checks after it
        // cover the stored number and the guide text, which names the new key.
        Assert.Equal(("J", Key.J), (Captions(rig).Tap, PlayerActions.Of(rig.Engine).Tap.Keys));
        Assert.Equal(KeyBindings.ToStored(Key.J), rig.Engine.Preferences.GetInt(StringConts.STRING_TAP_KEY, -1));
        Assert.StartsWith("Tap, click or press J:", rig.Menu.txtGuideFirst!.Content);

        FocusOn(rig, "btnPauseKey");
        rig.Press(Key.Enter);
        // Enter again on the waiting button gives up, as Escape does.
        rig.Press(Key.Enter);
        // AwaitedKey is the action whose key the panel is waiting for, and null when it waits for
        // none. Enter is itself refused as a binding, yet on the waiting button it cancels and
        // leaves ESC in place.
        Assert.Equal(("ESC", null), (Captions(rig).Pause, Panel(rig).AwaitedKey));
        // Enter starts the wait again, and this first Escape only ends it: the panel stays open
        // and Escape is still the pause key. The next Escape finds nothing awaited and closes the
        // panel.
        rig.Press(Key.Enter);
        rig.Press(Key.Escape);
        Assert.Equal(("ESC", true), (Captions(rig).Pause, rig.Shown("pnlOptions")));

        rig.Press(Key.Escape);
        Assert.False(rig.Shown("pnlOptions"));
        // Focus goes back to the button that opened the panel, so a keyboard player carries on
        // from the same place.
        Assert.Same(opener, rig.Engine.UI.Focused);
        Assert.Equal((Key.J, Key.Escape), (PlayerActions.Of(rig.Engine).Tap.Keys, PlayerActions.Of(rig.Engine).Pause.Keys));
    }

    [Theory]
    [InlineData(Key.Enter, "ENTER presses the buttons")]
    [InlineData(Key.Tab, "TAB moves between the buttons")]
    [InlineData(Key.P, "P already pauses")]
    [InlineData(Key.F11, "F11 switches fullscreen")]
    public void A_clashing_key_is_refused_with_the_reason_and_the_next_key_is_taken(Key clashing, string reason)
    {
        var fake = new FakeMobileServices();
        // Pause is stored as P so that the P row clashes with the other action; under the default
        // of Escape, P would be free. The tap key keeps its default, Space.
        using var rig = new MenuRig(services: Stored.Options(fake, AccessibilityOptions.Defaults with { PauseKey = Key.P }));
        rig.Frame();
        rig.Click("btnOptions");
        rig.Click("btnTapKey");

        rig.Press(clashing);
        var note = (Text)rig.Widget("txtNote");
        Assert.StartsWith(reason, note.Content, StringComparison.Ordinal);
        // A refusal changes nothing: the panel still waits for the tap key, and Space stays both
        // live and stored.
        Assert.Equal((BoundAction.Tap, Key.Space), (Panel(rig).AwaitedKey, PlayerActions.Of(rig.Engine).Tap.Keys));
        Assert.Equal(KeyBindings.ToStored(Key.Space), rig.Engine.Preferences.GetInt(StringConts.STRING_TAP_KEY, -1));

        // Digit5 is pressed without clicking btnTapKey again, which shows that the wait outlived
        // the refusal.
        rig.Press(Key.Digit5);
        Assert.Equal(("5", Key.Digit5), (Captions(rig).Tap, PlayerActions.Of(rig.Engine).Tap.Keys));
    }

    [Fact]
    public void Reset_gives_Space_and_Escape_back()
    {
        var fake = new FakeMobileServices();
        using var rig = new MenuRig(services: Stored.Options(fake, AccessibilityOptions.Defaults with { TapKey = Key.J, PauseKey = Key.P }));
        rig.Frame();
        // Checked before the reset, so the test cannot pass merely because the stored J and P were
        // never taken up.
        Assert.Equal((Key.J, Key.P), (PlayerActions.Of(rig.Engine).Tap.Keys, PlayerActions.Of(rig.Engine).Pause.Keys));
        rig.Click("btnOptions");
        Assert.Equal(("J", "P"), (Captions(rig).Tap, Captions(rig).Pause));

        rig.Click("btnResetKeys");

        Assert.Equal((Key.Space, Key.Escape), (PlayerActions.Of(rig.Engine).Tap.Keys, PlayerActions.Of(rig.Engine).Pause.Keys));
        // Reading the options afresh from the preferences shows that the reset was stored and not
        // only applied to the live bindings.
        Assert.Equal(Key.Space, AccessibilityOptions.Read(rig.Engine.Preferences, rig.Log).TapKey);
    }

    [Theory]
    [InlineData(false, "BEST", "95", "SLOW MODE BEST", "12")]
    [InlineData(true, "SLOW MODE BEST", "12", "BEST", "95")]
    public void The_menu_shows_the_best_of_the_mode_chosen(bool slowStored, string label, string best, string labelSwitched, string bestSwitched)
    {
        var fake = new FakeMobileServices();
        using var rig = new MenuRig(services: Stored.Options(fake, AccessibilityOptions.Defaults with { SlowMode = slowStored },
            (StringConts.STRING_BEST_POINT, 95), (StringConts.STRING_BEST_POINT_SLOW, 12)));
        // The best counts up when the menu starts, so the test lets just over a second pass before
        // it reads the final number.
        rig.Seconds(1.1);
        Assert.Equal((label, best), (BestLabel(rig), rig.BestShown));

        rig.Click("btnOptions");
        rig.Click("btnSlowMode");

        // The switch must change label and number together. With 95 and 12 stored, turning slow
        // mode on goes from BEST 95 to SLOW MODE BEST 12, with no further wait.
        Assert.Equal((labelSwitched, bestSwitched), (BestLabel(rig), rig.BestShown));
    }

    [Fact]
    public void A_change_of_mode_during_the_count_up_is_not_overwritten_by_it()
    {
        var fake = new FakeMobileServices();
        // No options are stored, so the menu starts in normal mode and counts towards 900. The
        // slow best of 7 is far from it, so a leftover step of that count would show.
        using var rig = new MenuRig(services: Stored.Values(fake, (StringConts.STRING_BEST_POINT, 900), (StringConts.STRING_BEST_POINT_SLOW, 7)));
        rig.Frame();
        rig.Click("btnOptions");
        rig.Click("btnSlowMode");

        // The switch came a few frames into the count; this wait is long enough for the old count
        // to have reached 900 if it were still running.
        rig.Seconds(1.1);

        Assert.Equal("7", rig.BestShown);
    }

    private static OptionsPanel Panel(MenuRig rig) => rig.Menu.optionsPanel!;

    private static string BestLabel(MenuRig rig) => rig.Menu.txtBestLabel!.Content;

    private static (string Symbols, string Slow, string Tap, string Pause) Captions(MenuRig rig)
    {
        var panel = Panel(rig);
        return (panel.txtSymbols!.Content, panel.txtSlowMode!.Content, panel.txtTapKey!.Content, panel.txtPauseKey!.Content);
    }

    /// <summary>
    /// Presses Tab at most ten times and then asserts, so a button that cannot be reached fails the
    /// test instead of hanging it. A panel with a longer Tab round would need a higher limit.
    /// </summary>
    private static void FocusOn(MenuRig rig, string name)
    {
        var target = rig.Widget(name);
        for (int i = 0; i < 10 && !ReferenceEquals(rig.Engine.UI.Focused, target); i++) rig.Press(Key.Tab);
        Assert.Same(target, rig.Engine.UI.Focused);
    }
}
