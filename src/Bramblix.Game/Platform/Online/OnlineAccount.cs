using Bramblix.Engine.Hosting;
using Bramblix.Game.Platform.Desktop;

namespace Bramblix.Game.Platform.Online;

/// <summary>
/// The game's tie to one online board: where it is, how to reach it, who the player is there and
/// the runs waiting to go. The host gives it to the engine (<see cref="GameEngine.Services"/>)
/// when the player named a server; with none, the game keeps to its local board.
/// </summary>
public sealed class OnlineAccount
{
    public OnlineAccount(Uri server, IOnlineBoard board, PlayerTokenFile signIn, RunOutbox outbox)
    {
        Server = server;
        Board = board;
        SignIn = signIn;
        Outbox = outbox;
        Player = signIn.Load(server);
    }

    /// <summary>
    /// Ties <paramref name="engine"/> to the board at <paramref name="server"/>: its outbox and
    /// sign-in in <paramref name="dataDirectory"/> (memory only when null), the real HTTP client,
    /// and the link that sends. A later call moves the game to another board.
    /// </summary>
    public static OnlineAccount Connect(GameEngine engine, Uri server, string? dataDirectory)
    {
        var outbox = new RunOutbox(dataDirectory, engine.Log);
        var account = new OnlineAccount(server, HttpOnlineBoard.For(server), new PlayerTokenFile(dataDirectory, engine.Log), outbox);
        engine.Services.Set(outbox);
        engine.Services.Set(account);
        OnlineLink.On(engine);
        engine.Log.Info($"ranked runs go to the online board {server}");
        return account;
    }

    /// <summary>The account of the engine running on this thread, or null when the game has no online board.</summary>
    public static OnlineAccount? Current => GameEngine.CurrentOrNull?.Services.Find<OnlineAccount>();

    public Uri Server { get; }
    public IOnlineBoard Board { get; }
    public PlayerTokenFile SignIn { get; }
    public RunOutbox Outbox { get; }

    /// <summary>The player's sign-in; null until they have given a name.</summary>
    public OnlinePlayer? Player { get; internal set; }

    /// <summary>The runs this game sent, as the board last answered about each, newest last.</summary>
    public List<OnlineRunState> SentRuns { get; } = new();
}
