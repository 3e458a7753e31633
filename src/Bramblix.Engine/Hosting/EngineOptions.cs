using Bramblix.Engine.Audio;

namespace Bramblix.Engine.Hosting;

/// <summary>What a host chooses when it makes an engine.</summary>
public sealed record EngineOptions
{
    public int Seed { get; init; }
    public ILog Log { get; init; } = new ConsoleLog();
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>Folder of preferences.json; null keeps preferences in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// The host's services for the game (its outside world, a calendar, a replay shelf); the engine
    /// starts its <see cref="GameEngine.Services"/> with a copy, so one options value may make many engines.
    /// </summary>
    public ServiceTable? Services { get; init; }
}
