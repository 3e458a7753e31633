using Bramblix.Engine.Audio;
using Bramblix.Engine.Hosting;

namespace Bramblix.Engine.Tests.Audio;

/// <summary>A headless engine with a recording device and frames of 1/8 s, so clip ends fall exactly on frames.</summary>
internal sealed class AudioRig
{
    public const double Frame = 0.125;

    public AudioRig(int capacity = NullAudioDevice.DefaultCapacity)
    {
        Device = new NullAudioDevice(capacity);
        Host = new HeadlessHost(new EngineOptions { Log = Log, AudioDevice = Device }, Frame);
        Host.Engine.MakeCurrent();
        Host.RunFrame();
    }

    public MemoryLog Log { get; } = new();
    public NullAudioDevice Device { get; }
    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;

    /// <summary>A clip of the given length (in frames of this rig).</summary>
    public static AudioClip Clip(string name, int frames = 4) => new(name, new float[1000 * frames], (int)(1000 / Frame));

    public AudioSource Source(string name = "speaker", AudioClip? clip = null, bool loop = false)
    {
        var source = Engine.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    public IEnumerable<AudioCall> CallsTo(AudioSource source) => Device.Calls.Where(c => c.SourceId == source.Id);
}
