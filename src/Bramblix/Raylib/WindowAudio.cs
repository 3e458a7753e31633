using Bramblix.Engine.Audio;
using Bramblix.Game.Content;

namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>
/// The engine's sound through raylib's audio device. A clip is converted once, on its first play;
/// every source plays through its own alias of it, so two sources can sound the same clip at once.
/// raylib's sounds do not loop, so a looping source is started again when it runs out (see
/// <see cref="Update"/>). With no device, <see cref="IsAvailable"/> is false and the engine sends
/// nothing: the game runs silent. Muted, nothing is converted or played at all, so the game's
/// sounds are never even synthesised.
/// </summary>
internal sealed unsafe class WindowAudio : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();

    private readonly bool _muted;

    private WindowAudio(bool available, bool muted)
    {
        IsAvailable = available;
        _muted = muted;
    }

    public bool IsAvailable { get; }

    /// <summary>Opens the default sound device; a machine without one gets a silent device, quietly.</summary>
    public static WindowAudio Open(bool mute)
    {
        // Muted, nothing is ever sent to the device, so it is not even opened.
        if (mute) return new WindowAudio(available: true, muted: true);
        AlsaQuiet.Apply();
        // raylib's own warning would repeat what the engine says once about running silent.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool available = Raylib.IsAudioDeviceReady();
        // The sounds are made while the window opens and the first scene loads, not on the way to
        // the first frame; a clip played before its turn came waits for itself alone.
        if (available) _ = Task.Run(SoundBank.Shared.Synthesise);
        return new WindowAudio(available, muted: false);
    }

    public void Play(int sourceId, AudioClip clip, bool loop, float volume)
    {
        if (_muted) return;
        var voice = VoiceOf(sourceId, clip);
        voice.Loop = loop;
        voice.Playing = true;
        Raylib.SetSoundVolume(voice.Sound, volume);
        Raylib.PlaySound(voice.Sound);
    }

    public void Stop(int sourceId)
    {
        if (!_voices.TryGetValue(sourceId, out var voice)) return;
        voice.Playing = false;
        Raylib.StopSound(voice.Sound);
    }

    public void Pause(int sourceId)
    {
        if (!_voices.TryGetValue(sourceId, out var voice)) return;
        voice.Playing = false;
        Raylib.PauseSound(voice.Sound);
    }

    public void Resume(int sourceId)
    {
        if (!_voices.TryGetValue(sourceId, out var voice)) return;
        voice.Playing = true;
        Raylib.ResumeSound(voice.Sound);
    }

    public void SetVolume(int sourceId, float volume)
    {
        if (_voices.TryGetValue(sourceId, out var voice)) Raylib.SetSoundVolume(voice.Sound, volume);
    }

    public void SetLoop(int sourceId, bool loop)
    {
        if (_voices.TryGetValue(sourceId, out var voice)) voice.Loop = loop;
    }

    public void Release(int sourceId)
    {
        if (!_voices.Remove(sourceId, out var voice)) return;
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
    }

    /// <summary>Once a frame: restarts looping sources whose clip came to its end.</summary>
    public void Update()
    {
        foreach (var voice in _voices.Values)
            if (voice.Loop && voice.Playing && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) Raylib.UnloadSoundAlias(voice.Sound);
        _voices.Clear();
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
        if (IsAvailable && !_muted) Raylib.CloseAudioDevice();
    }

    private Voice VoiceOf(int sourceId, AudioClip clip)
    {
        if (_voices.TryGetValue(sourceId, out var voice))
        {
            if (ReferenceEquals(voice.Clip, clip)) return voice;
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            _voices.Remove(sourceId);
        }
        voice = new Voice { Clip = clip, Sound = Raylib.LoadSoundAlias(SoundOf(clip)) };
        _voices.Add(sourceId, voice);
        return voice;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            // 32-bit samples are read as floats, which is what a clip holds.
            var wave = new Wave { SampleCount = (uint)clip.SamplesCount, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = (uint)clip.Channels, Data = samples };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips.Add(clip, sound);
        return sound;
    }

    private sealed class Voice
    {
        public required AudioClip Clip;
        public required Sound Sound;
        public bool Loop;
        public bool Playing;
    }
}
