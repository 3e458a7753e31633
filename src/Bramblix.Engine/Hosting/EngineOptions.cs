using System.Numerics;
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

    /// <summary>
    /// The UI's canvas, in its own units: widgets lay out on it and the host fits it to the window.
    /// A portrait phone's 1080×1920 unless the game asks for another; it must be positive and finite.
    /// </summary>
    public Vector2 CanvasSize { get; init; } = DefaultCanvasSize;

    /// <summary>
    /// Whether anything draws this engine's frames. Runs that only play (a replay's check, a headless
    /// run, a benchmark) say no, and the components marked <see cref="Objects.OnlyWhenDrawnAttribute"/>
    /// are then never called per frame. Unless told, an engine is taken to be drawn: it then behaves
    /// the same whoever looks.
    /// </summary>
    public bool Drawn { get; init; } = true;

    internal static Vector2 DefaultCanvasSize => new(1080f, 1920f);
}
