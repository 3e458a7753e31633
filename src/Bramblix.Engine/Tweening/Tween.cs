namespace Bramblix.Engine.Tweening;

/// <summary>
/// Refers to one started tween. The tween itself lives in a pool and is reused once it ends; a
/// handle remembers which use it was given for, so a handle kept past its tween's end does
/// nothing at all: it cannot kill, pause or change the tween that reuses the same slot.
/// The default handle refers to nothing. The setters return the handle, so they chain.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _generation;
    private readonly TweenRunner? _runner;

    internal Tween(TweenRunner runner, TweenCore core)
    {
        _runner = runner;
        _core = core;
        _generation = core.Generation;
    }

    /// <summary>The pooled state, whoever uses it now (for tests of the pool).</summary>
    internal TweenCore? Core => _core;

    private TweenCore? Live => _core is not null && _core.Generation == _generation && _core.IsRunning ? _core : null;

    /// <summary>True until the tween completes or is killed (a paused or delayed tween is active).</summary>
    public bool IsActive() => Live is not null;

    /// <summary>True while active and not paused; a tween waiting out its delay is playing.</summary>
    public bool IsPlaying() => Live is { Paused: false };

    /// <summary>Called once, when the tween reaches its end; not when it is killed.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } core) core.OnComplete = callback;
        return this;
    }

    /// <summary>Called once whenever the tween ends: completed, killed, or its target destroyed.</summary>
    public Tween OnKill(Action? callback)
    {
        if (Live is { } core) core.OnKill = callback;
        return this;
    }

    /// <summary>Called after every frame the tween moved its value.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Live is { } core) core.OnUpdate = callback;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } core) core.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start value is read when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Started: false } core) core.Delay = TweenRunner.Seconds(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes in all (−1: until killed).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } core)
        {
            core.LoopsLeft = loops < 0 ? -1 : Math.Max(0, loops - 1);
            core.LoopType = loopType;
        }
        return this;
    }

    /// <summary>True: the tween runs on unscaled time, through pauses (menus, fades).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Live is { } core) core.Unscaled = unscaled;
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } core) core.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } core) core.Paused = false;
        return this;
    }

    /// <summary>
    /// Ends the tween now. It stays where it is, and only OnKill is called; with
    /// <paramref name="complete"/> it first jumps to its end and calls OnComplete.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } core) _runner!.End(core, complete);
    }

    /// <summary>Jumps to the end, calls OnComplete, and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _generation);
    public static bool operator ==(Tween x, Tween y) => x.Equals(y);
    public static bool operator !=(Tween x, Tween y) => !x.Equals(y);
}
