namespace Bramblix.Engine.Audio;
public sealed class NullAudioDevice : IAudioDevice { }
