using System.Numerics;
using Bramblix.Engine.Hosting;

namespace Bramblix.Engine.Physics;

public sealed class PhysicsWorld
{
    private readonly GameEngine _engine;
    internal PhysicsWorld(GameEngine engine) => _engine = engine;
    public Vector3 gravity { get; set; } = new(0, -9.81f, 0);
    internal void Step(float dt) { }
    internal void ApplyRemovals() { }
    public bool Linecast(Vector3 from, Vector3 to, int layerMask, out RaycastHit hit) { hit = default; return false; }
}
