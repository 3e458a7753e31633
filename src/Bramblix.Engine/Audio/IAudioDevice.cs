namespace Bramblix.Engine.Audio;
public interface IAudioDevice { }
