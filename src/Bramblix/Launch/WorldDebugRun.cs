using System.Text;
using Bramblix.Engine.Hosting;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Hazards;
using Bramblix.Game.World;

namespace Bramblix.Launch;

/// <summary>
/// The path's two debug aids, for either host: <c>--grow-nodes N</c> grows the map as soon as the
/// game scene has laid its first map, and <c>--dump-path FILE</c> writes the path when the run
/// ends. Prepare before the first scene loads; Finish once the last frame has run.
/// </summary>
internal sealed class WorldDebugRun
{
    private readonly LaunchOptions _options;
    private readonly GameEngine _engine;

    private WorldDebugRun(LaunchOptions options, GameEngine engine)
    {
        _options = options;
        _engine = engine;
    }

    public static WorldDebugRun Prepare(LaunchOptions options, GameEngine engine)
    {
        var run = new WorldDebugRun(options, engine);
        engine.Scenes.SceneLoaded += run.OnSceneLoaded;
        return run;
    }

    // After the scene's Awakes and before its Starts: the log must be in place before the first
    // map places its traps, and the grower starts after the generator has laid that map.
    private void OnSceneLoaded(int sceneIndex)
    {
        if (sceneIndex != GameScenes.Game) return;
        if (_options.DumpPath is not null) GamePlayManager.instance?.goItems?.AddComponent<PlacementLog>();
        if (_options.GrowNodes is { } nodes) _engine.CreateObject("MapGrowth").AddComponent(new GrowMapOnStart(nodes));
    }

    /// <summary>Writes the dump if one was asked for; false, with one line in the log, when the file cannot be written.</summary>
    public bool Finish(ILog log)
    {
        if (_options.DumpPath is not { } file) return true;
        try
        {
            using var writer = new StreamWriter(file, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            PathDump.Write(writer, _engine);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error(ErrorText.Printable($"--dump-path {ErrorText.Quoted(file)} could not be written: {error.Message}"));
            return false;
        }
    }
}
