using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Physics;

/// <summary>
/// Which colliders of the world moved since the last step. A transform that places a collider of
/// the world notes itself here when it, or one above it, moves; a step then looks at what moved
/// rather than at every collider of a long run. The colliders come out in registration order, the
/// order a walk over all of them meets them in, so every run plays out as it always did.
/// </summary>
internal sealed class MovedColliders
{
    private static readonly Comparison<Collider> ByRegistration = static (a, b) => a.RegistryIndex.CompareTo(b.RegistryIndex);

    private readonly List<Transform> _moved = new();
    private readonly List<Collider> _due = new();

    internal void Watch(Collider collider) => collider.Transform.MoveLog = this;

    /// <summary>Stops watching the collider's transform unless another collider of the world sits on it.</summary>
    internal void Unwatch(Collider leaving)
    {
        var t = leaving.Transform;
        // No count on the transform: a stripped node's shell keeps its transform for the whole run.
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { InWorld: true } other && other != leaving) return;
        t.MoveLog = null;
    }

    /// <summary>Called by a watched transform each time its version grows.</summary>
    internal void Note(Transform t)
    {
        if (t.MoveNoted) return;
        t.MoveNoted = true;
        _moved.Add(t);
    }

    /// <summary>The colliders whose transform changed since their shape was placed, in registration order; the caller clears the list.</summary>
    internal List<Collider> TakeDue()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var t = _moved[i];
            t.MoveNoted = false;
            var components = t.GameObject.Components;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is Collider { InWorld: true } collider && collider.SyncedVersion != t.Version) _due.Add(collider);
        }
        _moved.Clear();
        if (_due.Count > 1) _due.Sort(ByRegistration);
        return _due;
    }
}
