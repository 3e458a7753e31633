using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Hazards;
using Bramblix.Game.World;

namespace Bramblix.Game.Autoplay;

/// <summary>
/// The traps of one road as a player sees them running along it: how far along the road each one
/// stands and how far either side of that it can catch the ball. Read once when the ball reaches
/// the road; traps are laid with their road and stay where they were laid.
/// </summary>
internal sealed class RoadTraps
{
    /// <summary>Side traps stand 4 units off the centre line; anything further off is another road's.</summary>
    private const float SIDE_REACH = 5.5f;

    /// <summary>Most traps block a stretch about a ball wide.</summary>
    private const float BLOCK_REACH = 0.5f;

    /// <summary>A cutter's arms sweep a circle that crosses the road for about 2.3 units either side of its hub, blades included 2.8.</summary>
    private const float SWEEP_REACH = 2.8f;

    private readonly List<(float Along, float Reach)> _spans = new(4);

    /// <summary>How far either side of its place a trap that sweeps the road can catch the ball.</summary>
    public static float SweepReach => SWEEP_REACH;

    public int RoadIndex { get; private set; } = -1;

    /// <summary>Reads the traps standing along <paramref name="road"/>, from its entry <paramref name="entry"/> along <paramref name="axis"/> for <paramref name="length"/> units.</summary>
    public void Read(int roadIndex, Vector3 entry, Vector3 axis, float length, SceneObject? container)
    {
        RoadIndex = roadIndex;
        _spans.Clear();
        if (container is null) return;
        foreach (var child in container.Transform.Children)
        {
            var trap = child.GameObject;
            if (!trap.ActiveInHierarchy || !trap.CompareTag(TriggerName.Trap.Tag())) continue;
            var offset = trap.Transform.Position - entry;
            offset.Y = 0f;
            float along = Vector3.Dot(offset, axis);
            float side = (offset - axis * along).Length();
            if (along < -1f || along > length + 1f || side > SIDE_REACH) continue;
            float reach = trap.Name.Contains(CreateTrap.STRING_MAY_CHEM, StringComparison.Ordinal) ? SWEEP_REACH : BLOCK_REACH;
            _spans.Add((along, reach));
        }
        _spans.Sort(static (a, b) => a.Along.CompareTo(b.Along));
    }

    /// <summary>The first trap whose stretch has not been passed at <paramref name="along"/>; false when none is left.</summary>
    public bool TryNextAfter(float along, out float trapAlong, out float reach)
    {
        foreach (var span in _spans)
        {
            if (span.Along + span.Reach <= along) continue;
            (trapAlong, reach) = span;
            return true;
        }
        trapAlong = reach = 0f;
        return false;
    }
}
