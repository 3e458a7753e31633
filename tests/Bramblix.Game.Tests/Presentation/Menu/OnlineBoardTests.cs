using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Online;
using Bramblix.Game.Presentation;
using Bramblix.Game.Tests.Platform.Online;
using Bramblix.Game.Replays;
using Bramblix.Game.Presentation.Options;

namespace Bramblix.Game.Tests.Presentation.Menu;

public sealed class OnlineBoardTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bramblix-online-menu-").FullName;
    private readonly FakeOnlineBoard _board = new();
    private readonly MenuRig _menu = new();

    public OnlineBoardTests()
    {
        _board.Entries.AddRange([new OnlineBoardEntry(1, "Quick Fox", 40, "r9"), new OnlineBoardEntry(2, "runner", 31, "r1")]);
        _board.Recordings["r9"] = RunRecordingFile.ToBytes(OnlineRig.Run(9));
        var outbox = new RunOutbox(_folder, _menu.Log);
        _menu.Engine.Services.Set(outbox);
        _menu.Engine.Services.Set(new OnlineAccount(OnlineRig.Server, _board, new PlayerTokenFile(_folder, _menu.Log), outbox));
        _menu.Engine.Services.Set<IRunViewer>(Viewer);
        _menu.Engine.Services.Set(new ServerSetting(_folder, _menu.Log));
    }

    private WatchedRuns Viewer { get; } = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The first press asks for a name once; then the server's board shows with the player's row
    /// marked, "checking…" while a sent run waits, and another page when asked. The local board never opens.
    /// </summary>
    [Fact]
    public void The_leaderboard_asks_for_a_name_once_then_shows_the_servers_board_with_the_players_row_marked()
    {
        _menu.Click("btnLeaderboard");
        Assert.True(_menu.Shown("pnlOnlineName"));
        _menu.Click("btnNameOk");
        Assert.Contains("Type the name", ((Text)_menu.Widget("txtNameNote")).Content);

        _menu.Type("txtName", "Runner");
        _menu.Click("btnNameOk");
        _menu.Frames(2);

        Assert.False(_menu.Shown("pnlOnlineName"));
        Assert.False(_menu.Shown("pnlLeaderboard"));
        var lines = _menu.Menu.onlineBoardScreen!.lines;
        Assert.Equal(["Quick Fox", "runner  (YOU)"], lines.Where(l => l.GameObject.ActiveSelf).Select(l => l.txtName!.Content));
        Assert.Equal("p1.secret-token", new PlayerTokenFile(_folder, _menu.Log).Load(OnlineRig.Server)?.Token);

        _board.StillChecking.Add("r5");
        OnlineAccount.Current!.SentRuns.Add(new OnlineRunState("r5", OnlineRunState.Pending, null, null));
        _menu.Click("btnDaily");
        _menu.Seconds(1);
        Assert.Equal(OnlinePeriod.Daily, _menu.Menu.onlineBoardScreen.Page);
        Assert.Contains(OnlineBoardScreen.Checking, ((Text)_menu.Widget("txtStatus")).Content);

        _menu.Click("btnClose");
        _menu.Click("btnLeaderboard");
        Assert.False(_menu.Shown("pnlOnlineName"));
    }

    /// <summary>WATCH fetches the listed run's recording and hands it to the window to play back; a run that cannot be fetched says so.</summary>
    [Fact]
    public void Watch_fetches_the_run_and_plays_it_back()
    {
        OnlineAccount.Current!.Player = new OnlinePlayer("p1", "Runner", "p1.secret-token");
        _menu.Click("btnLeaderboard");
        _menu.Frame();

        var watch = _menu.Engine.Objects.Where(o => o.Name == "btnWatch" && o.ActiveInHierarchy).ToList();
        _menu.Host.Input.Click(watch[0].GetComponent<UIElement>()!.Rect.Center);
        _menu.Frames(3);
        Assert.Equal(9, Assert.Single(Viewer.Runs).Seed);

        _menu.Host.Input.Click(watch[1].GetComponent<UIElement>()!.Rect.Center);
        _menu.Seconds(1);
        Assert.Single(Viewer.Runs);
        Assert.Contains("could not be fetched", ((Text)_menu.Widget("txtStatus")).Content);
    }

    /// <summary>An address typed in OPTIONS ties the game to that board and is kept; a bad one changes nothing and says why; an empty one goes back to the local board.</summary>
    [Theory]
    [InlineData("https://other.test/board", "https://other.test/board/", "Ranked runs go to other.test")]
    [InlineData("other.test", "http://board.test/", "Not changed: the server address must be a whole http:// or https:// address")]
    [InlineData("   ", null, ServerAddressRow.STRING_LOCAL)]
    public void An_address_typed_in_options_is_checked_kept_and_used(string typed, string? server, string note)
    {
        _menu.Click("btnOptions");
        _menu.Widget("txtServer").GetComponent<TextField>()!.SetTextWithoutNotify("");
        _menu.Type("txtServer", typed);
        _menu.Press(Key.Enter);

        Assert.StartsWith(note, ((Text)_menu.Widget("txtServerNote")).Content);
        Assert.Equal(server, OnlineAccount.Current?.Server.AbsoluteUri);
        var kept = new ServerSetting(_folder, new MemoryLog()).Load()?.AbsoluteUri;
        Assert.Equal(server == "http://board.test/" ? null : server, kept);
    }
}
