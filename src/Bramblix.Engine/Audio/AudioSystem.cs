using Bramblix.Engine.Hosting;

namespace Bramblix.Engine.Audio;

/// <summary>
/// The engine's sound: owns the device, numbers the sources and passes their calls on. Play
/// positions are worked out from unscaled time when asked, so nothing here runs per frame.
/// With no sound device the sources keep their state as usual and the game runs silent.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameEngine _engine;
    private readonly List<AudioSource> _sources = new();
    private int _lastId;
    private bool _toldSilent;

    internal AudioSystem(GameEngine engine, IAudioDevice device)
    {
        _engine = engine;
        Device = device;
        if (device is NullAudioDevice recorder) recorder.Bind(engine.Time);
        if (!device.IsAvailable) TellSilent();
    }

    public IAudioDevice Device { get; }

    public bool IsAvailable => Device.IsAvailable;

    /// <summary>The enabled sources on active objects, in no particular order.</summary>
    internal IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Stops every source (each can be played again).</summary>
    public void StopAll()
    {
        for (int i = _sources.Count - 1; i >= 0; i--) _sources[i].Stop();
    }

    internal void Register(AudioSource source)
    {
        if (source.Id == 0) source.Id = ++_lastId;
        if (source.ListIndex >= 0) return;
        source.ListIndex = _sources.Count;
        _sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        int index = source.ListIndex;
        if (index < 0) return;
        // Order does not matter here, so the last source takes the leaver's place.
        int last = _sources.Count - 1;
        var moved = _sources[last];
        _sources[index] = moved;
        moved.ListIndex = index;
        _sources.RemoveAt(last);
        source.ListIndex = -1;
    }

    internal void Release(AudioSource source)
    {
        Unregister(source);
        if (source.Id != 0 && Ready()) Device.Release(source.Id);
    }

    internal void Play(int id, AudioClip clip, bool loop, float volume)
    {
        if (Ready()) Device.Play(id, clip, loop, volume);
    }

    internal void Stop(int id)
    {
        if (Ready()) Device.Stop(id);
    }

    internal void Pause(int id)
    {
        if (Ready()) Device.Pause(id);
    }

    internal void Resume(int id)
    {
        if (Ready()) Device.Resume(id);
    }

    internal void SetVolume(int id, float volume)
    {
        if (Ready()) Device.SetVolume(id, volume);
    }

    internal void SetLoop(int id, bool loop)
    {
        if (Ready()) Device.SetLoop(id, loop);
    }

    private bool Ready()
    {
        if (Device.IsAvailable) return true;
        TellSilent();
        return false;
    }

    private void TellSilent()
    {
        if (_toldSilent) return;
        _toldSilent = true;
        _engine.Log.Warn("no sound device: the game runs silent");
    }
}
