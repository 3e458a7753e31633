using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Tests.Presentation.Menu;

/// <summary>A window stand-in that keeps the runs it was asked to play back.</summary>
internal sealed class WatchedRuns : IRunViewer
{
    public List<RunRecording> Runs { get; } = new();

    public void Watch(RunRecording recording) => Runs.Add(recording);
}
