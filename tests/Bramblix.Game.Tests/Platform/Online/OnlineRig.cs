using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;
using Bramblix.Game.Platform.Online;
using Bramblix.Game.Tests.Support;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Tests.Platform.Online;

/// <summary>
/// A game tied to an online board, on a headless host whose frames last a tenth of a second, with
/// a data folder that outlives the rig when a test hands one over: a second rig on the same folder
/// is the next game, after the first was killed.
/// </summary>
internal sealed class OnlineRig
{
    public static readonly Uri Server = new("http://board.test/");

    public OnlineRig(string folder, FakeOnlineBoard board, bool signedIn = true)
    {
        Folder = folder;
        Board = board;
        Test = new GameTestHost(frameDelta: 0.1);
        Outbox = new RunOutbox(folder, Log);
        SignIn = new PlayerTokenFile(folder, Log);
        if (signedIn) SignIn.Save(Server, new OnlinePlayer("p1", "Runner", "p1.secret-token"));
        Account = new OnlineAccount(Server, board, SignIn, Outbox);
        Engine.Services.Set(Outbox);
        Engine.Services.Set(Account);
        Link = OnlineLink.On(Engine);
    }

    public GameTestHost Test { get; }
    public GameEngine Engine => Test.Engine;
    public MemoryLog Log => Test.Log;
    public string Folder { get; }
    public FakeOnlineBoard Board { get; }
    public RunOutbox Outbox { get; }
    public PlayerTokenFile SignIn { get; }
    public OnlineAccount Account { get; }
    public OnlineLink Link { get; }

    public string[] Waiting => Directory.Exists(Outbox.Folder) ? Directory.GetFiles(Outbox.Folder!) : [];

    public void RunSeconds(double seconds)
    {
        for (int i = 0; i < Math.Round(seconds * 10); i++) Test.Host.RunFrame();
    }

    /// <summary>A small ranked run, different for each <paramref name="seed"/>.</summary>
    public static RunRecording Run(int seed) => new()
    {
        Seed = seed,
        Tuning = RunTuning.Defaults,
        Frames = 3,
        FrameDelta = 1.0 / 60,
        Score = seed,
    };
}
