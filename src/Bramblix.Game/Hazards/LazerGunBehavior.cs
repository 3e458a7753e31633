using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Timing;

namespace Bramblix.Game.Hazards;

/// <summary>
/// Re-fires the gun's one laser bullet from the muzzle every second of real time, so the
/// rhythm holds through a pause. The bullet is made on the first shot and reused after.
/// </summary>
public sealed class LazerGunBehavior : Component
{
    public const int FIRE_PERIOD_MS = 1000;

    internal ObjectTemplate? effectBullet;
    internal Transform? tfFire;
    internal Transform? tfDirect;
    private ParticleEffect? myBullet;

    /// <summary>The gun's bullet once it has fired.</summary>
    internal ParticleEffect? Bullet => myBullet;

    protected override void Start() => _ = FireAsync();

    private async Routine FireAsync()
    {
        while (this.Exists())
        {
            if (myBullet is null && effectBullet is not null)
                myBullet = Instantiate(effectBullet, Transform.Position, Transform.Rotation, Transform).GetComponent<ParticleEffect>();
            if (myBullet is not null)
            {
                if (tfFire.Exists()) myBullet.Transform.Position = tfFire!.Position;
                myBullet.Play();
            }
            await RealTime.Delay(FIRE_PERIOD_MS);
        }
    }
}
