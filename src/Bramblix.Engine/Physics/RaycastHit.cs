using System.Numerics;
namespace Bramblix.Engine.Physics;
public struct RaycastHit { public Collider? collider; public Vector3 point; public float distance; }
