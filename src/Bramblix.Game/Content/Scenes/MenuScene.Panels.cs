/*
 * Builds the guide, the credits, the leaderboard and the sign-in notice as children of the menu
 * canvas, and stores the objects that change later on MainManager or on the screen components. The
 * guide and credits are driven by MainManager's handlers, while the leaderboard and the notice
 * have components of their own on a shared holder. GuidePage and LeaderboardLineAt build the
 * repeated pieces. A panel is filled first and deactivated last, so the menu opens with all of
 * them hidden.
 */
using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Content.Interface;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Content.Scenes;

/// <summary>The menu's panels: the two-page guide, the credits, and the desktop services' leaderboard screen and sign-in notice.</summary>
public static partial class MenuScene
{
    /// <summary>
    /// Row count of both the leaderboard and the online board. Raising it, or the row height,
    /// pushes the rows of both cards down towards the texts at their bottom edge.
    /// </summary>
    private const int LeaderboardLines = 10;
    /// <summary>
    /// Distance from one row's top to the next. The row itself is 8 units shorter, which makes the
    /// gap.
    /// </summary>
    private const float LeaderboardLineHeight = 92f;

    private const string CreditsText =
        "BRAMBLIX\n\n" +
        "Game, code and sound: the Bramblix developers\n\n" +
        "Built with .NET, raylib (through Raylib-cs) and the Jitter2 physics engine\n\n" +
        "Every picture, mesh and sound in the game is made by its own code.";

    private static void AddGuide(SceneObject canvas, MainManager menu)
    {
        var guide = Widgets.Child(canvas, "pnlGuide");
        // Added before the card so that it is drawn beneath it, as on the other panels here.
        Widgets.Cover(guide, "Dim", InterfaceColors.Dim);
        var card = Widgets.Card(guide, "Card", "HOW TO PLAY", Vector2.Zero, new Vector2(960f, 1240f)).GameObject;
        menu.pnlGuide = guide;
        // The menu names the bound tap key on the first page once it has read the options.
        menu.pnlGuideFirst = GuidePage(card, "pnlGuideFirst", GuideText.First(Key.Space), "1 / 2", "NEXT", menu.OnNextGuide, out menu.txtGuideFirst);
        // The second page's text is not kept, since only the first page names a key that can
        // change.
        menu.pnlGuideSeconds = GuidePage(card, "pnlGuideSeconds", GuideText.Second, "2 / 2", "GOT IT", menu.OnCloseGuide, out _);
        // A child of the second page, so it appears and disappears with that page. It starts 200
        // above the bottom, clear of the page's action button, which reaches up to 160.
        menu.btnHintsAgain = Widgets.Button(menu.pnlGuideSeconds, "btnHintsAgain", MainManager.STRING_HINTS_AGAIN, UIAnchor.BottomCenter, new Vector2(0f, -200f),
            new Vector2(720f, 110f), InterfaceColors.Secondary, menu.OnHintsAgainClick, TextSizes.Small);
        // The first page stays active inside the hidden guide, so activating the guide from this
        // state shows page one alone.
        menu.pnlGuideSeconds.SetActive(false);
        guide.SetActive(false);
    }

    /// <summary>
    /// Builds one page of the guide and returns its object, for switching pages. The body label
    /// comes back through the out parameter, so a caller can rewrite the text later or discard it.
    /// </summary>
    private static SceneObject GuidePage(SceneObject card, string name, string text, string pageNumber, string action, Action onAction, out Text body)
    {
        var page = Widgets.Child(card, name);
        body = Widgets.Label(page, "Text", text, TextSizes.Body, UIAnchor.TopCenter, new Vector2(0f, Widgets.CardContentTop + 40f), new Vector2(860f, 800f),
            alignment: TextAlignment.UpperLeft);
        body.WordWrap = true;
        Widgets.Label(page, "Page", pageNumber, TextSizes.Small, UIAnchor.BottomLeft, new Vector2(50f, -70f), new Vector2(200f, 60f), InterfaceColors.TextMuted,
            TextAlignment.MiddleLeft);
        // The button's name is its caption without spaces: "GOT IT" gives "btnGOTIT". Changing a
        // caption therefore renames the object as well.
        Widgets.Button(page, "btn" + action.Replace(" ", "", StringComparison.Ordinal), action, UIAnchor.BottomRight, new Vector2(-40f, -40f), new Vector2(360f, 120f),
            InterfaceColors.Accent, onAction);
        return page;
    }

    private static void AddCredits(SceneObject canvas, MainManager menu)
    {
        var credits = Widgets.Child(canvas, "goCredit");
        Widgets.Cover(credits, "Dim", InterfaceColors.Dim);
        var card = Widgets.Card(credits, "Card", "CREDITS", Vector2.Zero, new Vector2(960f, 1100f)).GameObject;
        var body = Widgets.Label(card, "Text", CreditsText, TextSizes.Body, UIAnchor.TopCenter, new Vector2(0f, Widgets.CardContentTop + 50f), new Vector2(860f, 680f),
            alignment: TextAlignment.UpperCenter);
        body.WordWrap = true;
        Widgets.Button(card, "btnClose", "CLOSE", UIAnchor.BottomCenter, new Vector2(0f, -40f), new Vector2(360f, 120f), InterfaceColors.Secondary, menu.OnCreditCloseClick);
        // MainManager opens and closes the credits itself, so the panel is stored there and needs
        // no component of its own.
        menu.goCredit = credits;
        credits.SetActive(false);
    }

    private static void AddServiceScreens(SceneObject canvas, MainManager menu)
    {
        // Holds both the leaderboard panel and the notice. The notice is a sibling of the panel,
        // not its child, so it can show while the leaderboard is hidden.
        var screens = Widgets.Child(canvas, "DesktopServices");
        var board = screens.AddComponent<LeaderboardScreen>();
        menu.leaderboardScreen = board;

        var panel = Widgets.Child(screens, "pnlLeaderboard");
        Widgets.Cover(panel, "Dim", InterfaceColors.Dim);
        var card = Widgets.Card(panel, "Card", "THIS WEEK", Vector2.Zero, new Vector2(960f, 1420f)).GameObject;
        // Added from top to bottom, so the list index is the row's position on the card.
        for (int i = 0; i < LeaderboardLines; i++) board.lines.Add(LeaderboardLineAt(card, i));
        // Lies across the fourth to sixth rows (300 to 500 below the content top), so it is
        // readable only while those rows are hidden.
        board.txtEmpty = Widgets.Label(card, "txtEmpty", "", TextSizes.Body, UIAnchor.TopCenter, new Vector2(0f, Widgets.CardContentTop + 300f), new Vector2(860f, 200f),
            InterfaceColors.TextMuted);
        board.txtPlayersBest = Widgets.Label(card, "txtPlayersBest", "", TextSizes.Body, UIAnchor.BottomCenter, new Vector2(0f, -190f), new Vector2(860f, 70f),
            InterfaceColors.Gold);
        Widgets.Button(card, "btnClose", "CLOSE", UIAnchor.BottomCenter, new Vector2(0f, -40f), new Vector2(360f, 120f), InterfaceColors.Secondary, board.OnCloseClick);
        board.pnlLeaderboard = panel;
        panel.SetActive(false);

        // Over everything and letting presses through: the menu stays usable while it shows.
        var notice = screens.AddComponent<SignInNotice>();
        var box = Widgets.Panel(screens, "pnlNotice", UIAnchor.TopCenter, new Vector2(0f, 200f), new Vector2(900f, 170f), InterfaceColors.PanelEdge);
        box.RaycastTarget = false;
        // The body is 12 units smaller than the box both ways, which leaves a frame of 6 units in
        // the edge colour.
        Widgets.Panel(box.GameObject, "Body", UIAnchor.Center, Vector2.Zero, new Vector2(888f, 158f), InterfaceColors.PanelHeader).RaycastTarget = false;
        notice.txtNotice = Widgets.Label(box.GameObject, "txtNotice", "", 40f, UIAnchor.Center, Vector2.Zero, new Vector2(860f, 150f));
        notice.textColor = InterfaceColors.TextLight;
        notice.failureColor = InterfaceColors.Warning;
        notice.pnlNotice = box.GameObject;
        box.GameObject.SetActive(false);
        // The leaderboard screen gets the notice by reference, so it can use it without searching
        // the scene.
        board.signInNotice = notice;
    }

    /// <summary>
    /// Builds one hidden row of the leaderboard. Its rows start 30 below the content top, not 150
    /// as on the online board, because this card has no page buttons: index 0 sits at 30 and index
    /// 9 at 30 + 9 * 92 = 858.
    /// </summary>
    private static LeaderboardLine LeaderboardLineAt(SceneObject card, int index)
    {
        var back = Widgets.Panel(card, "Line" + (index + 1), UIAnchor.TopCenter, new Vector2(0f, Widgets.CardContentTop + 30f + index * LeaderboardLineHeight),
            new Vector2(880f, LeaderboardLineHeight - 8f), InterfaceColors.PanelHeader);
        var holder = back.GameObject;
        var line = holder.AddComponent<LeaderboardLine>();
        line.imgBack = back;
        // The same colour the panel was built with, so going back from bestBack restores the row's
        // first look.
        line.normalBack = InterfaceColors.PanelHeader;
        line.bestBack = InterfaceColors.Gold.WithAlpha(0.3f);
        line.txtRank = Widgets.Label(holder, "txtRank", "", TextSizes.Body, UIAnchor.MiddleLeft, new Vector2(24f, 0f), new Vector2(100f, 70f), alignment: TextAlignment.MiddleLeft);
        // This box starts at 120, 4 units before the rank's box ends, but the rank is aligned left
        // and the score right, which keeps the texts apart.
        line.txtScore = Widgets.Label(holder, "txtScore", "", TextSizes.Body, UIAnchor.MiddleLeft, new Vector2(120f, 0f), new Vector2(200f, 70f), InterfaceColors.Gold,
            TextAlignment.MiddleRight);
        line.txtWhen = Widgets.Label(holder, "txtWhen", "", TextSizes.Small, UIAnchor.MiddleLeft, new Vector2(350f, 0f), new Vector2(280f, 70f), InterfaceColors.TextMuted,
            TextAlignment.MiddleLeft);
        // Placed from the right edge, it covers 636 to 856 of the row's 880 units, just after the
        // txtWhen column ends at 630.
        line.txtMark = Widgets.Label(holder, "txtMark", "", TextSizes.Small, UIAnchor.MiddleRight, new Vector2(-24f, 0f), new Vector2(220f, 70f), InterfaceColors.Gold,
            TextAlignment.MiddleRight);
        holder.SetActive(false);
        return line;
    }
}
