using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Timing;

/// <summary>
/// Calls repeated in scaled time: first after a delay, then every period. They are not timed
/// sequences: stopping a component's sequences leaves them running, and they end only when
/// cancelled or when their component is destroyed.
/// </summary>
public sealed class RepeatingCalls
{
    private const double DueTolerance = 1e-6;

    private readonly GameEngine _engine;
    private readonly List<Repeating> _calls = new();
    private bool _anyEnded;

    internal RepeatingCalls(GameEngine engine) => _engine = engine;

    public int Count => _calls.Count;

    internal void Add(Component owner, Action action, float delay, float period)
    {
        // A period of zero would call back every frame forever; the smallest sensible period is one fixed step.
        double safePeriod = float.IsFinite(period) && period > 0 ? period : GameTime.FixedStep;
        double safeDelay = float.IsFinite(delay) && delay > 0 ? delay : 0;
        _calls.Add(new Repeating(owner, action, _engine.Time.TimeAsDouble + safeDelay, safePeriod));
    }

    internal void RunDue()
    {
        double now = _engine.Time.TimeAsDouble + DueTolerance;
        int count = _calls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Ended) continue;
            if (call.Owner.IsDestroyed) { call.Ended = true; _anyEnded = true; continue; }
            // A long frame owes several calls; make them all, as the time they stood for has passed.
            while (!call.Ended && call.NextAt <= now)
            {
                call.NextAt += call.Period;
                _engine.RunGuarded(call.Owner, call,
                    static c => { c.Action(); return true; },
                    static c => $"Repeating call on '{c.Owner.Name}'");
            }
        }
        if (!_anyEnded) return;
        _anyEnded = false;
        _calls.RemoveAll(static c => c.Ended);
    }

    private sealed class Repeating(Component owner, Action action, double firstAt, double period)
    {
        public Component Owner { get; } = owner;
        public Action Action { get; } = action;
        public double Period { get; } = period;
        public double NextAt { get; set; } = firstAt;
        public bool Ended { get; set; }
    }
}
