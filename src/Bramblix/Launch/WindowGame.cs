using Bramblix.Engine.Hosting;
using Bramblix.Raylib;

namespace Bramblix.Launch;

/// <summary>A window run's game, made whole on a worker while the window opens, before the window's thread takes it over.</summary>
internal sealed record WindowGame(GameEngine Engine, WindowAudio Audio, WindowViewer Viewer, WorldDebugRun World, PlayerDebugRun Play);
