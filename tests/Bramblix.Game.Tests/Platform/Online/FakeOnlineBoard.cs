using Bramblix.Game.Platform.Online;

namespace Bramblix.Game.Tests.Platform.Online;

/// <summary>An online board that answers at once, as the test sets it: there or away, taking runs or refusing them.</summary>
internal sealed class FakeOnlineBoard : IOnlineBoard
{
    public OnlineFailure SendFailure { get; set; }

    /// <summary>Every recording that reached the board, in the order it came.</summary>
    public List<byte[]> Received { get; } = new();

    public int SendAttempts { get; private set; }

    /// <summary>What every board page lists.</summary>
    public List<OnlineBoardEntry> Entries { get; } = new();

    /// <summary>The recordings the board hands out to watch, by run.</summary>
    public Dictionary<string, byte[]> Recordings { get; } = new();

    public Task<OnlineReply<OnlinePlayer>> SignUpAsync(string name) =>
        Task.FromResult(SendFailure == OnlineFailure.None
            ? OnlineReply<OnlinePlayer>.Ok(new OnlinePlayer("p1", name, "p1.secret-token"))
            : OnlineReply<OnlinePlayer>.Failed(SendFailure, "not now"));

    public Task<OnlineReply<OnlineRunState>> SendRunAsync(string token, byte[] recording)
    {
        SendAttempts++;
        if (SendFailure != OnlineFailure.None) return Task.FromResult(OnlineReply<OnlineRunState>.Failed(SendFailure, "503 the queue is full"));
        Received.Add(recording);
        return Task.FromResult(OnlineReply<OnlineRunState>.Ok(new OnlineRunState("r" + Received.Count, OnlineRunState.Pending, null, null)));
    }

    /// <summary>Runs whose check the board has not finished; every other run it was asked about is accepted.</summary>
    public HashSet<string> StillChecking { get; } = new();

    public Task<OnlineReply<OnlineRunState>> RunAsync(string runId) =>
        Task.FromResult(OnlineReply<OnlineRunState>.Ok(StillChecking.Contains(runId)
            ? new OnlineRunState(runId, OnlineRunState.Pending, null, null)
            : new OnlineRunState(runId, OnlineRunState.Accepted, 7, null)));

    public Task<OnlineReply<OnlineBoardPage>> BoardAsync(string board, string period) =>
        Task.FromResult(OnlineReply<OnlineBoardPage>.Ok(new OnlineBoardPage(board, period, [.. Entries])));

    public Task<OnlineReply<byte[]>> RecordingAsync(string runId) =>
        Task.FromResult(Recordings.TryGetValue(runId, out var bytes) ? OnlineReply<byte[]>.Ok(bytes) : OnlineReply<byte[]>.Failed(OnlineFailure.Refused, "404 no such run"));
}
