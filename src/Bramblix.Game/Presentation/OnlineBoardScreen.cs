using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Online;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Presentation;

/// <summary>
/// The leaderboard when the game has an online board: the server's boards for this week, today's
/// daily run and all time, the player's row marked, "checking…" while runs they sent wait for
/// their check, and WATCH on every row to see that run played back. The first time, it asks for
/// the name the player goes by on the board; the sign-in is kept, so it asks once.
/// </summary>
public sealed class OnlineBoardScreen : Component
{
    public const string Checking = "checking…";

    private const double StatusEverySeconds = 0.5;

    public SceneObject? pnlBoard;
    public SceneObject? pnlName;
    public Text? txtTitle;
    public Text? txtStatus;
    public TextField? txtName;
    public Text? txtNameNote;
    public List<OnlineBoardLine> lines = new();

    private OnlinePeriod _page;
    private string? _problem;
    private bool _loading;
    private string _shownStatus = "";
    private double _nextStatus;

    public bool IsOpen => pnlBoard is { ActiveSelf: true } || pnlName is { ActiveSelf: true };

    public OnlinePeriod Page => _page;

    /// <summary>The panel in front: the name card or the board.</summary>
    public SceneObject? TopPanel => pnlName is { ActiveSelf: true } ? pnlName : pnlBoard is { ActiveSelf: true } ? pnlBoard : null;

    /// <summary>Opens on this week's board, or on the name card before the first sign-in; false when the game keeps to its local board.</summary>
    public bool Open()
    {
        if (OnlineAccount.Current is not { } account) return false;
        if (account.Player is null)
        {
            if (txtNameNote is not null) txtNameNote.Content = "3 to 20 letters, digits, spaces, - or _";
            pnlName?.SetActive(true);
            txtName?.ActivateInputField();
            return true;
        }
        ShowPage(OnlinePeriod.Week);
        return true;
    }

    public void OnNameOkClick()
    {
        var name = txtName?.Text.Trim() ?? "";
        if (name.Length == 0)
        {
            Note("Type the name you will go by on the board.");
            return;
        }
        Note("Signing in…");
        OnlineLink.On(Engine).SignUp(name, problem =>
        {
            if (problem is not null)
            {
                Note("That did not work: " + problem);
                return;
            }
            pnlName?.SetActive(false);
            ShowPage(OnlinePeriod.Week);
        });
    }

    public void OnWeekClick() => ShowPage(OnlinePeriod.Week);
    public void OnDailyClick() => ShowPage(OnlinePeriod.Daily);
    public void OnAllClick() => ShowPage(OnlinePeriod.All);

    public void OnCloseClick()
    {
        pnlBoard?.SetActive(false);
        pnlName?.SetActive(false);
    }

    /// <summary>Fetches the run of line <paramref name="index"/> and plays it back in the window.</summary>
    public void OnWatchClick(int index)
    {
        if (OnlineAccount.Current is not { } account || index >= lines.Count || lines[index].RunId is not { } runId) return;
        _problem = "Fetching the run…";
        OnlineLink.On(Engine).When(account.Board.RecordingAsync(runId), reply =>
        {
            if (reply.Value is null)
            {
                _problem = "The run could not be fetched: " + reply.Problem;
                return;
            }
            if (RunRecordingFile.Parse(reply.Value, out var unreadable) is not { } recording)
            {
                _problem = "The run cannot be played here: " + unreadable;
                return;
            }
            if (Engine.Services.Find<IRunViewer>() is not { } viewer)
            {
                _problem = "Runs can be watched in the game's window only.";
                return;
            }
            _problem = null;
            viewer.Watch(recording);
        });
    }

    protected override void Update()
    {
        // The outbox is a folder: looked at twice a second, not every frame.
        if (pnlBoard is not { ActiveSelf: true } || txtStatus is null || Time.UnscaledTimeAsDouble < _nextStatus) return;
        _nextStatus = Time.UnscaledTimeAsDouble + StatusEverySeconds;
        var status = Status();
        if (status == _shownStatus) return;
        _shownStatus = status;
        txtStatus.Content = status;
    }

    private void ShowPage(OnlinePeriod page)
    {
        if (OnlineAccount.Current is not { } account) return;
        _page = page;
        if (txtTitle is not null) txtTitle.Content = OnlineBoards.Title(page);
        foreach (var line in lines) line.Show(null, false);
        pnlBoard?.SetActive(true);
        _loading = true;
        _problem = null;
        _nextStatus = 0;
        var today = DailyRun.Calendar?.Invoke() ?? DateOnly.MinValue;
        var (board, period) = OnlineBoards.Of(page, today);
        OnlineLink.On(Engine).When(account.Board.BoardAsync(board, period), reply =>
        {
            // An answer for a page the player has left is not this page's.
            if (page != _page) return;
            _loading = false;
            _nextStatus = 0;
            if (reply.Value is not { } shown)
            {
                _problem = "The board could not be reached: " + reply.Problem;
                return;
            }
            for (int i = 0; i < lines.Count; i++)
            {
                var entry = i < shown.Entries.Count ? shown.Entries[i] : null;
                lines[i].Show(entry, entry is not null && string.Equals(entry.Name, account.Player?.Name, StringComparison.OrdinalIgnoreCase));
            }
            if (shown.Entries.Count == 0) _problem = "No runs here yet. Play one, and it will be here once it is checked.";
        });
    }

    private string Status()
    {
        if (OnlineAccount.Current is not { } account) return "";
        int pending = account.SentRuns.Count(static run => run.IsPending);
        int waiting = account.Outbox.Count;
        var parts = new List<string>();
        if (_loading) parts.Add("Loading…");
        if (_problem is not null) parts.Add(_problem);
        if (pending > 0) parts.Add(pending == 1 ? "Your last run: " + Checking : $"{pending} of your runs: {Checking}");
        if (waiting > 0) parts.Add(waiting == 1 ? "1 run waiting to be sent" : $"{waiting} runs waiting to be sent");
        return string.Join("\n", parts);
    }

    private void Note(string text)
    {
        if (txtNameNote is not null) txtNameNote.Content = text;
    }
}
