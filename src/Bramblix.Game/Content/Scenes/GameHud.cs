/*
 * Builds the whole in-game overlay once, as a tree of widgets under one root canvas, and wires it
 * both ways to a single UIManager: buttons get that manager's methods as click listeners, and the
 * manager gets references to the texts, buttons and panels it works with. Build makes the manager
 * first, because the helpers need it for those listeners, then calls them in drawing order. The
 * dead and pause menus, the video panel, the notice and the new-best banner are left switched off,
 * while the loading cover stays on.
 */
using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Content.Interface;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Content.Scenes;

/// <summary>
/// The game's HUD canvas and its <see cref="UIManager"/>. Later children draw on top: the dead
/// menu first, so the score texts sliding down onto its card stay readable, the loading cover
/// last, over everything.
/// </summary>
public static class GameHud
{
    private static readonly Vector2 WideButton = new(700f, 130f);
    /// <summary>
    /// Two of these fill the width of one wide button: centred at -180 and 180 they cover -350 to
    /// -10 and 10 to 350, which leaves a gap of 20 and keeps the outer edges in line with the
    /// 700-unit buttons.
    /// </summary>
    private static readonly Vector2 HalfButton = new(340f, 130f);

    // The score sits high; on a death it slides 450 units down onto the dead menu's card, whose
    // title band ends just above it.
    private static readonly Vector2 ScorePlace = new(0f, 90f);
    /// <summary>
    /// The score's box is 180 high and starts at 90, so this one begins exactly where it ends; move
    /// both together.
    /// </summary>
    private static readonly Vector2 BestPlace = new(0f, 270f);
    /// <summary>
    /// Measured from the top of the canvas. The card's edge and title band take 156 units, so the
    /// band ends at 536, and a score that slides from 90 to 540 lands 4 units below it. Changing
    /// this, ScorePlace or the length of the slide breaks that fit.
    /// </summary>
    private const float DeadCardTop = 380f;
    /// <summary>
    /// Tall enough for the last button row, which starts 1020 units down the card and ends at 1150,
    /// leaving 100 free at the foot.
    /// </summary>
    private const float DeadCardHeight = 1250f;

    public static SceneObject Build()
    {
        var root = Widgets.Canvas("HUD");
        var hud = root.AddComponent<UIManager>();
        hud.rtfCanvas = root.GetComponent<Canvas>();

        hud.goMenuDead = DeadMenu(root, hud);
        hud.txtPoint = Widgets.OverlayLabel(root, "txtPoint", "0", TextSizes.Score, UIAnchor.TopCenter, ScorePlace, new Vector2(700f, 180f));
        // On the score, so it goes where the score goes; right of four digits, left of the pause button.
        hud.txtSlowMode = Widgets.OverlayLabel(hud.txtPoint.GameObject, "txtSlowMode", "SLOW", TextSizes.Small, UIAnchor.Center, new Vector2(270f, -20f),
            new Vector2(150f, 56f), InterfaceColors.Accent);
        // A child of the score like the slow-mode label, on the opposite side, so both marks
        // travel with the score when it slides.
        hud.txtPractice = Widgets.OverlayLabel(hud.txtPoint.GameObject, "txtPractice", "PRACTICE", TextSizes.Small, UIAnchor.Center, new Vector2(-260f, -20f),
            new Vector2(200f, 56f), InterfaceColors.Gold);
        hud.txtBestPoint = Widgets.OverlayLabel(root, "txtBestPoint", UIManager.STRING_BEST + "0", TextSizes.Heading, UIAnchor.TopCenter, BestPlace,
            new Vector2(700f, 90f), InterfaceColors.Gold);
        AddMonsterMeter(root);
        AddScorePops(root);
        HintLayout.AddTo(root, hud);
        hud.btnPause = PauseButton(root, hud);
        // Made after the pause button, so the menu's full cover lies over that button and takes
        // its presses while the menu is open. The video panel and the notice rely on the same
        // order.
        hud.goMenu = PauseMenu(root, hud);
        hud.pnlLoadVideoAd = VideoLoading(root);
        hud.pnlNotice = Notice(root, hud);
        hud.goBGLoading = LoadingCover(root, hud);
        return root;
    }

    private static SceneObject DeadMenu(SceneObject root, UIManager hud)
    {
        // A whole-canvas panel rather than a stretched one: it has a position to slide from.
        var menu = Widgets.Panel(root, "goMenuDead", UIAnchor.Center, Vector2.Zero, GameCanvas.Size, InterfaceColors.Dim);
        // Card positions count from the middle of the parent, so the top edge is turned into a
        // centre offset: 380 + 625 - 960 = 45 on the 1920-high canvas.
        var card = Widgets.Card(menu.GameObject, "Card", "Game over",
            new Vector2(0f, DeadCardTop + DeadCardHeight / 2f - GameCanvas.Size.Y / 2f), new Vector2(860f, DeadCardHeight)).GameObject;

        // Under the best score as it lands on the card.
        hud.txtDeathReason = Widgets.Label(card, "txtDeathReason", "", TextSizes.Small, UIAnchor.TopCenter, new Vector2(0f, 415f), new Vector2(800f, 70f),
            InterfaceColors.Warning);
        // The text starts empty and is filled in later through the manager, so a reason too long
        // for one line wraps inside the 800-unit box.
        hud.txtDeathReason.WordWrap = true;
        // Counted from the card's top edge, below the death reason, which ends at 485. Rows follow
        // every 160 units, so 130-high buttons stand 30 apart.
        float top = 540f;
        var replay = Widgets.Button(card, "btnReplay", "Play again", UIAnchor.TopCenter, new Vector2(0f, top), WideButton,
            InterfaceColors.Accent, hud.Replay);
        var revive = Widgets.Button(card, "btnRevive", "Revive: watch a video", UIAnchor.TopCenter, new Vector2(0f, top + 160f), WideButton,
            InterfaceColors.Secondary, hud.Revive, TextSizes.Body);
        hud.btnPractice = Widgets.Button(card, "btnPractice", UIManager.STRING_PRACTICE, UIAnchor.TopCenter, new Vector2(0f, top + 320f), WideButton,
            InterfaceColors.Gold, hud.SwitchPractice, TextSizes.Body);
        Widgets.Button(card, "btnShare", "Share", UIAnchor.TopCenter, new Vector2(-180f, top + 480f), HalfButton, InterfaceColors.Secondary, hud.ShareNow);
        Widgets.Button(card, "btnBack", "Menu", UIAnchor.TopCenter, new Vector2(180f, top + 480f), HalfButton, InterfaceColors.Quiet, hud.BackToMain);
        hud.btnRevive = revive;
        hud.btnReplayDead = replay;
        hud.goNewBest = NewBestBanner(menu.GameObject);

        // Replay first: Enter, like the tap key, plays again at once; Tab reaches the revive.
        var focus = menu.GameObject.AddComponent<FocusOnShow>();
        focus.candidates.AddRange([replay, revive]);
        menu.GameObject.SetActive(false);
        return menu.GameObject;
    }

    // Above the card, where the score stood before it slid down.
    private static SceneObject NewBestBanner(SceneObject menu)
    {
        // Ends at 374, just 6 units above the card, and is as wide as the card. It hangs under the
        // menu rather than the card, so it is placed in canvas units yet still slides and hides
        // with the menu.
        var banner = Widgets.Panel(menu, "goNewBest", UIAnchor.TopCenter, new Vector2(0f, 214f), new Vector2(860f, 160f), InterfaceColors.Gold);
        Widgets.Label(banner.GameObject, "Text", "NEW BEST!", TextSizes.Title, UIAnchor.Center, Vector2.Zero, new Vector2(840f, 160f), InterfaceColors.TextDark);
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    // Top left, clear of the score in the middle and the pause button on the right: the speed,
    // then a meter under it that fills as the monster closes in.
    private static void AddMonsterMeter(SceneObject root)
    {
        var meter = Widgets.Child(root, "MonsterMeter").AddComponent<MonsterMeter>();
        Widgets.OverlayLabel(root, "MonsterSpeedLabel", "MONSTER SPEED", TextSizes.Small, UIAnchor.TopLeft, new Vector2(40f, 50f), new Vector2(320f, 50f),
            InterfaceColors.TextMuted, TextAlignment.MiddleLeft);
        meter.txtMonsterSpeed = Widgets.OverlayLabel(root, "txtMonsterSpeed", MonsterMeter.STRING_NO_MONSTER, TextSizes.Body, UIAnchor.TopLeft, new Vector2(40f, 100f), new Vector2(300f, 64f),
            alignment: TextAlignment.MiddleLeft);
        // The track is 8 units larger than the full meter each way, which leaves a dark rim of 4
        // around the fill.
        var track = Widgets.Panel(root, "MonsterDanger", UIAnchor.TopLeft, new Vector2(40f, 176f), new Vector2(MeterWidth + 8f, 34f), InterfaceColors.Outline);
        track.RaycastTarget = false;
        // Starts with no width and is anchored at the left, so widening it towards fullWidth fills
        // the track from left to right.
        meter.imgDanger = Widgets.Panel(track.GameObject, "imgDanger", UIAnchor.TopLeft, new Vector2(4f, 4f), new Vector2(0f, 26f), InterfaceColors.Gold);
        meter.imgDanger.RaycastTarget = false;
        // Must stay the track's width less its rim, or a full meter would stop short of the
        // track's end or run past it; both come from the one constant.
        meter.fullWidth = MeterWidth;
        meter.calmColor = InterfaceColors.Gold;
        meter.dangerColor = InterfaceColors.Warning;
    }

    private const float MeterWidth = 300f;

    // A few pops at once are enough: points come one landing at a time.
    private static void AddScorePops(SceneObject root)
    {
        // The component sits on an object of its own, but its labels hang straight under the root,
        // placed from the canvas's top left corner, and reach it only through this list.
        var pops = Widgets.Child(root, "ScorePops").AddComponent<ScorePops>();
        for (int i = 0; i < 4; i++)
            pops.texts.Add(Widgets.OverlayLabel(root, "txtScorePop", "+1", TextSizes.Heading, UIAnchor.TopLeft, Vector2.Zero, new Vector2(200f, 100f), InterfaceColors.Gold));
    }

    private static Button PauseButton(SceneObject root, UIManager hud)
    {
        // The caption is empty because the bars stand in for it. They let presses through to the
        // button, and sit 6 units above its middle to look centred over the 12-unit shade at its
        // foot.
        var button = Widgets.Button(root, "btnPause", "", UIAnchor.TopRight, new Vector2(-40f, 40f), new Vector2(150f, 150f),
            InterfaceColors.Secondary, hud.PauseGame);
        // Two bars: the pause sign every player knows.
        foreach (float x in (ReadOnlySpan<float>)[-22f, 22f])
            Widgets.Panel(button.GameObject, "Bar", UIAnchor.Center, new Vector2(x, -6f), new Vector2(26f, 72f), InterfaceColors.TextLight).RaycastTarget = false;
        return button;
    }

    private static SceneObject PauseMenu(SceneObject root, UIManager hud)
    {
        var menu = Widgets.Cover(root, "goMenu", InterfaceColors.Dim).GameObject;
        var card = Widgets.Card(menu, "Card", "Paused", Vector2.Zero, new Vector2(780f, 720f)).GameObject;
        // Three rows 160 apart, the last ending at 650 on the 720-high card. This button is also
        // the one offered for focus when the menu shows.
        var resume = Widgets.Button(card, "btnResume", "Resume", UIAnchor.TopCenter, new Vector2(0f, 200f), WideButton, InterfaceColors.Accent, hud.OnResumeClick);
        Widgets.Button(card, "btnReplay", "Play again", UIAnchor.TopCenter, new Vector2(0f, 360f), WideButton, InterfaceColors.Secondary, hud.Replay);
        Widgets.Button(card, "btnBack", "Main menu", UIAnchor.TopCenter, new Vector2(0f, 520f), WideButton, InterfaceColors.Quiet, hud.BackToMain);
        menu.AddComponent<FocusOnShow>().candidates.Add(resume);
        menu.SetActive(false);
        return menu;
    }

    private static SceneObject VideoLoading(SceneObject root)
    {
        // Has no button of its own, so a player cannot close it; it has to be switched off through
        // the manager.
        var panel = Widgets.Cover(root, "pnlLoadVideoAd", InterfaceColors.Dim).GameObject;
        var card = Widgets.Card(panel, "Card", "Rewarded video", Vector2.Zero, new Vector2(780f, 400f)).GameObject;
        Widgets.Label(card, "Text", "Loading the video...", TextSizes.Body, UIAnchor.TopCenter, new Vector2(0f, Widgets.CardContentTop + 40f),
            new Vector2(700f, 150f), InterfaceColors.TextMuted);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Notice(SceneObject root, UIManager hud)
    {
        var panel = Widgets.Cover(root, "pnlNotice", InterfaceColors.Dim).GameObject;
        var card = Widgets.Card(panel, "Card", "No video", Vector2.Zero, new Vector2(820f, 620f)).GameObject;
        var text = Widgets.Label(card, "Text", "No video is ready right now. Try again in a moment, or play again.", TextSizes.Body,
            UIAnchor.TopCenter, new Vector2(0f, Widgets.CardContentTop + 30f), new Vector2(720f, 240f));
        // The message is longer than one line of the 720-unit box, which ends at 426, just above
        // the button at 440.
        text.WordWrap = true;
        var close = Widgets.Button(card, "btnClose", "OK", UIAnchor.TopCenter, new Vector2(0f, 440f), new Vector2(400f, 130f), InterfaceColors.Accent, hud.CloseNotice);
        panel.AddComponent<FocusOnShow>().candidates.Add(close);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject LoadingCover(SceneObject root, UIManager hud)
    {
        // Unlike the other covers this one is not switched off here, so it hides the HUD and the
        // game from the moment the scene is built, and takes presses until it is hidden.
        var cover = Widgets.Cover(root, "goBGLoading", InterfaceColors.Cover).GameObject;
        Widgets.Label(cover, "Title", "Bramblix", TextSizes.Title * 1.4f, UIAnchor.Center, new Vector2(0f, -90f), new Vector2(1000f, 180f), InterfaceColors.Gold);
        // Built with the hint for the space key; the manager keeps the label, so the text can be
        // changed for another key.
        hud.txtTapHint = Widgets.Label(cover, "Hint", UIManager.TapHint(Key.Space), TextSizes.Body, UIAnchor.Center, new Vector2(0f, 70f), new Vector2(1000f, 80f),
            InterfaceColors.TextMuted);
        return cover;
    }
}
