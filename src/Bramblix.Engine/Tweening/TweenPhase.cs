namespace Bramblix.Engine.Tweening;

internal enum TweenPhase
{
    /// <summary>In the pool, or never handed out.</summary>
    Idle,
    Running,
    /// <summary>Ended (completed or killed); waits for the runner to take it back at the end of its pass.</summary>
    Ended,
}
