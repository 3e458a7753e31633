/*
 * Records contact hooks for assertions: collisions and triggers are appended in the order the
 * hooks arrive, so a test can check both how many enters came and their sequence.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;

namespace Bramblix.Engine.Tests.Physics;

/// <summary>Remembers every contact hook its object receives, copied out of the reused Collision.</summary>
internal sealed class ContactLog : Component
{
    public List<(string Other, Vector3 Normal, Vector3 RelativeVelocity)> Collisions { get; } = new();
    public List<string> Triggers { get; } = new();
    public Action<Collider>? OnTrigger { get; set; }

    protected internal override void OnCollisionEnter(Collision collision) =>
        Collisions.Add((collision.GameObject.Name, collision.Normal, collision.RelativeVelocity));

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Recorded before the callback runs, so a callback that reads the list already finds this
        // entry in it.
        Triggers.Add(other.GameObject.Name);
        OnTrigger?.Invoke(other);
    }
}
