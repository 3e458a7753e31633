/*
 * Carries an engine and a millisecond count from an await to that engine's RealTimeDelays. The
 * compiler calls GetAwaiter, finds IsCompleted false and passes the rest of the method to
 * OnCompleted, which schedules it.
 */
using System.Runtime.CompilerServices;
using Bramblix.Engine.Hosting;

namespace Bramblix.Engine.Timing;

/// <summary>The awaitable of <see cref="RealTime.Delay"/>.</summary>
public readonly struct RealTimeDelay
{
    private readonly GameEngine _engine;
    private readonly int _milliseconds;

    internal RealTimeDelay(GameEngine engine, int milliseconds)
    {
        _engine = engine;
        _milliseconds = milliseconds;
    }

    public Awaiter GetAwaiter() => new(_engine, _milliseconds);

    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly GameEngine _engine;
        private readonly int _milliseconds;

        internal Awaiter(GameEngine engine, int milliseconds)
        {
            _engine = engine;
            _milliseconds = milliseconds;
        }

        // Even a zero delay resumes in the frame loop, never inside the caller.
        public bool IsCompleted => false;

        /// <summary>
        /// The delay counts from this call, as Schedule reads the unscaled clock here; a negative
        /// count falls due as zero does.
        /// </summary>
        public void OnCompleted(Action continuation) => _engine.RealTimeDelays.Schedule(_milliseconds, continuation);

        public void GetResult() { }
    }
}
