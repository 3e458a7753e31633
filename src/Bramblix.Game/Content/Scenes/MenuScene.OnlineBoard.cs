/*
 * Builds the online board's two cards under one holder and hands their pieces to the
 * OnlineBoardScreen component placed on that holder. The component is created first, because the
 * buttons and the rows' watch callbacks are bound to it while the cards are being built.
 * AddOnlineBoard calls OnlineLineAt once per row, using the row count and height shared with the
 * leaderboard screen. The cards and rows end up inactive, so building the menu shows none of them
 * until something activates them.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Content.Interface;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Content.Scenes;

/// <summary>The online board's two cards: the name asked for once, and the board with its three pages.</summary>
public static partial class MenuScene
{
    private static void AddOnlineBoard(SceneObject canvas, MainManager menu)
    {
        // The component sits on this holder, which stays active; hiding a card therefore does not
        // deactivate the screen's own object.
        var screens = Widgets.Child(canvas, "OnlineBoard");
        var screen = screens.AddComponent<OnlineBoardScreen>();
        menu.onlineBoardScreen = screen;

        var panel = Widgets.Child(screens, "pnlOnlineBoard");
        Widgets.Cover(panel, "Dim", InterfaceColors.Dim);
        var cardImage = Widgets.Card(panel, "Card", "THIS WEEK", Vector2.Zero, new Vector2(960f, 1600f));
        var card = cardImage.GameObject;
        // Taken before the page buttons are added: their captions are Text components too, and at
        // this point the card holds only what Widgets.Card made.
        screen.txtTitle = card.GetComponentInChildren<Text>();
        (string Name, string Caption, Action Click)[] pages =
            [("btnWeek", "WEEK", screen.OnWeekClick), ("btnDaily", "DAILY", screen.OnDailyClick), ("btnAll", "ALL TIME", screen.OnAllClick)];
        // The offset (i - 1) * 300 centres exactly three buttons, at -300, 0 and 300; with a width
        // of 280 that leaves gaps of 20. Another page needs another formula.
        for (int i = 0; i < pages.Length; i++)
            Widgets.Button(card, pages[i].Name, pages[i].Caption, UIAnchor.TopCenter, new Vector2((i - 1) * 300f, Widgets.CardContentTop + 20f), new Vector2(280f, 100f),
                InterfaceColors.Secondary, pages[i].Click, TextSizes.Small);
        // Rows are added in index order, so lines[i] is the row whose button reports i to
        // OnWatchClick.
        for (int i = 0; i < LeaderboardLines; i++) screen.lines.Add(OnlineLineAt(card, i, screen));
        screen.txtStatus = Widgets.Label(card, "txtStatus", "", TextSizes.Small, UIAnchor.BottomCenter, new Vector2(0f, -180f), new Vector2(880f, 140f),
            InterfaceColors.TextMuted);
        screen.txtStatus.WordWrap = true;
        Widgets.Button(card, "btnClose", "CLOSE", UIAnchor.BottomCenter, new Vector2(0f, -40f), new Vector2(360f, 120f), InterfaceColors.Secondary, screen.OnCloseClick);
        screen.pnlBoard = panel;
        panel.SetActive(false);

        var named = Widgets.Child(screens, "pnlOnlineName");
        Widgets.Cover(named, "Dim", InterfaceColors.Dim);
        var nameCard = Widgets.Card(named, "Card", "YOUR NAME ON THE BOARD", Vector2.Zero, new Vector2(960f, 640f)).GameObject;
        var field = Widgets.Child(nameCard, "txtName").AddComponent<TextField>();
        field.Place(UIAnchor.TopCenter, new Vector2(0f, Widgets.CardContentTop + 40f), new Vector2(760f, 110f));
        // Standard lets characters in as typed, so here only the length is limited, to 20.
        field.ContentType = ContentType.Standard;
        field.CharacterLimit = 20;
        field.Placeholder = "Name";
        field.FontSize = TextSizes.Body;
        field.Alignment = TextAlignment.MiddleCenter;
        field.Color = InterfaceColors.TextLight;
        field.TextColor = InterfaceColors.TextDark;
        screen.txtName = field;
        var note = Widgets.Label(nameCard, "txtNameNote", "", TextSizes.Small, UIAnchor.TopCenter, new Vector2(0f, Widgets.CardContentTop + 170f), new Vector2(860f, 130f),
            InterfaceColors.TextMuted);
        note.WordWrap = true;
        screen.txtNameNote = note;
        Widgets.Button(nameCard, "btnNameOk", "SIGN IN", UIAnchor.BottomLeft, new Vector2(40f, -40f), new Vector2(420f, 120f), InterfaceColors.Accent, screen.OnNameOkClick);
        // Both cards close through the same handler, so OnCloseClick can be reached with either
        // one showing.
        Widgets.Button(nameCard, "btnClose", "CLOSE", UIAnchor.BottomRight, new Vector2(-40f, -40f), new Vector2(360f, 120f), InterfaceColors.Secondary, screen.OnCloseClick);
        screen.pnlName = named;
        named.SetActive(false);
    }

    /// <summary>
    /// Builds one hidden row. The index counts from zero while the object's name counts from one:
    /// index 0 is "Line1" at 150 below the content top, index 9 is "Line10" at 150 + 9 * 92 = 978.
    /// </summary>
    private static OnlineBoardLine OnlineLineAt(SceneObject card, int index, OnlineBoardScreen screen)
    {
        var back = Widgets.Panel(card, "Line" + (index + 1), UIAnchor.TopCenter, new Vector2(0f, Widgets.CardContentTop + 150f + index * LeaderboardLineHeight),
            new Vector2(880f, LeaderboardLineHeight - 8f), InterfaceColors.PanelHeader);
        var holder = back.GameObject;
        var line = holder.AddComponent<OnlineBoardLine>();
        line.imgBack = back;
        line.normalBack = InterfaceColors.PanelHeader;
        line.ownBack = InterfaceColors.Gold.WithAlpha(0.3f);
        line.txtRank = Widgets.Label(holder, "txtRank", "", TextSizes.Body, UIAnchor.MiddleLeft, new Vector2(20f, 0f), new Vector2(90f, 70f), alignment: TextAlignment.MiddleLeft);
        // The columns share the row's 880 units: rank from 20 to 110, name to 530, score to 680,
        // then the button from 698 to 868. Widening one means moving its neighbours.
        line.txtName = Widgets.Label(holder, "txtName", "", TextSizes.Small, UIAnchor.MiddleLeft, new Vector2(110f, 0f), new Vector2(420f, 70f),
            alignment: TextAlignment.MiddleLeft);
        line.txtScore = Widgets.Label(holder, "txtScore", "", TextSizes.Body, UIAnchor.MiddleLeft, new Vector2(530f, 0f), new Vector2(150f, 70f), InterfaceColors.Gold,
            TextAlignment.MiddleRight);
        // The lambda captures this method's own parameter, so the row keeps its number; capturing
        // the caller's loop variable would leave all rows reporting its final value.
        line.btnWatch = Widgets.Button(holder, "btnWatch", "WATCH", UIAnchor.MiddleRight, new Vector2(-12f, 0f), new Vector2(170f, 70f), InterfaceColors.Accent,
            () => screen.OnWatchClick(index), TextSizes.Small);
        holder.SetActive(false);
        return line;
    }
}
