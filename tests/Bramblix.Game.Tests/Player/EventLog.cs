using Bramblix.Game.Core;

namespace Bramblix.Game.Tests.Player;

/// <summary>What the hub said, as short lines ("PlayerCollisionEvent jumpPlant 2"), with the frame of each.</summary>
internal sealed class EventLog
{
    private readonly List<(int Frame, string Line)> _lines = new();

    public EventLog(EventManager hub)
    {
        var engine = hub.GameObject.Engine!;
        void Note(string line) => _lines.Add((engine.Time.FrameCount, line));
        hub.FirstTabEvent.AddListener(hub, () => Note("FirstTabEvent"));
        hub.PlayerCollisionEvent.AddListener(hub, (tag, node) => Note($"PlayerCollisionEvent {tag} {node}"));
        hub.UpdatePointEvent.AddListener(hub, total => Note($"UpdatePointEvent {total}"));
        hub.PlayerDieEvent.AddListener(hub, () => Note("PlayerDieEvent"));
        hub.PlayerReviveEvent.AddListener(hub, () => Note("PlayerReviveEvent"));
        hub.ReviveIDPlayerEvent.AddListener(hub, node => Note($"ReviveIDPlayerEvent {node}"));
    }

    public IEnumerable<string> Lines => _lines.Select(l => l.Line);

    public int Count(string line) => _lines.Count(l => l.Line == line);

    /// <summary>The lines that start with <paramref name="name"/>, in order.</summary>
    public List<string> Of(string name) => _lines.Where(l => l.Line.StartsWith(name, StringComparison.Ordinal)).Select(l => l.Line).ToList();

    /// <summary>The frame of the first line that is exactly <paramref name="line"/>, or −1.</summary>
    public int FrameOf(string line)
    {
        foreach (var (frame, said) in _lines)
            if (said == line) return frame;
        return -1;
    }

    public void Clear() => _lines.Clear();
}
