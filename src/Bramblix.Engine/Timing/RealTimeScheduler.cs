using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Timing;

/// <summary>
/// Holds the continuations of real-time delays and resumes those that are due, in the order
/// they fell due. A continuation whose component was destroyed meanwhile is dropped: its
/// scene is gone and nothing of it should run again.
/// </summary>
public sealed class RealTimeScheduler
{
    // Leaves room for frame-to-frame float error when a delay lines up with a frame boundary.
    private const double DueTolerance = 1e-6;

    private readonly GameEngine _engine;
    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _due = new();
    private long _sequence;

    internal RealTimeScheduler(GameEngine engine) => _engine = engine;

    public int Count => _pending.Count;

    internal void Schedule(int milliseconds, Action continuation)
    {
        double due = _engine.Time.UnscaledTimeAsDouble + Math.Max(0, milliseconds) / 1000.0;
        _pending.Add(new Pending(due, _sequence++, continuation, _engine.CurrentComponent));
    }

    internal void RunDue()
    {
        double now = _engine.Time.UnscaledTimeAsDouble + DueTolerance;
        _due.Clear();
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Due > now) continue;
            _due.Add(_pending[i]);
            _pending.RemoveAt(i);
        }
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var pending in _due)
        {
            if (pending.Owner is { IsDestroyed: true }) continue;
            // The routine's own builder logs what escapes it; this guards plain awaiters.
            _engine.RunGuarded(pending.Owner, pending,
                static p => { p.Continuation(); return true; },
                static p => $"Real-time continuation on '{p.Owner?.Name ?? "(no object)"}'");
        }
    }

    private readonly record struct Pending(double Due, long Order, Action Continuation, Component? Owner);
}
