
namespace Bramblix.Game.Replays;

/// <summary>One recording the shelf keeps: what it holds in memory, whether its file was read yet, and why that file could not be read.</summary>
internal sealed class KeptRecording(string file)
{
    /// <summary>The file's name in the replays folder.</summary>
    public string File { get; } = file;

    public RunRecording? Recording { get; set; }

    public bool Read { get; set; }

    /// <summary>Why the file left by an earlier session is no recording; null when it was read, or none was.</summary>
    public string? Problem { get; set; }

    /// <summary>This session's recording: the file no longer matters.</summary>
    public void Set(RunRecording recording) => (Recording, Read, Problem) = (recording, true, null);
}
