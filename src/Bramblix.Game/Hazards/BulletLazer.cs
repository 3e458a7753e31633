using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Game.World;

namespace Bramblix.Game.Hazards;

/// <summary>
/// The laser gun's bullet: flies along its own right axis, across the road, a fixed step per
/// frame. A bullet that hits the player silences its gun for good.
/// </summary>
public sealed class BulletLazer : Component
{
    public const float STEP_PER_FRAME = 0.15f;

    protected override void Update() => Transform.Position += Transform.Right * STEP_PER_FRAME;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(NodeTags.Player)) return;
        // The gun's behaviour goes, and with it the fire loop; the inactive bullet shows nothing more.
        Destroy(Transform.Parent?.GameObject.GetComponent<LazerGunBehavior>());
        GameObject.SetActive(false);
    }
}
