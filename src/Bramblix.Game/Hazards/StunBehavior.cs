using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Core;

namespace Bramblix.Game.Hazards;

/// <summary>
/// Spins a stun indicator while it is shown, in scaled time, so it stops with a pause. With no
/// player left in the game it switches itself off.
/// </summary>
public sealed class StunBehavior : Component
{
    public const float DEGREES_PER_SECOND = 3000f;

    private bool isRotate;

    protected override void OnEnable() => isRotate = true;

    protected override void OnDisable() => isRotate = false;

    protected override void Update()
    {
        if (!(GamePlayManager.instance?.goPlayer).Exists()) GameObject.SetActive(false);
        if (isRotate) Transform.Rotate(Vector3.UnitZ, Time.DeltaTime * DEGREES_PER_SECOND);
    }
}
