using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Scenes;
using Bramblix.Engine.UI;
using Bramblix.Game.Content.Interface;
using Bramblix.Game.Presentation;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation.Options;

namespace Bramblix.Game.Content.Scenes;

/// <summary>
/// Scene 0, the main menu: the survivors that every later scene relies on, then the menu itself.
/// The menu's controls come in the order Tab walks them: play, daily run, leaderboard, practice, guide, credits, the
/// four tuning fields, options, sound. The panels are built in the other parts of this class.
/// </summary>
public static partial class MenuScene
{
    /// <summary>The tuning card's rows: label and note on the left, the field on the right.</summary>
    private const float TuningRowTop = 176f;
    private const float TuningRowHeight = 128f;

    public static void Build(SceneBuilder scene)
    {
        SceneServices.AddTo(scene);
        var holder = scene.Add("Main Camera");
        var camera = holder.AddComponent<Camera>();
        camera.FieldOfView = CameraRig.FIELD_OF_VIEW;
        camera.BackgroundColor = InterfaceColors.Cover;
        CameraRig.AddSky(holder, slow: true);

        var menu = scene.Add("MainManager").AddComponent<MainManager>();
        var canvas = Widgets.Canvas("MenuCanvas");
        scene.Add(canvas);
        AddMenuControls(canvas, menu);
        AddGuide(canvas, menu);
        AddCredits(canvas, menu);
        AddServiceScreens(canvas, menu);
        AddOnlineBoard(canvas, menu);
    }

    private static void AddMenuControls(SceneObject canvas, MainManager menu)
    {
        var controls = Widgets.Child(canvas, "goMenuControls");
        menu.goMenuControls = controls;
        Widgets.OverlayLabel(controls, "Title", "BRAMBLIX", 150f, UIAnchor.TopCenter, new Vector2(0f, 110f), new Vector2(1000f, 170f), InterfaceColors.Accent);
        // Pulsing stops every tween of the game, which is why it lives here, where nothing else tweens.
        var tagline = Widgets.Label(controls, "Tagline", "One tap. Endless stairs. Don't look back.", TextSizes.Small, UIAnchor.TopCenter, new Vector2(0f, 280f),
            new Vector2(1000f, 50f));
        tagline.GameObject.AddComponent<TextTrans>().txt = tagline;

        // Framed, so it stands out from the sky of the same blue.
        var best = Widgets.Panel(controls, "pnlBest", UIAnchor.TopCenter, new Vector2(0f, 380f), new Vector2(560f, 230f), InterfaceColors.PanelEdge).GameObject;
        Widgets.Panel(best, "Body", UIAnchor.Center, Vector2.Zero, new Vector2(548f, 218f), InterfaceColors.Panel);
        menu.txtBestLabel = Widgets.Label(best, "BestLabel", MainManager.STRING_BEST_LABEL, TextSizes.Body, UIAnchor.TopCenter, new Vector2(0f, 18f), new Vector2(500f, 60f), InterfaceColors.TextMuted);
        menu.txtBestPoint = Widgets.Label(best, "txtBestPoint", "0", TextSizes.Score, UIAnchor.TopCenter, new Vector2(0f, 60f), new Vector2(540f, 170f), InterfaceColors.Gold);

        Widgets.Button(controls, "btnPlay", "PLAY", UIAnchor.TopCenter, new Vector2(-110f, 660f), new Vector2(420f, 180f), InterfaceColors.Accent, menu.OnPlayClick, TextSizes.Title);
        menu.btnDailyRun = Widgets.Button(controls, "btnDailyRun", "DAILY RUN", UIAnchor.TopCenter, new Vector2(220f, 660f), new Vector2(200f, 180f), InterfaceColors.Gold,
            menu.OnDailyRunClick);
        menu.btnDailyRun.GameObject.GetComponentInChildren<Text>()!.WordWrap = true;
        Widgets.Button(controls, "btnLeaderboard", "LEADERBOARD", UIAnchor.TopCenter, new Vector2(-165f, 880f), new Vector2(310f, 120f), InterfaceColors.Secondary,
            menu.OnShowLoaderboardClick, TextSizes.Small);
        Widgets.Button(controls, "btnPractice", "PRACTICE", UIAnchor.TopCenter, new Vector2(165f, 880f), new Vector2(310f, 120f), InterfaceColors.Gold,
            menu.OnPracticeClick, TextSizes.Small);
        Widgets.Button(controls, "btnGuide", "GUIDE", UIAnchor.TopCenter, new Vector2(-165f, 1030f), new Vector2(310f, 120f), InterfaceColors.Secondary, menu.OnOpenGuide);
        Widgets.Button(controls, "btnCredit", "CREDITS", UIAnchor.TopCenter, new Vector2(165f, 1030f), new Vector2(310f, 120f), InterfaceColors.Secondary, menu.OnCreditOpenClick);
        AddTuning(controls, menu);
        OptionsLayout.Add(canvas, controls, menu);

        var sound = Widgets.Button(controls, "btnSound", "", UIAnchor.TopRight, new Vector2(-40f, 40f), new Vector2(130f, 130f), InterfaceColors.Quiet, menu.OnHandleSoundClick);
        var icon = Widgets.Child(sound.GameObject, "imgSound").AddComponent<Image>();
        icon.Place(UIAnchor.Center, new Vector2(0f, -6f), new Vector2(96f, 96f));
        icon.RaycastTarget = false;
        icon.Color = InterfaceColors.TextLight;
        menu.imgSound = icon;
        menu.spriteEnableSound = SoundIcons.SoundOn;
        menu.spriteDisableSound = SoundIcons.SoundOff;
    }

    private static void AddTuning(SceneObject controls, MainManager menu)
    {
        var card = Widgets.Card(controls, "pnlTuning", "NEXT RUN", new Vector2(0f, 585f), new Vector2(1000f, 690f)).GameObject;
        menu.txtScaleSpeed = TuningRow(card, 0, "txtScaleSpeed", "Monster speed x", TuningField.ScaleSpeed);
        menu.txtDistance = TuningRow(card, 1, "txtDistance", "Far distance", TuningField.Distance);
        menu.txtTimeTurnUpSpeed = TuningRow(card, 2, "txtTimeTurnUpSpeed", "Speed-up every (s)", TuningField.TimeTurnUpSpeed);
        menu.txtPercentAppearItem = TuningRow(card, 3, "txtPercentAppearItem", "Item chance (%)", TuningField.PercentAppearItem);
    }

    private static TextField TuningRow(SceneObject card, int row, string name, string caption, TuningField tuning)
    {
        float top = TuningRowTop + row * TuningRowHeight;
        Widgets.Label(card, name + "Label", caption, TextSizes.Body, UIAnchor.TopLeft, new Vector2(40f, top), new Vector2(540f, 64f), alignment: TextAlignment.MiddleLeft);
        var note = Widgets.Label(card, name + "Note", "", 30f, UIAnchor.TopLeft, new Vector2(40f, top + 64f), new Vector2(600f, 44f),
            InterfaceColors.TextMuted, TextAlignment.MiddleLeft);

        var field = Widgets.Child(card, name).AddComponent<TextField>();
        field.Place(UIAnchor.TopRight, new Vector2(-40f, top + 8f), new Vector2(300f, 96f));
        // Every character goes in as typed: a filter that drops the comma of "1,5" or the x of "2x"
        // turns them silently into 15 and 2, where the note can say at once that they are no number.
        field.ContentType = ContentType.Standard;
        field.CharacterLimit = 8;
        field.Placeholder = tuning.Placeholder;
        field.FontSize = TextSizes.Body;
        field.Alignment = TextAlignment.MiddleCenter;
        field.Color = InterfaceColors.TextLight;
        field.TextColor = InterfaceColors.TextDark;
        field.PlaceholderColor = new Color(0.55f, 0.57f, 0.66f);

        var watcher = field.GameObject.AddComponent<TuningNote>();
        watcher.txtField = field;
        watcher.txtNote = note;
        watcher.field = tuning;
        watcher.hintColor = InterfaceColors.TextMuted;
        watcher.warningColor = InterfaceColors.Warning;
        return field;
    }
}
