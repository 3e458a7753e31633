using Bramblix.Game.Core;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Platform;

/// <summary>Plays a run's recording back for the player to watch; the window host gives one, a headless game none.</summary>
public interface IRunViewer
{
    void Watch(RunRecording recording);
}
