namespace Bramblix.Engine.Audio;

/// <summary>
/// A sound in memory: mono samples in -1..1 at a sample rate. Callers look clips up by
/// <see cref="name"/> with an exact, ordinal match, so the name is fixed at construction.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a clip needs a positive sample rate");
        this.name = name;
        _samples = samples;
        this.sampleRate = sampleRate;
        lengthAsDouble = (double)samples.Length / sampleRate;
    }

    public string name { get; }
    public int sampleRate { get; }
    public int channels => 1;
    public int samplesCount => _samples.Length;

    /// <summary>The samples, read-only: hosts upload them once and cache the result by clip.</summary>
    public ReadOnlySpan<float> samples => _samples;

    /// <summary>Seconds the clip lasts when played once.</summary>
    public float length => (float)lengthAsDouble;
    public double lengthAsDouble { get; }

    public override string ToString() => name;
}
