using System.Numerics;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Rendering;

/// <summary>
/// A burst (and, when looping, a stream) of particles flying out from the object's world position
/// in random directions. The engine moves them in scaled time after the tweens each frame; the
/// host draws <see cref="Positions"/>, <see cref="Sizes"/> and <see cref="Colors"/> as billboards.
/// Directions come from the engine's seeded random numbers, so a run replays exactly.
/// Particles live in fixed arrays that grow to the effect's need once and are then reused.
/// </summary>
public sealed class ParticleEffect : Component
{
    private static readonly Func<ParticleEffect, int> GetSlot = static p => p._slot;
    private static readonly Action<ParticleEffect, int> SetSlot = static (p, slot) => p._slot = slot;

    // Frame deltas are floats; a lifetime that ends on a frame boundary must end on that frame.
    private const float LifeTolerance = 1e-5f;

    private int _slot = -1;
    private int _burstCount = 20;
    private float _lifetime = 1f;
    private float _rate;
    private int _maxParticles = 256;

    private Vector3[] _positions = [];
    private Vector3[] _velocities = [];
    private float[] _ages = [];
    private float[] _sizes = [];
    private Color[] _colors = [];
    private int[] _bornFrames = [];
    private int _count;
    private bool _emitting;
    private float _emitDebt;

    internal static RenderList<ParticleEffect> NewList() => new(GetSlot, SetSlot, keepOrder: false);

    /// <summary>How many particles <see cref="Play"/> releases at once.</summary>
    public int BurstCount
    {
        get => _burstCount;
        set => _burstCount = Math.Max(0, value);
    }

    /// <summary>Seconds each particle lives (scaled time); what is not a number is 0.</summary>
    public float Lifetime
    {
        get => _lifetime;
        set => _lifetime = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Units per second each particle leaves with.</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>Diameter of a particle, in world units.</summary>
    public float Size { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Fades each particle's alpha to 0 over its life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Shrinks each particle to nothing over its life.</summary>
    public bool ShrinkOut { get; set; }

    /// <summary>Units per second squared pulling the particles down world y (0: they fly straight).</summary>
    public float Gravity { get; set; }

    /// <summary>Keeps releasing <see cref="Rate"/> particles a second after the burst until <see cref="Stop"/>.</summary>
    public bool Loop { get; set; }

    public float Rate
    {
        get => _rate;
        set => _rate = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>No more than this many live at once; further ones are not released.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(1, value);
    }

    /// <summary>Plays each time the effect becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while a particle lives or the effect is still releasing them.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    internal int particleCount => _count;
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);
    public ReadOnlySpan<float> Sizes => _sizes.AsSpan(0, _count);
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, _count);

    /// <summary>Releases the burst (and starts the stream when looping). Does nothing while inactive.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        _emitting = Loop && _rate > 0f;
        _emitDebt = 0f;
        Emit(_burstCount);
    }

    /// <summary>Stops releasing; the particles in the air live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Releases <paramref name="count"/> particles now, as many as there is room for.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || !IsActiveAndEnabled) return;
        int wanted = Math.Min(_maxParticles, _count + count);
        if (wanted > _positions.Length) Grow(wanted);
        var origin = Transform.Position;
        var random = Engine.EffectsRandom;
        int frame = Time.FrameCount;
        for (int n = 0; n < count && _count < _positions.Length; n++)
        {
            int i = _count++;
            _positions[i] = origin;
            _velocities[i] = RandomDirection(random) * Speed;
            _ages[i] = 0f;
            _sizes[i] = Size;
            _colors[i] = StartColor;
            _bornFrames[i] = frame;
        }
    }

    /// <summary>One frame of flight. Particles released this frame start moving next frame.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f || !IsActiveAndEnabled) return;
        int frame = Time.FrameCount;
        float life = _lifetime;
        var fall = new Vector3(0f, -Gravity * deltaTime, 0f);
        int kept = 0;
        // Survivors move down over the dead in place, keeping their order: no second array.
        for (int i = 0; i < _count; i++)
        {
            if (_bornFrames[i] != frame)
            {
                float age = _ages[i] + deltaTime;
                if (age >= life - LifeTolerance) continue;
                _ages[i] = age;
                _velocities[i] += fall;
                _positions[i] += _velocities[i] * deltaTime;
                float left = 1f - age / life;
                var c = StartColor;
                _colors[i] = FadeOut ? c.WithAlpha(c.A * left) : c;
                _sizes[i] = ShrinkOut ? Size * left : Size;
            }
            if (kept != i) Move(i, kept);
            kept++;
        }
        _count = kept;

        if (!_emitting) return;
        _emitDebt += _rate * deltaTime;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
    }

    protected internal override void OnEnable()
    {
        Engine.Rendering.ParticleEffects.Add(this);
        if (PlayOnEnable) Play();
    }

    // An effect that is switched off is not drawn; its particles do not wait in the air for it.
    protected internal override void OnDisable() => LeaveRegistry();
    protected internal override void OnDestroy() => LeaveRegistry();

    private void LeaveRegistry()
    {
        _emitting = false;
        _count = 0;
        if (_slot >= 0) GameObject.Engine?.Rendering.ParticleEffects.Remove(this);
    }

    private void Move(int from, int to)
    {
        _positions[to] = _positions[from];
        _velocities[to] = _velocities[from];
        _ages[to] = _ages[from];
        _sizes[to] = _sizes[from];
        _colors[to] = _colors[from];
        _bornFrames[to] = _bornFrames[from];
    }

    private void Grow(int wanted)
    {
        int capacity = Math.Min(_maxParticles, Math.Max(wanted, _positions.Length * 2));
        Array.Resize(ref _positions, capacity);
        Array.Resize(ref _velocities, capacity);
        Array.Resize(ref _ages, capacity);
        Array.Resize(ref _sizes, capacity);
        Array.Resize(ref _colors, capacity);
        Array.Resize(ref _bornFrames, capacity);
    }

    // Uniform over the sphere: a uniform height and a uniform angle around it.
    private static Vector3 RandomDirection(Timing.GameRandom random)
    {
        float y = random.Range(-1f, 1f);
        float angle = random.Range(0f, MathF.Tau);
        float radius = MathF.Sqrt(Math.Max(0f, 1f - y * y));
        return new Vector3(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle));
    }
}
