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
/// marked. Asked for while signed out, the provider starts a sign-in instead, and the notice
/// follows it; the board shows on the next press once signed in.
/// </summary>
public sealed class LeaderboardScreen : Component
{
    public SceneObject? pnlLeaderboard;
    public List<LeaderboardLine> lines = new();
    public Text? txtEmpty;
    public Text? txtPlayersBest;
    public SignInNotice? signInNotice;

    public bool IsOpen => pnlLeaderboard is { activeSelf: true };

    /// <summary>After the leaderboard button asked the services for the board.</summary>
    public void OnLeaderboardAsked()
    {
        if (MobileServices.Current is not DesktopMobileServices desktop) return;
        if (desktop.Profile.IsInitialized) Show(desktop.Leaderboards.View(StringConts.STRING_LEADER_BOARD_NAME, LeaderboardTimeScope.Week));
        else signInNotice?.Watch(desktop.Profile);
    }

    public void Show(LeaderboardView view)
    {
        for (int i = 0; i < lines.Count; i++) lines[i].Show(i < view.Rows.Count ? view.Rows[i] : null);
        if (txtEmpty is not null) txtEmpty.text = view.Rows.Count == 0 ? "No runs this week yet.\nPlay one, and it will be here." : "";
        // A best from an earlier week is not among this week's runs; it is still the player's to see.
        bool bestListed = view.Rows.Any(static row => row.IsPlayersBest);
        if (txtPlayersBest is not null)
            txtPlayersBest.text = view.PlayersBest is { } best && !bestListed ? "Your best ever: " + best.ToString(CultureInfo.InvariantCulture) : "";
        signInNotice?.Hide();
        pnlLeaderboard?.SetActive(true);
    }

    public void OnCloseClick() => pnlLeaderboard?.SetActive(false);
}
