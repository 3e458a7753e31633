using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;

namespace Bramblix.Game.Presentation;

/// <summary>
/// A run never goes on behind the player's back: when the window loses the focus mid-run, the run
/// pauses as if the player had paused it, pause menu and all. When the focus comes back, a 3-2-1
/// countdown in real seconds, over the pause menu, gives the player time to find the ball before
/// the run resumes. The pause menu still works meanwhile: resuming, replaying or leaving from it
/// ends the countdown, and a run the player paused themselves stays paused whatever the focus does.
/// The pause menu's own resume counts the same way, so no resume drops the player in cold.
/// </summary>
public sealed class FocusPause : Component
{
    public const float COUNTDOWN_SECONDS = 3f;

    private static readonly string[] Counts = ["1", "2", "3"];

    public UIManager? hud;
    public Text? txtCountdown;

    private bool resumeAfterCount;
    private float countdownLeft = float.NaN;

    public bool IsCountingDown => !float.IsNaN(countdownLeft);

    /// <summary>The player asked to resume from the pause menu: count 3-2-1 over it, then resume.</summary>
    public void CountDownToResume()
    {
        if (hud?.goMenu is not { ActiveSelf: true }) return;
        resumeAfterCount = true;
    }

    protected override void Update()
    {
        if (hud is null) return;
        if (!Engine.Input.HasFocus)
        {
            StopCountdown();
            if (!resumeAfterCount && IsRunInPlay(hud))
            {
                hud.PauseGame();
                resumeAfterCount = true;
            }
            return;
        }
        if (!resumeAfterCount) return;
        if (hud.goMenu is not { ActiveSelf: true })
        {
            // Resumed, or left, from the pause menu before the count was over.
            resumeAfterCount = false;
            StopCountdown();
            return;
        }
        // Counted from the first frame back, whatever that frame's length.
        if (!IsCountingDown) countdownLeft = COUNTDOWN_SECONDS;
        else countdownLeft -= Time.UnscaledDeltaTime;
        if (countdownLeft > 0f)
        {
            ShowCount((int)MathF.Ceiling(countdownLeft));
            return;
        }
        StopCountdown();
        resumeAfterCount = false;
        hud.ResumeGame();
    }

    // A run being played: no loading cover, menu, notice or advertisement card over it, and not over.
    private static bool IsRunInPlay(UIManager hud) =>
        !hud.IsLoading
        && hud.goMenu is not { ActiveSelf: true }
        && hud.goMenuDead is not { ActiveSelf: true }
        && hud.pnlNotice is not { ActiveSelf: true }
        && hud.btnPause is { GameObject.ActiveSelf: true }
        && ServiceCards.instance is not { IsCovering: true };

    private void ShowCount(int count)
    {
        if (txtCountdown is null) return;
        txtCountdown.Content = Counts[Math.Clamp(count, 1, Counts.Length) - 1];
        txtCountdown.GameObject.SetActive(true);
    }

    private void StopCountdown()
    {
        countdownLeft = float.NaN;
        txtCountdown?.GameObject.SetActive(false);
    }
}
