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

    protected override void Update() => transform.position += transform.right * STEP_PER_FRAME;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(NodeTags.Player)) return;
        // The gun's behaviour goes, and with it the fire loop; the inactive bullet shows nothing more.
        Destroy(transform.parent?.gameObject.GetComponent<LazerGunBehavior>());
        gameObject.SetActive(false);
    }
}
