namespace Bramblix.Game.Presentation.Accessibility;

/// <summary>The two things a player may put on a key of their own.</summary>
public enum BoundAction
{
    Tap,
    Pause,
}
