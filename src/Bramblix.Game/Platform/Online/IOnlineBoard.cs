namespace Bramblix.Game.Platform.Online;

/// <summary>
/// The online board's API as the game uses it. Every call answers, whatever happens on the way: a
/// failure comes back as a reply, never as an exception. The tasks complete off the frame loop, so
/// the game reads them through <see cref="OnlineLink"/>, inside a frame.
/// </summary>
public interface IOnlineBoard
{
    Task<OnlineReply<OnlinePlayer>> SignUpAsync(string name);

    /// <summary>Sends a recording exactly as the game wrote it.</summary>
    Task<OnlineReply<OnlineRunState>> SendRunAsync(string token, byte[] recording);

    Task<OnlineReply<OnlineRunState>> RunAsync(string runId);

    /// <param name="period">week, day or all.</param>
    Task<OnlineReply<OnlineBoardPage>> BoardAsync(string board, string period);

    Task<OnlineReply<byte[]>> RecordingAsync(string runId);
}
