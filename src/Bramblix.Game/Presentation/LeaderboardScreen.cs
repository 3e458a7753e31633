using System.Globalization;
using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;

namespace Bramblix.Game.Presentation;

/// <summary>
/// The leaderboard screen of the desktop's game services, which an online provider would draw
/// itself: this week's best runs from the local store, best first, the player's best ever
/// marked. Asked for while signed out, the provider starts a sign-in, the notice follows it, and
/// the board shows as soon as the sign-in succeeds: one press either way.
/// </summary>
public sealed class LeaderboardScreen : Component
{
    public SceneObject? pnlLeaderboard;
    public List<LeaderboardLine> lines = new();
    public Text? txtEmpty;
    public Text? txtPlayersBest;
    public SignInNotice? signInNotice;

    private DesktopMobileServices? _signingIn;

    public bool IsOpen => pnlLeaderboard is { ActiveSelf: true };

    /// <summary>After the leaderboard button asked the services for the board.</summary>
    public void OnLeaderboardAsked()
    {
        if (MobileServices.Current is not DesktopMobileServices desktop) return;
        if (desktop.Profile.IsInitialized)
        {
            ShowBoard(desktop);
            return;
        }
        signInNotice?.Watch(desktop.Profile);
        if (_signingIn is not null) return;
        // After the notice and the board's own report of the best: the board shows what the sign-in sent.
        _signingIn = desktop;
        desktop.Profile.UserLoginSucceeded += OnSignedIn;
        desktop.Profile.UserLoginFailed += StopWaiting;
    }

    protected override void OnDisable() => StopWaiting();

    private void OnSignedIn()
    {
        var desktop = _signingIn;
        StopWaiting();
        if (desktop is not null) ShowBoard(desktop);
    }

    private void StopWaiting()
    {
        if (_signingIn is null) return;
        _signingIn.Profile.UserLoginSucceeded -= OnSignedIn;
        _signingIn.Profile.UserLoginFailed -= StopWaiting;
        _signingIn = null;
    }

    private void ShowBoard(DesktopMobileServices desktop) => Show(desktop.Leaderboards.View(StringConts.STRING_LEADER_BOARD_NAME, LeaderboardTimeScope.Week));

    public void Show(LeaderboardView view)
    {
        for (int i = 0; i < lines.Count; i++) lines[i].Show(i < view.Rows.Count ? view.Rows[i] : null);
        if (txtEmpty is not null) txtEmpty.Content = view.Rows.Count == 0 ? "No runs this week yet.\nPlay one, and it will be here." : "";
        // A best from an earlier week is not among this week's runs; it is still the player's to see.
        bool bestListed = view.Rows.Any(static row => row.IsPlayersBest);
        if (txtPlayersBest is not null)
            txtPlayersBest.Content = view.PlayersBest is { } best && !bestListed ? "Your best ever: " + best.ToString(CultureInfo.InvariantCulture) : "";
        signInNotice?.Hide();
        pnlLeaderboard?.SetActive(true);
    }

    public void OnCloseClick() => pnlLeaderboard?.SetActive(false);
}
