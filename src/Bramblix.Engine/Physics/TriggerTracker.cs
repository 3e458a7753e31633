namespace Bramblix.Engine.Physics;

/// <summary>
/// Which trigger overlaps exist this step and which are new since the last one. Two key sets are
/// swapped each step, so steady overlap costs no allocation; a step's enters come out in the
/// parties' registration order, whatever order Jitter met them in.
/// </summary>
internal sealed class TriggerTracker
{
    private HashSet<long> _current = new();
    private HashSet<long> _previous = new();
    private List<TriggerOverlap> _currentList = new();
    private List<TriggerOverlap> _previousList = new();

    public void Record(Collider a, Collider b)
    {
        var overlap = new TriggerOverlap(a, a.PhysicsId, b, b.PhysicsId);
        if (_current.Add(overlap.Key)) _currentList.Add(overlap);
    }

    /// <summary>Closes the step: appends the overlaps that began in it to <paramref name="enters"/>.</summary>
    public void EndStep(List<TriggerOverlap> enters)
    {
        // Jitter skips pairs where nothing is awake, so a body asleep inside a trigger is still inside.
        for (int i = 0; i < _previousList.Count; i++)
        {
            var overlap = _previousList[i];
            if (_current.Contains(overlap.Key) || !overlap.StillInWorld) continue;
            if (IsAwake(overlap.A) || IsAwake(overlap.B)) continue;
            _current.Add(overlap.Key);
            _currentList.Add(overlap);
        }

        for (int i = 0; i < _currentList.Count; i++)
        {
            var overlap = _currentList[i];
            if (!_previous.Contains(overlap.Key)) enters.Add(overlap);
        }
        EnterOrder.Sort(enters);

        (_previous, _current) = (_current, _previous);
        (_previousList, _currentList) = (_currentList, _previousList);
        _current.Clear();
        _currentList.Clear();
    }

    /// <summary>Overlaps still remembered from the last step (for tests of the bookkeeping).</summary>
    public int Count => _previousList.Count;

    private static bool IsAwake(Collider collider) => collider.Body is { IsActive: true };
}
