using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Timing;

namespace Bramblix.Engine.Tweening;

/// <summary>
/// Starts, runs and ends the engine's tweens. Tweens move in the frame's tween phase, in scaled
/// time unless told otherwise, so a time scale of 0 holds them. A tween started during a frame
/// first moves in the next one, the way a timed wait counts from the frame it was asked in.
///
/// Callbacks may start, kill or complete tweens, even this runner's whole set: a tween that ends
/// is only marked, and the runner takes ended tweens back into its pool at the end of its pass,
/// so nothing is removed from the list while it is walked. A callback that throws is logged and
/// the other tweens go on.
///
/// Safe mode (on unless <see cref="SetUp"/> says otherwise): a tween whose target object was
/// destroyed ends itself quietly: OnKill is called, OnComplete is not.
/// </summary>
public sealed class TweenRunner
{
    // Frame deltas are floats; a tween whose duration ends on a frame boundary ends on that frame.
    private const double EndTolerance = 1e-6;
    private const int MaxCapacity = 1 << 16;

    private readonly GameEngine _engine;
    private readonly List<TweenCore> _active = new();
    private readonly Stack<TweenCore> _pool = new();
    private int _endedInList;

    internal TweenRunner(GameEngine engine) => _engine = engine;

    /// <summary>The ease a new tween starts with.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    public bool Recycle { get; private set; } = true;
    public bool SafeMode { get; private set; } = true;
    public bool Logging { get; private set; }
    public int TweenCapacity { get; private set; } = 200;

    /// <summary>Kept for the settings call; the engine's tweens are all single, so nothing uses it.</summary>
    public int SequenceCapacity { get; private set; } = 50;

    /// <summary>Tweens that have not ended.</summary>
    public int ActiveCount => _active.Count - _endedInList;

    internal int PooledCount => _pool.Count;

    /// <summary>
    /// Chooses whether ended tweens are reused, safe mode, whether tweens ended by safe mode are
    /// logged, and how many tweens to have ready (the pool is filled up to that now and grows
    /// past it when more run at once). Capacities are kept between 0 and 65536.
    /// </summary>
    public void SetUp(bool recycle = true, bool safeMode = true, bool logging = false, int tweenCapacity = 200, int sequenceCapacity = 50)
    {
        Recycle = recycle;
        SafeMode = safeMode;
        Logging = logging;
        TweenCapacity = Capacity(tweenCapacity, nameof(tweenCapacity));
        SequenceCapacity = Capacity(sequenceCapacity, nameof(sequenceCapacity));
        if (!recycle)
        {
            _pool.Clear();
            return;
        }
        _active.EnsureCapacity(TweenCapacity);
        while (_pool.Count + ActiveCount < TweenCapacity) _pool.Push(new TweenCore());
    }

    /// <summary>Moves a transform's world position to <paramref name="end"/>.</summary>
    public Tween Move(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = Take(TweenKind.Position, duration, transform, transform.GameObject);
        core.Transform = transform;
        core.End = new Vector4(end, 0f);
        return new Tween(this, core);
    }

    public Tween LocalMove(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = Take(TweenKind.LocalPosition, duration, transform, transform.GameObject);
        core.Transform = transform;
        core.End = new Vector4(end, 0f);
        return new Tween(this, core);
    }

    public Tween Scale(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = Take(TweenKind.LocalScale, duration, transform, transform.GameObject);
        core.Transform = transform;
        core.End = new Vector4(end, 0f);
        return new Tween(this, core);
    }

    /// <summary>
    /// Moves a transform to the world point <paramref name="end"/> in <paramref name="numJumps"/>
    /// hops (fewer than 1 makes one), each rising <paramref name="jumpPower"/> above the straight
    /// line from start to end. The ease bends the timing, never the path.
    /// </summary>
    public Tween Jump(Transform transform, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = Take(TweenKind.Jump, duration, transform, transform.GameObject);
        core.Transform = transform;
        core.End = new Vector4(end, 0f);
        core.JumpPower = jumpPower;
        core.JumpCount = Math.Max(1, numJumps);
        return new Tween(this, core);
    }

    /// <summary>Blends a material's colour (alpha too) to <paramref name="end"/>.</summary>
    public Tween Color(Material material, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        var core = Take(TweenKind.MaterialColor, duration, material, material.Owner);
        core.Material = material;
        core.End = end.ToVector4();
        return new Tween(this, core);
    }

    /// <summary>A value read and written through the given pair; <paramref name="owner"/>'s destruction ends it in safe mode.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Take(TweenKind.Vector3Value, duration, owner, owner);
        core.GetVector3 = getter;
        core.SetVector3 = setter;
        core.End = new Vector4(end, 0f);
        return new Tween(this, core);
    }

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Take(TweenKind.Vector2Value, duration, owner, owner);
        core.GetVector2 = getter;
        core.SetVector2 = setter;
        core.End = new Vector4(end, 0f, 0f);
        return new Tween(this, core);
    }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Take(TweenKind.FloatValue, duration, owner, owner);
        core.GetFloat = getter;
        core.SetFloat = setter;
        core.End = new Vector4(end, 0f, 0f, 0f);
        return new Tween(this, core);
    }

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Take(TweenKind.ColorValue, duration, owner, owner);
        core.GetColor = getter;
        core.SetColor = setter;
        core.End = end.ToVector4();
        return new Tween(this, core);
    }

    /// <summary>
    /// Ends every tween of <paramref name="target"/>: a transform, a material, or an object (which
    /// also ends the tweens of its transform and of its renderer's own material). Returns how many.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        if (target is null) return 0;
        int killed = 0;
        // Tweens started by the callbacks of those ended here are not part of this kill.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.IsRunning) continue;
            if (!ReferenceEquals(core.Target, target) && !ReferenceEquals(core.Owner, target)) continue;
            End(core, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Ends every tween that is running now; none completes.</summary>
    public void KillAll() => KillAll(complete: false);

    public void KillAll(bool complete)
    {
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (core.IsRunning) End(core, complete);
        }
    }

    /// <summary>The frame's tween phase.</summary>
    internal void Advance(float scaledDelta)
    {
        int frame = _engine.Time.FrameCount;
        float unscaledDelta = Math.Min(_engine.Time.UnscaledDeltaTime, GameTime.MaxFrameDelta);
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.IsRunning || core.CreatedFrame == frame) continue;
            Step(core, core.Unscaled ? unscaledDelta : scaledDelta);
        }
        Compact();
    }

    /// <summary>Ends a running tween: optionally at its end with OnComplete, always with OnKill.</summary>
    internal void End(TweenCore core, bool complete)
    {
        if (!core.IsRunning) return;
        if (complete && !TryApply(core, FinalProgress(core))) return;
        Finish(core, complete);
    }

    internal static float Seconds(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private void Step(TweenCore core, float deltaTime)
    {
        if (SafeMode && core.Owner is { } owner && (owner.IsDestroyed || owner.DestroyPending))
        {
            if (Logging) _engine.Log.Warn($"Tween on {core.Describe()} ended: its object was destroyed");
            Finish(core, completed: false);
            return;
        }
        if (core.Paused || !(deltaTime > 0f)) return;

        if (core.Delay > 0f)
        {
            core.Delay -= deltaTime;
            if (core.Delay > EndTolerance) return;
            // The part of the frame after the delay ended already counts toward the tween.
            deltaTime = Math.Max(0f, -core.Delay);
            core.Delay = 0f;
        }

        if (!core.Started && !TryCapture(core)) return;

        core.Elapsed += deltaTime;
        bool passEnded = core.Elapsed + EndTolerance >= core.Duration;
        if (passEnded && core.LoopsLeft != 0)
        {
            if (core.LoopsLeft > 0) core.LoopsLeft--;
            if (core.LoopType == LoopType.Yoyo) core.Backward = !core.Backward;
            core.Elapsed = core.Duration > 0f ? Math.Min(core.Elapsed - core.Duration, core.Duration) : 0;
            if (core.Elapsed < 0) core.Elapsed = 0;
            passEnded = false;
        }

        float progress;
        if (passEnded) progress = core.Backward ? 0f : 1f;
        else
        {
            float t = core.Duration > 0f ? (float)(core.Elapsed / core.Duration) : 1f;
            progress = Eases.Evaluate(core.Ease, core.Backward ? 1f - t : t);
        }
        if (!TryApply(core, progress)) return;
        Invoke(core.OnUpdate, core, nameof(Tween.OnUpdate));
        if (passEnded && core.IsRunning) Finish(core, completed: true);
    }

    private void Finish(TweenCore core, bool completed)
    {
        if (!core.IsRunning) return;
        // Marked first, so a callback that kills or completes this same tween does nothing.
        core.Phase = TweenPhase.Ended;
        _endedInList++;
        if (completed) Invoke(core.OnComplete, core, nameof(Tween.OnComplete));
        Invoke(core.OnKill, core, nameof(Tween.OnKill));
    }

    /// <summary>Where a tween ends up when told to complete: the end, or the start after an even yoyo.</summary>
    private static float FinalProgress(TweenCore core)
    {
        if (core.LoopType != LoopType.Yoyo || core.LoopsLeft < 0) return 1f;
        bool lastPassBackward = core.Backward ^ (core.LoopsLeft % 2 == 1);
        return lastPassBackward ? 0f : 1f;
    }

    private bool TryCapture(TweenCore core)
    {
        try
        {
            core.CaptureStart();
            return true;
        }
        catch (Exception error)
        {
            _engine.Log.Error($"Tween on {core.Describe()} could not read its start value: {error}");
            Finish(core, completed: false);
            return false;
        }
    }

    private bool TryApply(TweenCore core, float progress)
    {
        try
        {
            if (!core.Started) core.CaptureStart();
            core.Apply(progress);
            return true;
        }
        catch (Exception error)
        {
            _engine.Log.Error($"Tween on {core.Describe()} could not set its value: {error}");
            Finish(core, completed: false);
            return false;
        }
    }

    private void Invoke(Action? callback, TweenCore core, string which)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception error)
        {
            _engine.Log.Error($"Tween {which} callback on {core.Describe()} failed: {error}");
        }
    }

    private TweenCore Take(TweenKind kind, float duration, object? target, SceneObject? owner)
    {
        var core = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        core.Phase = TweenPhase.Running;
        core.Kind = kind;
        core.Duration = Seconds(duration);
        core.Ease = DefaultEase;
        core.JumpCount = 1;
        core.Target = target;
        core.Owner = owner;
        core.CreatedFrame = _engine.Time.FrameCount;
        _active.Add(core);
        return core;
    }

    /// <summary>Takes ended tweens out of the list, keeping the order of the rest, and back into the pool.</summary>
    private void Compact()
    {
        if (_endedInList == 0) return;
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (core.IsRunning)
            {
                _active[kept++] = core;
                continue;
            }
            core.Clear();
            if (Recycle) _pool.Push(core);
        }
        _active.RemoveRange(kept, _active.Count - kept);
        _endedInList = 0;
    }

    private int Capacity(int requested, string name)
    {
        if (requested > MaxCapacity)
        {
            _engine.Log.Warn($"Tween {name} {requested} is more than {MaxCapacity}; using {MaxCapacity}");
            return MaxCapacity;
        }
        return Math.Max(0, requested);
    }
}
