namespace Bramblix.Engine.Audio;

/// <summary>
/// Where the engine's sources make sound. The host implements it over its audio library; a
/// source is known by its <see cref="AudioSource.Id"/>, which is never reused in a run.
/// Calls arrive only when something changes, never once per frame.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound hardware; the engine then sends nothing and the game runs silent.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning on the source, replacing whatever it played.</summary>
    void Play(int sourceId, AudioClip clip, bool loop, float volume);

    void Stop(int sourceId);
    void Pause(int sourceId);
    void Resume(int sourceId);

    /// <summary>The volume the source is heard at now, 0..1 (0 while muted).</summary>
    void SetVolume(int sourceId, float volume);

    void SetLoop(int sourceId, bool loop);

    /// <summary>The source is gone for good; whatever the device keeps for it may be freed.</summary>
    void Release(int sourceId);
}
