/*
 * Keeps the started iterators in one list and moves each on through Advance, which runs it to its
 * next yield and records what it now waits for. Start makes the first advance; RunDue and
 * RunEndOfFrame make the later ones, once per pass for each sequence that is ready. Stopping only
 * clears the handle's flag, and Compact removes the entries after a pass, so the list never
 * shrinks while a loop is walking it.
 */
using System.Collections;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Timing;

/// <summary>
/// Runs timed sequences: C# iterators that yield <see cref="Wait"/> values or null. A sequence
/// runs to its first yield when started, then resumes in the frame's sequence phase (scaled
/// waits, next-frame waits) or after rendering (end-of-frame waits). It runs only while its
/// component's object is active.
/// </summary>
public sealed class SequenceScheduler
{
    // Leaves room for frame-to-frame float error when a wait lines up with a frame boundary.
    private const double WaitTolerance = 1e-6;

    private readonly GameEngine _engine;
    private readonly List<Running> _running = new();
    private readonly List<Running> _endOfFrame = new();
    private bool _anyStopped;

    internal SequenceScheduler(GameEngine engine) => _engine = engine;

    /// <summary>
    /// Stopped or finished sequences still count until the next Compact.
    /// </summary>
    public int Count => _running.Count;

    public SequenceHandle Start(Component owner, IEnumerator routine)
    {
        var handle = new SequenceHandle { IsRunning = true };
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _engine.Log.Warn($"Sequence not started on '{owner.Name}': its object is inactive");
            handle.IsRunning = false;
            return handle;
        }
        var running = new Running(owner, routine, handle);
        // Listed before its first step, so a StopAll made from inside that step finds it. The
        // handle returned may already have ended.
        _running.Add(running);
        Advance(running);
        return handle;
    }

    public void Stop(SequenceHandle? handle)
    {
        if (handle is null || !handle.IsRunning) return;
        handle.IsRunning = false;
        _anyStopped = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var running in _running)
            if (ReferenceEquals(running.Owner, owner)) Stop(running.Handle);
    }

    internal void StopAllOn(SceneObject sceneObject)
    {
        foreach (var running in _running)
            if (ReferenceEquals(running.Owner.GameObject, sceneObject)) Stop(running.Handle);
    }

    /// <summary>The frame's sequence phase: next-frame waits and scaled waits that have ended.</summary>
    internal void RunDue()
    {
        int frame = _engine.Time.FrameCount;
        double now = _engine.Time.TimeAsDouble;
        // Sequences started during this pass are appended past this count, so the pass does not
        // resume them.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var running = _running[i];
            if (!running.Handle.IsRunning || running.WaitingForEndOfFrame) continue;
            // A wait of 0.5 begun at time 2.0 resumes in the first pass at 2.5, less the
            // tolerance. Without a time, a sequence advanced in frame 7 is passed over until frame
            // 8.
            if (running.ResumeAtTime is { } at ? now + WaitTolerance < at : running.StartedFrame == frame) continue;
            Advance(running);
        }
        Compact();
    }

    internal void RunEndOfFrame()
    {
        _endOfFrame.Clear();
        // Gathered into a second list because advancing a sequence may start another, and adding
        // to _running would break its enumeration.
        foreach (var running in _running)
            if (running.Handle.IsRunning && running.WaitingForEndOfFrame) _endOfFrame.Add(running);
        foreach (var running in _endOfFrame) Advance(running);
        Compact();
    }

    private void Advance(Running running)
    {
        // The old wait is cleared first, since a plain null yield sets neither field and would
        // otherwise inherit it.
        running.WaitingForEndOfFrame = false;
        running.ResumeAtTime = null;
        bool more = _engine.RunGuarded(running.Owner, running,
            static r => r.Routine.MoveNext(),
            static r => $"Timed sequence on '{r.Owner.Name}'");

        if (!more || !running.Handle.IsRunning)
        {
            Stop(running.Handle);
            return;
        }
        running.StartedFrame = _engine.Time.FrameCount;
        // Null, or a value of another kind, matches no case and so waits for the next frame.
        switch (running.Routine.Current)
        {
            case Wait.ScaledSeconds wait:
                running.ResumeAtTime = _engine.Time.TimeAsDouble + wait.Duration;
                break;
            case Wait.EndOfFrameWait:
                running.WaitingForEndOfFrame = true;
                break;
        }
    }

    private void Compact()
    {
        if (!_anyStopped) return;
        _anyStopped = false;
        _running.RemoveAll(static r => !r.Handle.IsRunning);
    }

    private sealed class Running(Component owner, IEnumerator routine, SequenceHandle handle)
    {
        public Component Owner { get; } = owner;
        public IEnumerator Routine { get; } = routine;
        public SequenceHandle Handle { get; } = handle;
        public double? ResumeAtTime { get; set; }
        public bool WaitingForEndOfFrame { get; set; }
        /// <summary>
        /// The frame of the latest advance, not only of the start.
        /// </summary>
        public int StartedFrame { get; set; }
    }
}
