using Bramblix.Engine.Timing;

namespace Bramblix.Engine.Audio;

/// <summary>
/// A device that makes no sound and writes down what it was asked to do, for tests and silent
/// runs. It keeps the most recent <see cref="Capacity"/> calls, so an hour of headless play does
/// not grow without end; pass 0 to keep none.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public const int DefaultCapacity = 4096;

    private readonly List<AudioCall> _calls;
    private GameTime? _time;

    public NullAudioDevice(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        Capacity = capacity;
        _calls = new List<AudioCall>(Math.Min(capacity, 256));
    }

    /// <summary>Tests may turn it off to see how the engine behaves with no sound hardware.</summary>
    public bool IsAvailable { get; set; } = true;

    public int Capacity { get; }

    /// <summary>The recorded calls, oldest first.</summary>
    public IReadOnlyList<AudioCall> Calls => _calls;

    /// <summary>Every Play received since the start, including those no longer kept.</summary>
    public int PlayCount { get; private set; }

    public void Clear() => _calls.Clear();

    /// <summary>The clip names of the recorded plays, in order (allocates; for tests).</summary>
    public List<string> PlayedClips()
    {
        var names = new List<string>();
        foreach (var call in _calls)
            if (call.Kind == AudioCallKind.Play) names.Add(call.ClipName!);
        return names;
    }

    public void Play(int sourceId, AudioClip clip, bool loop, float volume)
    {
        PlayCount++;
        Note(AudioCallKind.Play, sourceId, clip.Name, loop, volume);
    }

    public void Stop(int sourceId) => Note(AudioCallKind.Stop, sourceId);
    public void Pause(int sourceId) => Note(AudioCallKind.Pause, sourceId);
    public void Resume(int sourceId) => Note(AudioCallKind.Resume, sourceId);
    public void SetVolume(int sourceId, float volume) => Note(AudioCallKind.SetVolume, sourceId, volume: volume);
    public void SetLoop(int sourceId, bool loop) => Note(AudioCallKind.SetLoop, sourceId, loop: loop);
    public void Release(int sourceId) => Note(AudioCallKind.Release, sourceId);

    /// <summary>The engine hands over its clock so each record carries the frame it came in.</summary>
    internal void Bind(GameTime time) => _time = time;

    private void Note(AudioCallKind kind, int sourceId, string? clip = null, bool loop = false, float volume = 0f)
    {
        if (Capacity == 0) return;
        if (_calls.Count == Capacity)
        {
            // Dropping the older half at once keeps the cost per call constant on average.
            _calls.RemoveRange(0, Math.Max(1, Capacity / 2));
        }
        _calls.Add(new AudioCall(kind, sourceId, clip, loop, volume, _time?.FrameCount ?? 0, _time?.UnscaledTimeAsDouble ?? 0));
    }
}
