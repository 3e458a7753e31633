namespace Bramblix.Raylib;

/// <summary>
/// Matches the presses the X server counted (<see cref="X11ClickWatch"/>) against the presses
/// raylib reported, frame by frame. Either may see a press a frame before the other; a counted
/// press that raylib has not reported within <see cref="GraceFrames"/> frames was a click too
/// quick for raylib, and is handed back as a whole click (press and release) on a frame with no
/// other pointer news, so it is neither lost nor merged with another.
/// </summary>
internal sealed class MissedClicks
{
    public const int GraceFrames = 2;

    private readonly Queue<int> _unreported = new();
    private int _reportedFirst;
    private int _reportedFirstSince;
    private int _owed;

    /// <param name="counted">Presses the X server counted on this window since the last frame.</param>
    /// <param name="pressed">raylib reported a press this frame.</param>
    /// <param name="released">raylib reported a release this frame.</param>
    /// <param name="held">The button is down now.</param>
    /// <returns>True when this frame should carry a click raylib missed.</returns>
    public bool Next(int frame, int counted, bool pressed, bool released, bool held)
    {
        for (int i = 0; i < counted; i++)
        {
            if (_reportedFirst > 0) _reportedFirst--;
            else _unreported.Enqueue(frame);
        }
        if (pressed)
        {
            if (_unreported.Count > 0) _unreported.Dequeue();
            else if (_reportedFirst++ == 0) _reportedFirstSince = frame;
        }
        // A press raylib saw that the server's count never matched: the count is not coming.
        if (_reportedFirst > 0 && frame - _reportedFirstSince > GraceFrames) _reportedFirst = 0;
        while (_unreported.Count > 0 && frame - _unreported.Peek() >= GraceFrames)
        {
            _unreported.Dequeue();
            _owed++;
        }
        if (_owed == 0 || pressed || released || held) return false;
        _owed--;
        return true;
    }
}
