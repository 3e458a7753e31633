namespace Bramblix.Game.Platform.Desktop;

/// <summary>What a sign-in to the local profile comes to.</summary>
public enum SignInOutcome
{
    Ok,
    Fail,
}
