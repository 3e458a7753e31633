using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.World;

namespace Bramblix.Game.Presentation.Hints;

/// <summary>
/// Shows each first-run hint once, at the moment it matters: how to jump as the run begins,
/// the first road, the first dropping plates, the first item taken and the monster's arrival. It
/// only listens and writes on its own panel: it never pauses, slows or otherwise touches the run,
/// so a run plays the same with hints as without them. One hint shows at a time; one that comes
/// meanwhile waits until the shown one has had its moment.
/// </summary>
public sealed class HintCoach : Component
{
    /// <summary>Scaled seconds a hint stays up: it waits out a pause with the run.</summary>
    public const float HINT_SECONDS = 4f;

    /// <summary>Scaled seconds a hint stays up at the least, when the next is waiting.</summary>
    public const float HINT_MIN_SECONDS = 1.5f;

    public UIManager? hud;
    public SceneObject? pnlHint;
    public Text? txtHint;

    private readonly Queue<(FirstRunHint Hint, string? Item)> waiting = new();

    // Read once: a check every frame costs no look-up in the preferences.
    private readonly bool[] seen = new bool[HintBook.All.Count];
    private FirstRunHint? showing;
    private float shownFor;
    private bool started;
    private bool firstTap;

    public FirstRunHint? Showing => showing;

    protected override void Start()
    {
        pnlHint?.SetActive(false);
        foreach (var hint in HintBook.All) seen[(int)hint] = HintBook.IsSeen(Engine.Preferences, hint);
        var hub = EventManager.instance;
        if (hub is null) return;
        hub.PlayerCollisionEvent.AddListener(this, (_, node) => LookAhead(node));
        hub.PlayerCollectItemEvent.AddListener(this, item => Offer(FirstRunHint.Items, item));
        hub.FirstTabEvent.AddListener(this, () => firstTap = true);
        hub.PlayerDieEvent.AddListener(this, Clear);
    }

    protected override void Update()
    {
        if (hud is null || hud.IsLoading) return;
        if (!started)
        {
            // Whatever lies ahead, the first thing to learn is the tap: the jump's hint comes first.
            started = true;
            Offer(FirstRunHint.Jumps);
            LookAhead(0);
        }
        if (GamePlayManager.instance is { goMonster: { } monster } && monster.Exists() && monster.ActiveSelf) Offer(FirstRunHint.Monster);
        // Under the pause menu, not over it; back with the run.
        pnlHint?.SetActive(showing is not null && hud.goMenu is not { ActiveSelf: true });
        if (showing is { } hint)
        {
            shownFor += Time.DeltaTime;
            // How to jump stays until the player has jumped, however long they look first; any
            // other gives way early to the next, whose moment is now.
            if (hint == FirstRunHint.Jumps && !firstTap) return;
            float stays = waiting.Count > 0 ? HINT_MIN_SECONDS : HINT_SECONDS;
            if (shownFor < stays) return;
            showing = null;
            pnlHint?.SetActive(false);
        }
        if (hud.goMenu is not { ActiveSelf: true } && waiting.TryDequeue(out var next)) Show(next.Hint, next.Item);
    }

    // The node after the one landed on is what the player meets next.
    private void LookAhead(int node)
    {
        var nodes = PathManager.instance?.gos;
        if (nodes is null || node + 1 >= nodes.Count || node < 0) return;
        var ahead = nodes[node + 1];
        if (!ahead.Exists()) return;
        if (ahead.CompareTag(KindNode.jumpPlant.Tag())) Offer(FirstRunHint.Jumps);
        else if (ahead.CompareTag(KindNode.road.Tag())) Offer(FirstRunHint.Roads);
        else if (ahead.CompareTag(KindNode.dropJumpPlant.Tag())) Offer(FirstRunHint.Drops);
    }

    private void Offer(FirstRunHint hint, string? item = null)
    {
        if (!started || seen[(int)hint]) return;
        // Seen from the moment it is queued, so it is never queued twice.
        seen[(int)hint] = true;
        HintBook.MarkSeen(Engine.Preferences, hint);
        waiting.Enqueue((hint, item));
    }

    private void Show(FirstRunHint hint, string? item)
    {
        showing = hint;
        shownFor = 0f;
        if (txtHint is not null) txtHint.Content = HintBook.Text(hint, PlayerActions.Of(Engine).Tap.Keys, item);
        pnlHint?.SetActive(true);
    }

    // A death ends the lesson of this run; what was not shown yet shows in a later one.
    private void Clear()
    {
        foreach (var (hint, _) in waiting) Engine.Preferences.SetInt(HintBook.Key(hint), 0);
        if (waiting.Count > 0) Engine.Preferences.Save();
        waiting.Clear();
        showing = null;
        pnlHint?.SetActive(false);
    }
}
