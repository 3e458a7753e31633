namespace Bramblix.Server.Storage;

/// <param name="RecordingHash">SHA-256 of <paramref name="Recording"/>, the recording's canonical bytes: the same run sent twice has one.</param>
/// <param name="Refusal">Set when the run is refused before any check (it could never be ranked); it then never enters the queue.</param>
public sealed record NewRun(string Id, string PlayerId, byte[] RecordingHash, byte[] Recording, string Board, int Score,
    double GameSeconds, string? Refusal, DateTimeOffset SubmittedAt);
