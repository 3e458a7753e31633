using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Presentation.Hints;

namespace Bramblix.Game.Presentation;

/// <summary>
/// The menu's panels: the two-page guide (whose last page can bring the first-run hints back), the credits and the leaderboard screen. While one is
/// open the menu's own controls are greyed, so Tab stays inside the panel; Escape closes the
/// top one. A player on the keyboard lands on the panel's button and, when it closes, back on
/// the control that opened it.
/// </summary>
public sealed partial class MainManager
{
    /// <summary>The leaderboard screen and sign-in notice the game draws for the desktop's services.</summary>
    public LeaderboardScreen? leaderboardScreen;
    public OnlineBoardScreen? onlineBoardScreen;

    /// <summary>Holds the menu's own controls, behind every panel.</summary>
    public SceneObject? goMenuControls;

    private readonly List<Selectable> _menuControls = new();
    private SceneObject? _openPanel;
    private Selectable? _opener;
    private bool _onKeyboard;

    public const string STRING_HINTS_AGAIN = "SHOW THE FIRST-RUN HINTS AGAIN";
    public const string STRING_HINTS_RESET = "THE HINTS SHOW IN THE NEXT RUN";

    /// <summary>On the guide's second page: every first-run hint shows again in the next runs.</summary>
    public Button? btnHintsAgain;

    public void OnHintsAgainClick()
    {
        HintBook.ShowAllAgain(Engine.Preferences);
        if (btnHintsAgain?.GameObject.GetComponentInChildren<Text>() is { } caption) caption.Content = STRING_HINTS_RESET;
    }

    public void OnOpenGuide()
    {
        pnlGuide?.SetActive(true);
        if (btnHintsAgain?.GameObject.GetComponentInChildren<Text>() is { } caption) caption.Content = STRING_HINTS_AGAIN;
        pnlGuideFirst?.SetActive(true);
        pnlGuideSeconds?.SetActive(false);
    }

    public void OnNextGuide()
    {
        pnlGuideFirst?.SetActive(false);
        pnlGuideSeconds?.SetActive(true);
    }

    public void OnCloseGuide() => pnlGuide?.SetActive(false);

    public void OnCreditOpenClick() => goCredit?.SetActive(true);

    public void OnCreditCloseClick() => goCredit?.SetActive(false);

    protected override void Update()
    {
        var ui = Engine.UI;
        // A press of the pointer says the player is on the mouse; focus without one, on the keyboard.
        if (Engine.Input.Frame.PointerPressed) _onKeyboard = false;
        else if (ui.Focused is not null) _onKeyboard = true;

        if (Engine.Input.GetKeyDown(Key.Escape)) CloseTopPanel();
        var open = TopPanel();
        if (open == _openPanel) return;
        if (_openPanel is null) _opener = ui.Focused;
        _openPanel = open;
        SetMenuControls(interactable: open is null);
        if (!_onKeyboard) return;
        var target = open is null ? _opener : open.GetComponentInChildren<Button>();
        if (target.Exists()) ui.SetFocus(target);
    }

    private void CloseTopPanel()
    {
        if (optionsPanel is { IsOpen: true }) optionsPanel.Back();
        else if (leaderboardScreen is { IsOpen: true }) leaderboardScreen.OnCloseClick();
        else if (onlineBoardScreen is { IsOpen: true }) onlineBoardScreen.OnCloseClick();
        else if (goCredit is { ActiveSelf: true }) OnCreditCloseClick();
        else if (pnlGuide is { ActiveSelf: true }) OnCloseGuide();
    }

    /// <summary>The panel on top, by the page that shows; null while the menu itself is in front.</summary>
    private SceneObject? TopPanel()
    {
        if (optionsPanel is { IsOpen: true }) return optionsPanel.pnlOptions;
        if (leaderboardScreen is { IsOpen: true }) return leaderboardScreen.pnlLeaderboard;
        if (onlineBoardScreen is { TopPanel: { } online }) return online;
        if (goCredit is { ActiveSelf: true }) return goCredit;
        if (pnlGuide is not { ActiveSelf: true }) return null;
        return pnlGuideSeconds is { ActiveSelf: true } ? pnlGuideSeconds : pnlGuideFirst;
    }

    private void SetMenuControls(bool interactable)
    {
        if (goMenuControls is null) return;
        _menuControls.Clear();
        goMenuControls.GetComponentsInChildren(_menuControls);
        foreach (var control in _menuControls) control.Interactable = interactable;
    }
}
