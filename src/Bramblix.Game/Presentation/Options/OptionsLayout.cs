/*
 * Builds the options button and its panel out of widgets and wires them to an OptionsPanel, which
 * does the work afterwards. Add lays out the rows from top to bottom, OptionsRow making those with
 * a button and AddServerRow the one with a text field. The buttons' captions start empty: the Text
 * objects are stored in the OptionsPanel, whose Show writes the current settings into them.
 * Nothing here reads or saves a setting.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Content.Interface;
using Bramblix.Game.Presentation;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.Content.Scenes;

namespace Bramblix.Game.Presentation.Options;

/// <summary>
/// The options button, in the corner across from the sound button, and its panel: a row for
/// each switch and each key, a line for what the panel has to say, and the reset and close
/// buttons. The rows come in the order Tab walks them.
/// </summary>
internal static class OptionsLayout
{
    /// <summary>
    /// Distance from the card's top edge to row 0, which leaves room for the title.
    /// </summary>
    private const float OptionsRowTop = 196f;
    /// <summary>
    /// The step from one row to the next. A button row's hint ends 156 below the row's top and the
    /// server note 176 below, so both fit within 190.
    /// </summary>
    private const float OptionsRowHeight = 190f;
    private static readonly Vector2 OptionsRowButton = new(380f, 110f);

    /// <summary>
    /// The button goes under controls but the panel under canvas, so greying what is under controls
    /// does not grey the panel's own rows.
    /// </summary>
    public static void Add(SceneObject canvas, SceneObject controls, MainManager menu)
    {
        var button = Widgets.Button(controls, "btnOptions", "", UIAnchor.TopLeft, new Vector2(40f, 40f), new Vector2(130f, 130f), InterfaceColors.Quiet,
            menu.OnOptionsOpenClick);
        // Three sliders, each with its knob: the sign of settings.
        foreach (var (y, knob) in (ReadOnlySpan<(float, float)>)[(-34f, -18f), (-6f, 20f), (22f, -4f)])
        {
            // The slider and knob are only drawn; with RaycastTarget off, they do not take the
            // press meant for the button beneath.
            Widgets.Panel(button.GameObject, "Slider", UIAnchor.Center, new Vector2(0f, y), new Vector2(84f, 8f), InterfaceColors.TextLight).RaycastTarget = false;
            Widgets.Panel(button.GameObject, "Knob", UIAnchor.Center, new Vector2(knob, y), new Vector2(20f, 26f), InterfaceColors.TextLight).RaycastTarget = false;
        }

        var panel = Widgets.Child(canvas, "pnlOptions");
        // Made before the rows, since each row's button is bound to one of its handlers.
        var options = panel.AddComponent<OptionsPanel>();
        Widgets.Cover(panel, "Dim", InterfaceColors.Dim);
        var card = Widgets.Card(panel, "Card", "OPTIONS", Vector2.Zero, new Vector2(960f, 1700f)).GameObject;
        options.txtSymbols = OptionsRow(card, 0, "btnSymbols", "Colour symbols", "A shape for each colour, on plates and ball", options.OnSymbolsClick);
        // The 0.75 is plain text, not read from the setting, so it has to be kept in step by hand.
        options.txtSlowMode = OptionsRow(card, 1, "btnSlowMode", "Slow mode", "The game at 0.75 speed, with its own best", options.OnSlowModeClick);
        options.txtTapKey = OptionsRow(card, 2, "btnTapKey", "Tap key", "Jumps, as a click or a touch does", options.OnTapKeyClick);
        options.txtPauseKey = OptionsRow(card, 3, "btnPauseKey", "Pause key", "Pauses and resumes; Esc always goes back", options.OnPauseKeyClick);
        options.txtClassicBall = OptionsRow(card, 4, "btnClassicBall", "Classic ball colours", "The ball in its old colours, not the plates'", options.OnClassicBallClick);
        // This row hands nothing to options: it has its own component and its own note, which
        // OptionsPanel.Show does not overwrite.
        AddServerRow(card, 5);
        // The 6 is the number of rows above. The note starts at 196 + 6 * 190 = 1336 and ends at
        // 1456, while the bottom buttons begin at 1540 on the 1700 high card; one more row would
        // push it into them.
        var note = Widgets.Label(card, "txtNote", "", TextSizes.Small, UIAnchor.TopCenter, new Vector2(0f, OptionsRowTop + 6 * OptionsRowHeight), new Vector2(860f, 120f),
            InterfaceColors.TextMuted);
        note.WordWrap = true;
        options.txtNote = note;
        options.hintColor = InterfaceColors.TextMuted;
        options.warningColor = InterfaceColors.Warning;
        Widgets.Button(card, "btnResetKeys", "RESET KEYS", UIAnchor.BottomLeft, new Vector2(40f, -40f), new Vector2(420f, 120f), InterfaceColors.Secondary,
            options.OnResetKeysClick);
        Widgets.Button(card, "btnClose", "CLOSE", UIAnchor.BottomRight, new Vector2(-40f, -40f), new Vector2(360f, 120f), InterfaceColors.Secondary, options.OnCloseClick);
        options.pnlOptions = panel;
        // Through this reference the menu sends Escape to the panel's Back, which first gives up
        // an awaited key and only then closes.
        menu.optionsPanel = options;
        // Hidden last, once all is wired; IsOpen reads this same active flag.
        panel.SetActive(false);
    }

    /// <summary>The online board's address: a caption, a field as wide as the card, and a note under it.</summary>
    private static void AddServerRow(SceneObject card, int row)
    {
        float top = OptionsRowTop + row * OptionsRowHeight;
        Widgets.Label(card, "txtServerLabel", "Online board", TextSizes.Body, UIAnchor.TopLeft, new Vector2(40f, top + 10f), new Vector2(300f, 64f),
            alignment: TextAlignment.MiddleLeft);
        var field = Widgets.Child(card, "txtServer").AddComponent<TextField>();
        field.Place(UIAnchor.TopRight, new Vector2(-40f, top + 6f), new Vector2(540f, 80f));
        field.ContentType = ContentType.Standard;
        field.CharacterLimit = 200;
        field.Placeholder = "http://…";
        field.FontSize = 30f;
        field.Alignment = TextAlignment.MiddleLeft;
        field.Color = InterfaceColors.TextLight;
        field.TextColor = InterfaceColors.TextDark;
        var note = Widgets.Label(card, "txtServerNote", "", 30f, UIAnchor.TopLeft, new Vector2(40f, top + 96f), new Vector2(880f, 80f), InterfaceColors.TextMuted,
            TextAlignment.UpperLeft);
        note.WordWrap = true;
        var address = card.AddComponent<ServerAddressRow>();
        address.txtServer = field;
        address.txtNote = note;
        address.hintColor = InterfaceColors.TextMuted;
        address.warningColor = InterfaceColors.Warning;
        // Hooked up after the row's fields are set, so the handler finds its field, note and
        // colours in place.
        field.OnEndEdit.AddListener(address.OnEndEdit);
    }

    /// <summary>A row's caption and hint on the left, its button on the right; returns the button's caption, which shows the setting.</summary>
    private static Text OptionsRow(SceneObject card, int row, string name, string caption, string hint, Action onClick)
    {
        float top = OptionsRowTop + row * OptionsRowHeight;
        Widgets.Label(card, name + "Label", caption, TextSizes.Body, UIAnchor.TopLeft, new Vector2(40f, top + 10f), new Vector2(480f, 64f),
            alignment: TextAlignment.MiddleLeft);
        var hintText = Widgets.Label(card, name + "Hint", hint, 30f, UIAnchor.TopLeft, new Vector2(40f, top + 76f), new Vector2(480f, 80f), InterfaceColors.TextMuted,
            TextAlignment.UpperLeft);
        hintText.WordWrap = true;
        var button = Widgets.Button(card, name, "", UIAnchor.TopRight, new Vector2(-40f, top + 20f), OptionsRowButton, InterfaceColors.Accent, onClick, TextSizes.Body);
        // Relies on the button having a Text child even with an empty caption. A null would go
        // unnoticed here, and the setting would not show, as OptionsPanel skips missing texts.
        return button.GameObject.GetComponentInChildren<Text>()!;
    }
}
