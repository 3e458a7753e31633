using Bramblix.Game.Core;
using Bramblix.Game.Platform;

namespace Bramblix.Launch;

/// <summary>A run the player asked to watch, held until the window is between two of the game's frames.</summary>
internal sealed class WindowViewer : IRunViewer
{
    private RunRecording? _asked;

    public void Watch(RunRecording recording) => _asked = recording;

    /// <summary>The run asked for since the last look, once.</summary>
    public RunRecording? Take()
    {
        var asked = _asked;
        _asked = null;
        return asked;
    }
}
