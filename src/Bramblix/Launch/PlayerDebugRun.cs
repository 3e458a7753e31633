using System.Diagnostics;
using System.Text;
using Bramblix.Engine.Hosting;
using Bramblix.Game.Autoplay;
using Bramblix.Game.Content;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Core;

namespace Bramblix.Launch;

/// <summary>
/// How the run is played: <c>--player ball</c> puts the other controller on the player in every
/// game scene, <c>--autoplay</c> puts the autopilot there, tapping through the host's input, and
/// <c>--trace FILE</c> writes every event raised on the hub as a JSON line, with a line each time a
/// scene starts. Prepare before the first scene loads; Finish once the last frame has run.
/// </summary>
internal sealed class PlayerDebugRun
{
    private readonly GameEngine _engine;
    private readonly Action? _tap;
    private readonly PlayerKind _player;
    private readonly StreamWriter? _traceFile;
    private readonly EventTrace? _trace;

    private PlayerDebugRun(GameEngine engine, Action? tap, PlayerKind player, StreamWriter? traceFile)
    {
        _engine = engine;
        _tap = tap;
        _player = player;
        _traceFile = traceFile;
        if (traceFile is not null)
        {
            using var process = Process.GetCurrentProcess();
            var started = process.StartTime;
            _trace = new EventTrace(traceFile, () => (DateTime.Now - started).TotalSeconds);
        }
        engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>
    /// Opens the trace file if one was asked for; null, with one line in the log, when it cannot be
    /// written. <paramref name="tap"/> presses the tap for the next frame, for the autopilot.
    /// </summary>
    public static PlayerDebugRun? Prepare(LaunchOptions options, GameEngine engine, Action tap, ILog log)
    {
        StreamWriter? traceFile = null;
        if (options.TracePath is { } file)
        {
            try
            {
                traceFile = new StreamWriter(file, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                log.Error(ErrorText.Printable($"--trace {ErrorText.Quoted(file)} could not be opened for writing: {error.Message}"));
                return null;
            }
        }
        return new PlayerDebugRun(engine, options.Autoplay ? tap : null, options.Player, traceFile);
    }

    public void Finish() => _traceFile?.Dispose();

    // After the scene's Awakes and before its Starts: the trace hears the first map being laid,
    // the player is made from the chosen template, and the autopilot is there before the first frame.
    private void OnSceneLoaded(int sceneIndex)
    {
        if (_player == PlayerKind.Ball && sceneIndex == GameScenes.Game && GamePlayManager.instance is { } manager)
            manager.prefabPlayer = PlayerTemplates.Ball;
        _trace?.SceneLoaded(_engine, sceneIndex);
        if (_trace is not null && EventManager.instance is { IsDestroyed: false } hub && hub.GameObject.Engine == _engine) _trace.Listen(hub);
        if (_tap is not null && sceneIndex == GameScenes.Game) _engine.CreateObject("Autopilot").AddComponent(new Autopilot(_tap));
    }
}
