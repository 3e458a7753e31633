using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Audio;

/// <summary>
/// Plays one clip at a time through the engine's audio device. The play position follows
/// unscaled time, so sounds go on while the game is paused by its time scale; a clip that is
/// not looped stops counting as playing once its length has passed. Disabling or destroying the
/// source stops its sound.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private bool _loop;
    private float _volume = 1f;
    private bool _mute;
    private PlayState _state;
    private double _resumedAt;
    private double _playedBefore;

    /// <summary>The number the device knows this source by; 0 until the source first goes live.</summary>
    public int Id { get; internal set; }

    internal int ListIndex { get; set; } = -1;

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops what was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopSound();
            _clip = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            // Keep the position inside the clip, so turning looping off lets the current pass finish.
            double position = PositionNow();
            _loop = value;
            if (_state == PlayState.Stopped) return;
            _playedBefore = position;
            _resumedAt = Now;
            System?.SetLoop(Id, value);
        }
    }

    /// <summary>0..1; values outside are clamped, and anything that is not a number is silence.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_volume == clamped) return;
            _volume = clamped;
            SendVolume();
        }
    }

    /// <summary>A muted source keeps playing (its position moves on) but is not heard.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            SendVolume();
        }
    }

    public bool IsPlaying
    {
        get
        {
            Refresh();
            return _state == PlayState.Playing;
        }
    }

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> (or a stop).</summary>
    public bool IsPaused
    {
        get
        {
            Refresh();
            return _state == PlayState.Paused;
        }
    }

    /// <summary>Seconds into the clip; 0 while stopped.</summary>
    public float PlaybackTime
    {
        get
        {
            Refresh();
            return _state == PlayState.Stopped ? 0f : (float)PositionNow();
        }
    }

    /// <summary>The volume the device is given: 0 while muted.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Starts the clip from its beginning (again, if it was playing). Without a clip, or while disabled, nothing happens.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled || System is not { } system) return;
        _state = PlayState.Playing;
        _playedBefore = 0;
        _resumedAt = Now;
        system.Play(Id, _clip, _loop, EffectiveVolume);
    }

    public void Stop() => StopSound();

    public void Pause()
    {
        Refresh();
        if (_state != PlayState.Playing) return;
        _playedBefore += Now - _resumedAt;
        _state = PlayState.Paused;
        System?.Pause(Id);
    }

    public void UnPause()
    {
        if (_state != PlayState.Paused) return;
        _state = PlayState.Playing;
        _resumedAt = Now;
        System?.Resume(Id);
    }

    protected internal override void OnEnable() => GameObject.Engine?.Audio.Register(this);

    protected internal override void OnDisable()
    {
        StopSound();
        GameObject.Engine?.Audio.Unregister(this);
    }

    protected internal override void OnDestroy() => GameObject.Engine?.Audio.Release(this);

    private AudioSystem? System => GameObject?.Engine?.Audio;

    private double Now => GameObject?.Engine?.Time.UnscaledTimeAsDouble ?? 0;

    private void StopSound()
    {
        Refresh();
        if (_state == PlayState.Stopped) return;
        _state = PlayState.Stopped;
        _playedBefore = 0;
        System?.Stop(Id);
    }

    // The device ends a clip on its own; here the end is noticed when someone looks.
    private void Refresh()
    {
        if (_state != PlayState.Playing || _loop || _clip is null) return;
        if (_playedBefore + (Now - _resumedAt) >= _clip.LengthAsDouble)
        {
            _state = PlayState.Stopped;
            _playedBefore = 0;
        }
    }

    private double PositionNow()
    {
        if (_state == PlayState.Stopped || _clip is null) return 0;
        double played = _state == PlayState.Playing ? _playedBefore + (Now - _resumedAt) : _playedBefore;
        double length = _clip.LengthAsDouble;
        if (length <= 0) return 0;
        return _loop ? played % length : Math.Min(played, length);
    }

    private void SendVolume()
    {
        Refresh();
        if (_state != PlayState.Stopped) System?.SetVolume(Id, EffectiveVolume);
    }

    private enum PlayState { Stopped, Playing, Paused }
}
