using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;

namespace Bramblix.Game.Platform.Online;

/// <summary>
/// Where the online board's answers come back into the game: each call's task completes off the
/// frame loop, and its answer is handled here, in the frame after, on the game's own thread, so no
/// frame ever waits on the network. It sends the outbox one run at a time while the player is
/// signed in, backing off while the server is away (from a second, doubling, to a minute), and
/// asks now and then how the runs it sent were judged. It lives for the whole application.
/// </summary>
public sealed class OnlineLink : Component
{
    public const double FirstBackoffSeconds = 1;
    public const double LongestBackoffSeconds = 60;
    public const double StatusEverySeconds = 2;

    /// <summary>An empty outbox is looked at again this often (another game on the folder may fill it), and at once when this game puts a run in.</summary>
    public const double EmptyOutboxEverySeconds = 10;

    private readonly List<(Task Task, Action Done)> calls = new();
    private bool sending;
    private bool asking;
    private double nextSend;
    private double nextStatus;
    private double nextLook;
    private int postedAtLook = -1;

    /// <summary>How long the next wait for an absent server lasts; back to the first once a run goes through.</summary>
    public double Backoff { get; private set; } = FirstBackoffSeconds;

    /// <summary>The link of <paramref name="engine"/>, made the first time one is needed.</summary>
    public static OnlineLink On(GameEngine engine)
    {
        if (engine.Find(nameof(OnlineLink))?.GetComponent<OnlineLink>() is { } link) return link;
        var holder = engine.CreateObject(nameof(OnlineLink));
        engine.DontDestroyOnLoad(holder);
        return holder.AddComponent<OnlineLink>();
    }

    /// <summary><paramref name="done"/> hears the task's answer in the first frame after it completes.</summary>
    public void When<T>(Task<T> task, Action<T> done) => calls.Add((task, () => done(task.Result)));

    /// <summary>Signs the player up under <paramref name="name"/> and keeps the token; <paramref name="done"/> hears null, or why not.</summary>
    public void SignUp(string name, Action<string?> done)
    {
        if (OnlineAccount.Current is not { } account)
        {
            done("no online board is set");
            return;
        }
        When(account.Board.SignUpAsync(name), reply =>
        {
            if (reply.Value is not { } player)
            {
                done(reply.Problem);
                return;
            }
            account.Player = player;
            account.SignIn.Save(account.Server, player);
            Engine.Log.Info($"signed in to the online board {account.Server} as {player}");
            done(null);
        });
    }

    protected override void Update()
    {
        Answer();
        if (OnlineAccount.Current is not { Player: { } player } account) return;
        double now = Time.UnscaledTimeAsDouble;
        if (!sending && now >= nextSend && (now >= nextLook || account.Outbox.Posted != postedAtLook))
        {
            postedAtLook = account.Outbox.Posted;
            if (account.Outbox.Next() is { } next) Send(account, player, next.Key, next.Bytes);
            else nextLook = now + EmptyOutboxEverySeconds;
        }
        if (!asking && now >= nextStatus && account.SentRuns.Find(static run => run.IsPending) is { } pending) Ask(account, pending);
    }

    private void Answer()
    {
        for (int i = 0; i < calls.Count;)
        {
            if (!calls[i].Task.IsCompleted)
            {
                i++;
                continue;
            }
            var done = calls[i].Done;
            calls.RemoveAt(i);
            try
            {
                done();
            }
            catch (Exception e)
            {
                // One answer handled badly must not stop the others, nor come back every frame.
                Engine.Log.Error($"an answer of the online board could not be handled: {e}");
            }
        }
    }

    private void Send(OnlineAccount account, OnlinePlayer player, string key, byte[] bytes)
    {
        sending = true;
        When(account.Board.SendRunAsync(player.Token, bytes), reply =>
        {
            sending = false;
            switch (reply.Failure)
            {
                case OnlineFailure.None:
                    account.Outbox.Sent(key);
                    Track(account, reply.Value!);
                    Backoff = FirstBackoffSeconds;
                    break;
                case OnlineFailure.Refused:
                    account.Outbox.Refused(key, reply.Problem ?? "no reason given");
                    break;
                case OnlineFailure.Unauthorized:
                    // The board no longer knows the token: the runs wait until the player signs in again.
                    Engine.Log.Warn($"the online board {account.Server} did not know the sign-in; the runs wait for a new one");
                    account.Player = null;
                    break;
                default:
                    Engine.Log.Info($"the online board is away ({reply.Problem}); trying again in {Backoff:0} s");
                    nextSend = Time.UnscaledTimeAsDouble + Backoff;
                    Backoff = Math.Min(Backoff * 2, LongestBackoffSeconds);
                    break;
            }
        });
    }

    private void Ask(OnlineAccount account, OnlineRunState pending)
    {
        asking = true;
        When(account.Board.RunAsync(pending.Id), reply =>
        {
            asking = false;
            nextStatus = Time.UnscaledTimeAsDouble + StatusEverySeconds;
            if (reply.Value is { } state) Track(account, state);
        });
    }

    private static void Track(OnlineAccount account, OnlineRunState state)
    {
        int known = account.SentRuns.FindIndex(run => run.Id == state.Id);
        if (known >= 0) account.SentRuns[known] = state;
        else account.SentRuns.Add(state);
    }
}
