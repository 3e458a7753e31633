using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Timing;
using Bramblix.Engine.UI;
using Bramblix.Game.Platform;

namespace Bramblix.Game.Presentation;

/// <summary>
/// The desktop services' sign-in notice: it says a sign-in is under way, then how it ended, and
/// goes a few seconds after that. It lets presses through, so the menu stays usable under it.
/// </summary>
public sealed class SignInNotice : Component
{
    public const string SIGNING_IN = "Signing in to your local profile...";
    public const string SIGNED_IN = "Signed in to your local profile.";
    public const string SIGN_IN_FAILED = "Could not sign in. Try again later.";

    /// <summary>How long the outcome stays up, in real milliseconds.</summary>
    public const int OUTCOME_SHOWN_MS = 3000;

    public SceneObject? pnlNotice;
    public Text? txtNotice;
    public Color textColor = Color.White;
    public Color failureColor = Color.Red;

    private IGameServices? _watched;
    private int _shown;

    public bool IsShown => pnlNotice is { ActiveSelf: true };

    /// <summary>Shows that a sign-in with <paramref name="services"/> has begun, and follows it to its end.</summary>
    public void Watch(IGameServices services)
    {
        Unsubscribe();
        _watched = services;
        services.UserLoginSucceeded += OnSucceeded;
        services.UserLoginFailed += OnFailed;
        Say(SIGNING_IN, textColor);
    }

    /// <summary>Takes the notice down at once: what it asked for has happened.</summary>
    public void Hide()
    {
        _shown++;
        pnlNotice?.SetActive(false);
    }

    protected override void OnDisable() => Unsubscribe();

    private void OnSucceeded() => Finish(SIGNED_IN, textColor);

    private void OnFailed() => Finish(SIGN_IN_FAILED, failureColor);

    private void Finish(string text, Color color)
    {
        Unsubscribe();
        Say(text, color);
        // The outcome arrives in the services' own hook; the wait to hide it is this notice's, and goes with it.
        int shown = _shown;
        this.RunAsOwner(() => HideAsync(shown));
    }

    private void Say(string text, Color color)
    {
        _shown++;
        if (txtNotice is not null)
        {
            txtNotice.Content = text;
            txtNotice.Color = color;
        }
        pnlNotice?.SetActive(true);
    }

    // Only the message it was started for: a newer one stays its full time.
    private async Routine HideAsync(int shown)
    {
        await RealTime.Delay(OUTCOME_SHOWN_MS);
        if (shown == _shown) pnlNotice?.SetActive(false);
    }

    private void Unsubscribe()
    {
        if (_watched is null) return;
        _watched.UserLoginSucceeded -= OnSucceeded;
        _watched.UserLoginFailed -= OnFailed;
        _watched = null;
    }
}
