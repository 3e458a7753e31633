namespace Bramblix.Engine.Audio;

/// <summary>
/// A sound in memory: mono samples in -1..1 at a sample rate. Callers look clips up by
/// <see cref="name"/> with an exact, ordinal match, so the name is fixed at construction.
/// A clip may be made before its samples are: its length is known at once, and the samples are
/// worked out the first time something reads them, so a game that never plays a sound (muted,
/// headless, a replay being checked) never pays for making it.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, samples?.Length ?? throw new ArgumentNullException(nameof(samples)), sampleRate, new Lazy<float[]>(samples))
    {
    }

    /// <param name="make">Called once, on whichever thread first reads the samples; must give <paramref name="samplesCount"/> of them.</param>
    public AudioClip(string name, int samplesCount, int sampleRate, Func<float[]> make)
        : this(name, samplesCount, sampleRate, new Lazy<float[]>(make ?? throw new ArgumentNullException(nameof(make)), LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private AudioClip(string name, int samplesCount, int sampleRate, Lazy<float[]> samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a clip needs a positive sample rate");
        ArgumentOutOfRangeException.ThrowIfNegative(samplesCount);
        this.name = name;
        _samples = samples;
        this.samplesCount = samplesCount;
        this.sampleRate = sampleRate;
        lengthAsDouble = (double)samplesCount / sampleRate;
    }

    public string name { get; }
    public int sampleRate { get; }
    public int channels => 1;
    public int samplesCount { get; }

    /// <summary>The samples, read-only: hosts upload them once and cache the result by clip.</summary>
    public ReadOnlySpan<float> samples
    {
        get
        {
            var made = _samples.Value;
            if (made.Length != samplesCount)
                throw new InvalidOperationException($"the clip '{name}' was to have {samplesCount} samples and was made with {made.Length}");
            return made;
        }
    }

    /// <summary>True once the samples exist.</summary>
    public bool isMade => _samples.IsValueCreated;

    /// <summary>Seconds the clip lasts when played once.</summary>
    public float length => (float)lengthAsDouble;
    public double lengthAsDouble { get; }

    public override string ToString() => name;
}
