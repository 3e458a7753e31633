using Bramblix.Game.Platform.Online;

namespace Bramblix.Game.Tests.Platform.Online;

/// <summary>An online board that answers at once, as the test sets it: there or away, taking runs or refusing them.</summary>
internal sealed class FakeOnlineBoard : IOnlineBoard
{
    public OnlineFailure SendFailure { get; set; }

    /// <summary>Every recording that reached the board, in the order it came.</summary>
    public List<byte[]> Received { get; } = new();

    public int SendAttempts { get; private set; }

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

    public Task<OnlineReply<OnlineRunState>> RunAsync(string runId) =>
        Task.FromResult(OnlineReply<OnlineRunState>.Ok(new OnlineRunState(runId, OnlineRunState.Accepted, 7, null)));

    public Task<OnlineReply<OnlineBoardPage>> BoardAsync(string board, string period) =>
        Task.FromResult(OnlineReply<OnlineBoardPage>.Ok(new OnlineBoardPage(board, period, [])));

    public Task<OnlineReply<byte[]>> RecordingAsync(string runId) => Task.FromResult(OnlineReply<byte[]>.Ok(Received[0]));
}
