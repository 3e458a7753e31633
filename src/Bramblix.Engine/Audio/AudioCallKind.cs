namespace Bramblix.Engine.Audio;

/// <summary>Which device call a <see cref="NullAudioDevice"/> record stands for.</summary>
public enum AudioCallKind
{
    Play,
    Stop,
    Pause,
    Resume,
    SetVolume,
    SetLoop,
    Release,
}
