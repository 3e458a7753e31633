namespace Bramblix.Engine.Hosting;

/// <summary>
/// Presses of one timed action waiting for the fixed step that serves them. A press belongs to the
/// step whose stretch of scaled time holds its moment, so it is served at the start of the first
/// step ending at or after it, whatever the display rate cut the frames into. The frame's own
/// press may wait for a later step of the same frame; a press still waiting when the frame's steps
/// are done is older than any step still to come, so the very next step serves it. No press
/// outlives stopped time: one made as the game paused would otherwise act on the resume.
/// </summary>
internal sealed class PressSchedule
{
    private const double Slack = 1e-9;

    private int _waiting;
    private double _waitingSince;
    private bool _fresh;
    private double _freshAt;
    private double _freshSince;

    /// <param name="scaledTime">The press's moment on the fixed steps' clock.</param>
    /// <param name="unscaledTime">The same moment in unscaled seconds, for latency figures.</param>
    public void Arrive(double scaledTime, double unscaledTime)
    {
        _fresh = true;
        _freshAt = scaledTime;
        _freshSince = unscaledTime;
    }

    /// <summary>The presses the step ending at <paramref name="stepEnd"/> serves, and when the earliest was pressed.</summary>
    public int TakeDue(double stepEnd, out double pressedAt)
    {
        int due = _waiting;
        pressedAt = _waitingSince;
        _waiting = 0;
        if (_fresh && _freshAt <= stepEnd + Slack)
        {
            if (due == 0) pressedAt = _freshSince;
            due++;
            _fresh = false;
        }
        return due;
    }

    /// <summary>After the frame's steps: a press not yet served waits for the next step, unless time has stopped.</summary>
    public void EndFrame(bool timeStopped)
    {
        if (timeStopped)
        {
            _waiting = 0;
            _fresh = false;
            return;
        }
        if (!_fresh) return;
        if (_waiting == 0) _waitingSince = _freshSince;
        _waiting++;
        _fresh = false;
    }
}
