namespace Bramblix.Engine.Tweening;

/// <summary>How a tween's progress bends over its time. Every ease starts at 0 and ends at 1.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    /// <summary>Overshoots the end a little, then settles on it.</summary>
    OutBack,
    InBack,
    /// <summary>Lands on the end and bounces on it a few times, smaller each time.</summary>
    OutBounce,
    InBounce,
}
