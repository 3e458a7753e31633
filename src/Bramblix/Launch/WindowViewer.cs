using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Raylib;
using Bramblix.Game.Replays;

namespace Bramblix.Launch;

/// <summary>A run the player asked to watch, held until the window is between two of the game's frames, and played there.</summary>
internal sealed class WindowViewer(WindowAudio audio, ILog log) : IRunViewer
{
    private RunRecording? _asked;

    public void Watch(RunRecording recording) => _asked = recording;

    /// <summary>Plays the run asked for since the last look in <paramref name="host"/>'s window, then hands the window back to the game.</summary>
    public void PlayAsked(WindowHost host)
    {
        if (_asked is not { } recording) return;
        _asked = null;
        WatchedRun.Play(host, host.Engine, audio, recording, log);
    }
}
