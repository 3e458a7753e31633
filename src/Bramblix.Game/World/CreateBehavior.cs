using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Game.Core;

namespace Bramblix.Game.World;

/// <summary>
/// Keeps a road's two jump markers where they belong whatever length the road is stretched to:
/// jumping becomes possible 2 units after the road's start and stops 1.2 jump steps before its
/// end. The road's length is its local z scale; its local −z end is where the player leaves it.
/// </summary>
public sealed class CreateBehavior : Component
{
    /// <summary>A road made longer than this on either axis shows its end-of-road object from the start.</summary>
    private const float LONG_ROAD = 40f;
    private const float ENABLE_AFTER_START = 2f;
    private const float DISABLE_BEFORE_END_STEPS = 1.2f;

    public SceneObject? goEndOfRoad;
    public SceneObject? goEnableJump;
    public SceneObject? goDisableJump;

    private Collider? collider;
    private float xRoad;
    private float zRoad;
    private float lRoad;
    private float jumpStep;
    // The transform's version when the markers were last placed; a new road has never been placed.
    private int placedVersion = -1;

    internal float RoadLength => lRoad;

    protected override void Awake()
    {
        jumpStep = GamePlayManager.JumpStep;
        collider = GetComponent<Collider>();
        MeasureRoad();
        goDisableJump?.SetActive(true);
        goEndOfRoad?.SetActive(false);
        // Decided once, on the size the road is made at, before the generator stretches it.
        var size = RoadSize();
        if (size.X > LONG_ROAD || size.Z > LONG_ROAD) goEndOfRoad?.SetActive(true);
    }

    protected override void Update()
    {
        if (Transform.Version == placedVersion) return;
        placedVersion = Transform.Version;
        MeasureRoad();
        SetPosGoDisableJump();
        SetPosGoEnableJump();
    }

    private void MeasureRoad()
    {
        var size = RoadSize();
        xRoad = size.X;
        zRoad = size.Z;
        lRoad = MathF.Max(xRoad, zRoad);
    }

    private Vector3 RoadSize() => collider?.Bounds.Size ?? Vector3.Zero;

    private void SetPosGoDisableJump()
    {
        float half = lRoad * 0.5f;
        // A road without length has no end to measure from; the marker stays where it is.
        if (goDisableJump is null || half <= 0f) return;
        goDisableJump.Transform.LocalPosition = new Vector3(0f, 0f, (jumpStep * DISABLE_BEFORE_END_STEPS - half) / half * 0.5f);
    }

    private void SetPosGoEnableJump()
    {
        float a = lRoad * 0.5f;
        if (a <= ENABLE_AFTER_START || goEnableJump is null) return;
        goEnableJump.Transform.LocalPosition = new Vector3(0f, 0f, (ENABLE_AFTER_START - a) / a * -0.5f);
    }
}
