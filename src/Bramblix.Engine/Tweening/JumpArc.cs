namespace Bramblix.Engine.Tweening;

/// <summary>
/// The height of a jump tween above the straight line from its start to its end, as a share of
/// the jump power: <c>count</c> equal parabolas, each rising to 1 at its middle and touching 0 at
/// its ends, so the last one lands on the end point.
/// </summary>
internal static class JumpArc
{
    public static float Height(float progress, int count)
    {
        if (!(progress > 0f) || progress >= 1f) return 0f;
        float phase = progress * Math.Max(1, count);
        float within = phase - MathF.Floor(phase);
        return 4f * within * (1f - within);
    }
}
