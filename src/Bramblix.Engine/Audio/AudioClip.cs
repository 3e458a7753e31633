namespace Bramblix.Engine.Audio;

/// <summary>
/// A sound in memory: mono samples in -1..1 at a sample rate. Callers look clips up by
/// <see cref="Name"/> with an exact, ordinal match, so the name is fixed at construction.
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
        Name = name;
        _samples = samples;
        SamplesCount = samplesCount;
        SampleRate = sampleRate;
        LengthAsDouble = (double)samplesCount / sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels => 1;
    public int SamplesCount { get; }

    /// <summary>The samples, read-only: hosts upload them once and cache the result by clip.</summary>
    public ReadOnlySpan<float> Samples
    {
        get
        {
            var made = _samples.Value;
            if (made.Length != SamplesCount)
                throw new InvalidOperationException($"the clip '{Name}' was to have {SamplesCount} samples and was made with {made.Length}");
            return made;
        }
    }

    /// <summary>True once the samples exist.</summary>
    public bool IsMade => _samples.IsValueCreated;

    /// <summary>Seconds the clip lasts when played once.</summary>
    public float Length => (float)LengthAsDouble;
    public double LengthAsDouble { get; }

    public override string ToString() => Name;
}
