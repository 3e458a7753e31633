/*
 * Drives keyboard focus and text editing through a headless UIRig and checks who ends up with each
 * key, the UI or the game. Each test builds its own rig, places widgets, then sends input through
 * Press, Type or Click, which run one frame per call. After a frame it reads the widget's state
 * together with Tapped or GetKeyDown, which show whether the game still got the key. Press sends
 * an exact frame with no typed text, while Type sends characters, so a key and its character
 * arrive together only when both are queued on rig.Input before one Frame.
 */
using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;

namespace Bramblix.Engine.Tests.UI;

public sealed class KeyboardTests
{
    [Fact]
    public void Tab_walks_the_controls_in_order_skipping_greyed_ones_and_Shift_Tab_walks_back()
    {
        var rig = new UIRig();
        var (play, _) = rig.Button("play", new Vector2(540, 400));
        var (greyed, _) = rig.Button("revive", new Vector2(540, 600));
        greyed.Interactable = false;
        rig.Add<Text>("title", new Vector2(540, 200), new Vector2(600, 100));
        var field = rig.Field("speed", new Vector2(540, 800));
        var (back, _) = rig.Button("back", new Vector2(540, 1000));

        var seen = new List<string?>();
        // Nothing is focused at first, so the first Tab lands on play. The fourth wraps from back
        // to play, and Shift+Tab from play wraps the other way to back. The title is passed over
        // because a Text takes no focus.
        foreach (var (key, held) in new[] { (Key.Tab, Key.None), (Key.Tab, Key.None), (Key.Tab, Key.None), (Key.Tab, Key.None), (Key.Tab, Key.Shift) })
        {
            rig.Press(key, held);
            seen.Add(rig.UI.Focused?.Name);
        }

        Assert.Equal(["play", "speed", "back", "play", "back"], seen);
        Assert.True(back.IsFocused);
        Assert.False(play.IsFocused || field.IsFocused);
        Assert.Equal(SelectionState.Highlighted, back.State);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_only_then_keeps_the_key_from_the_game()
    {
        var rig = new UIRig();
        var (resume, clicks) = rig.Button("resume", new Vector2(540, 960));

        // With nothing focused, Enter clicks nothing and stays visible to the game.
        rig.Press(Key.Enter);
        Assert.Equal(0, clicks());
        Assert.True(rig.Engine.Input.GetKeyDown(Key.Enter));

        rig.Press(Key.Tab);
        rig.Press(Key.Enter);
        Assert.Equal(1, clicks());
        Assert.False(rig.Engine.Input.GetKeyDown(Key.Enter));

        // Space stays the game's tap even with a button focused.
        rig.Press(Key.Space);
        Assert.True(rig.Tapped);
        Assert.Equal(1, clicks());

        // The button still has the focus from the Tab above. Greying it out must stop Enter from
        // clicking and leave the focus empty by the end of that frame.
        resume.Interactable = false;
        rig.Press(Key.Enter);
        Assert.Equal(1, clicks());
        Assert.Null(rig.UI.Focused);
    }

    /// <summary>
    /// Columns are the field type, the typed text, the limit (0 means none) and the text kept.
    /// Refused characters are dropped and the rest close up: in "-4-2" the second minus is not at
    /// the front, and in "3.1.4" the second point is one too many.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, "ab c!", 0, "ab c!")]
    [InlineData(ContentType.IntegerNumber, "12a3", 0, "123")]
    [InlineData(ContentType.IntegerNumber, "-4-2", 0, "-42")]
    [InlineData(ContentType.IntegerNumber, "7.5", 0, "75")]
    [InlineData(ContentType.DecimalNumber, "3.1.4", 0, "3.14")]
    [InlineData(ContentType.DecimalNumber, "-.5x", 0, "-.5")]
    [InlineData(ContentType.DecimalNumber, " 1e3", 0, "13")]
    [InlineData(ContentType.IntegerNumber, "123456", 4, "1234")]
    [InlineData(ContentType.Standard, "a\tb\r\n\bc", 0, "abc")]
    [InlineData(ContentType.Standard, "x😀y", 2, "x")]       // a character that takes two slots is not split
    [InlineData(ContentType.Standard, "😀😀", 3, "😀")]
    public void Typing_keeps_what_the_field_accepts(ContentType type, string typed, int limit, string expected)
    {
        var rig = new UIRig();
        var field = rig.Field("field", new Vector2(540, 960), type);
        field.CharacterLimit = limit;
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        rig.Click(new Vector2(540, 960));
        rig.Type(typed);

        Assert.Equal(expected, field.Text);
        // Limit and caret count UTF-16 units, so an emoji takes two. With limit 3, the second of
        // two emoji would need four units and is left out whole. In "x😀y" with limit 2 the y would
        // still fit, yet it is dropped too, because nothing after the first character that does
        // not fit is taken.
        Assert.Equal(expected.Length, field.CaretPosition);
        // The whole string arrives in one frame and is reported once with the final text, not once
        // per character.
        Assert.Equal(expected.Length == 0 ? [] : new[] { expected }, changes);
    }

    [Fact]
    public void Backspace_Delete_and_the_arrows_edit_at_the_caret()
    {
        var rig = new UIRig();
        var field = rig.Field("field", new Vector2(540, 960), ContentType.IntegerNumber);
        field.Text = "-1234";
        // The click focuses the field with the caret behind the last character, which the first
        // Backspace relies on.
        rig.Click(new Vector2(540, 960));

        rig.Press(Key.Backspace);          // -123|
        rig.Press(Key.Left);
        rig.Press(Key.Left);               // -1|23
        rig.Press(Key.Delete);             // -1|3
        rig.Type("9");                     // -19|3
        Assert.Equal("-193", field.Text);
        Assert.Equal(3, field.CaretPosition);

        field.CaretPosition = 0;
        rig.Type("5");                     // nothing in front of the sign
        rig.Press(Key.Delete);             // 193
        // Delete removed the sign and left the caret at 0, so a minus is accepted again.
        rig.Type("-");
        Assert.Equal("-193", field.Text);

        // At position 0 there is nothing before the caret, so Backspace changes nothing.
        field.CaretPosition = 0;
        rig.Press(Key.Backspace);
        Assert.Equal("-193", field.Text);
    }

    [Fact]
    public void Space_typed_into_a_focused_field_is_not_a_tap_and_Escape_only_ends_the_edit()
    {
        var rig = new UIRig();
        var field = rig.Field("name", new Vector2(540, 960));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        rig.Click(new Vector2(540, 960));
        Assert.True(field.IsFocused);

        // Key and character are queued on the script and run in one frame, as a keyboard reports
        // them. rig.Press would send the key without the text.
        rig.Input.Press(Key.Space);
        rig.Input.Type(" ");
        rig.Frame();
        Assert.False(rig.Tapped);
        Assert.Equal(" ", field.Text);

        // The focused field uses up this Escape: the edit ends once, the typed text is kept, and
        // the game does not see the key.
        rig.Press(Key.Escape);
        Assert.False(field.IsFocused);
        Assert.False(rig.Engine.Input.GetKeyDown(Key.Escape));
        Assert.Equal([" "], ended);

        rig.Press(Key.Escape); // now the game's: the HUD pauses on it
        Assert.True(rig.Engine.Input.GetKeyDown(Key.Escape));
        rig.Press(Key.Space);
        Assert.True(rig.Tapped);
        Assert.Equal(" ", field.Text);
    }

    [Fact]
    public void Pressing_play_after_typing_ends_the_edit_before_the_click()
    {
        var rig = new UIRig();
        var field = rig.Field("gravity", new Vector2(540, 400), ContentType.DecimalNumber);
        var (play, _) = rig.Button("play", new Vector2(540, 1400));
        var order = new List<string>();
        field.OnEndEdit.AddListener(t => order.Add("end " + t));
        play.OnClick.AddListener(() => order.Add("play"));

        rig.Click(new Vector2(540, 400));
        rig.Type("75");
        // Enter ends the first edit. The next click resumes behind "75", so ".5" makes "75.5", and
        // clicking play must end that edit before its own listener runs, so that play acts on the
        // finished text.
        rig.Press(Key.Enter);
        rig.Click(new Vector2(540, 400));
        rig.Type(".5");
        rig.Click(new Vector2(540, 1400));

        Assert.Equal(["end 75", "end 75.5", "play"], order);
        Assert.Null(rig.UI.Focused);
    }

    [Fact]
    public void A_field_that_is_hidden_or_greyed_out_while_focused_lets_go_of_the_keyboard()
    {
        var rig = new UIRig();
        var field = rig.Field("seed", new Vector2(540, 960), ContentType.IntegerNumber);
        rig.Click(new Vector2(540, 960));
        // The field is greyed out between frames, so the focus must be dropped before the next
        // frame's Space is handed out, or the tap would be lost.
        field.Interactable = false;
        rig.Press(Key.Space);
        Assert.True(rig.Tapped);
        Assert.False(field.IsFocused);

        field.Interactable = true;
        rig.UI.SetFocus(field);
        field.GameObject.SetActive(false);
        // Text typed while the field is hidden goes nowhere, although SetFocus had just given it
        // the focus.
        rig.Type("1");
        rig.Press(Key.Space);
        Assert.True(rig.Tapped);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void Text_set_from_code_is_kept_as_given_and_tells_listeners_unless_asked_not_to()
    {
        var rig = new UIRig();
        var field = rig.Field("speed", new Vector2(540, 960), ContentType.IntegerNumber);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        // The integer filter applies to typing only; assigned text is stored unfiltered. The
        // silent set to "4" leaves no entry in changes, and null is stored as "" and reported,
        // since it differs from "4".
        field.Text = "not a number: 4 kept";
        field.SetTextWithoutNotify("4");
        field.Text = null!;

        Assert.Equal(["not a number: 4 kept", ""], changes);
        Assert.Equal("", field.Text);
    }
}
