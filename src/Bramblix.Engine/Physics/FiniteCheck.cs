using System.Numerics;

namespace Bramblix.Engine.Physics;

/// <summary>A pose with a NaN or infinity in it is never handed to Jitter.</summary>
internal static class FiniteCheck
{
    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
