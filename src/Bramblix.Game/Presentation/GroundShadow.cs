using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Game.World;

namespace Bramblix.Game.Presentation;

/// <summary>
/// A dark disc on the ground straight under its object, smaller the higher the object is, so a
/// player can judge a jump's height and a hop over a trap. Nothing under it within reach (a gap,
/// a fall) hides it. Objects that barely move look for the ground only now and then.
/// </summary>
public sealed class GroundShadow : Component
{
    /// <summary>How far down the ground is looked for.</summary>
    public const float REACH = 30f;

    /// <summary>At this height and above the disc has shrunk to <see cref="SMALLEST"/> of its size.</summary>
    public const float FULL_HEIGHT = 5f;
    public const float SMALLEST = 0.55f;

    /// <summary>Lifted off the surface so it never flickers into it, and over a road's painted lane.</summary>
    private const float LIFT = 0.07f;

    private static readonly LayerMask GroundMask = LayerMask.GetMask(NodeTags.GroundLayer);

    public SceneObject? disc;
    public float diameter = 1f;

    /// <summary>Frames between looks for the ground: 1 for what moves all the time.</summary>
    public int lookEvery = 1;

    private int untilLook;
    private bool grounded;
    private float groundY;
    private Vector3 placedAt;
    private bool placed;

    // Items made in one landing would all look on the same frame; where they stand spreads them out.
    protected override void Start()
    {
        var at = Transform.Position;
        untilLook = lookEvery > 1 ? (int)MathF.Abs(at.X * 7f + at.Z * 13f) % lookEvery : 0;
    }

    protected override void Update()
    {
        if (Engine.Drawn) Place();
        else KeepLookTimes();
    }

    // Nothing to show, but a look for the ground also brings colliders made since the last step into
    // the world, and when that happens shapes how later moves reach it: the looks keep their frames.
    private void KeepLookTimes()
    {
        if (disc is null || --untilLook > 0) return;
        untilLook = Math.Max(1, lookEvery);
        var at = Transform.Position;
        Physics.PrepareLinecast(at, Below(at));
    }

    /// <summary>Puts the disc under the object now.</summary>
    public void Place()
    {
        if (disc is null) return;
        var at = Transform.Position;
        bool groundChanged = false;
        if (--untilLook <= 0)
        {
            untilLook = Math.Max(1, lookEvery);
            bool wasGrounded = grounded;
            float wasY = groundY;
            grounded = Physics.Linecast(at, Below(at), GroundMask, out var hit);
            if (grounded) groundY = hit.Point.Y;
            groundChanged = grounded != wasGrounded || groundY != wasY;
        }
        // Something that sits still over ground that stays (an item between its looks) needs nothing moved.
        if (placed && !groundChanged && at == placedAt) return;
        placed = true;
        placedAt = at;
        float height = at.Y - groundY;
        bool show = grounded && height >= 0f;
        if (disc.ActiveSelf != show) disc.SetActive(show);
        if (!show) return;
        var shadow = disc.Transform;
        shadow.Position = new Vector3(at.X, groundY + LIFT, at.Z);
        // Flat on the ground whichever way its object leans.
        shadow.Rotation = Quaternion.Identity;
        float size = diameter * ScaleAt(height);
        var parentScale = Transform.LossyScale;
        shadow.LocalScale = new Vector3(size / NonZero(parentScale.X), 0.01f / NonZero(parentScale.Y), size / NonZero(parentScale.Z));
    }

    /// <summary>The disc's share of its full size at <paramref name="height"/> above the ground.</summary>
    public static float ScaleAt(float height) => 1f - (1f - SMALLEST) * Math.Clamp(height / FULL_HEIGHT, 0f, 1f);

    private static Vector3 Below(Vector3 at) => at - new Vector3(0f, REACH, 0f);

    private static float NonZero(float value) => MathF.Abs(value) > 1e-6f ? value : 1f;
}
