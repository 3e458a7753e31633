using Bramblix.Engine.Hosting;
namespace Bramblix.Engine.Audio;
public sealed class AudioSystem
{
    internal AudioSystem(GameEngine engine, IAudioDevice device) => Device = device;
    public IAudioDevice Device { get; }
}
