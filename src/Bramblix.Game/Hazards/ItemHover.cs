using System.Numerics;
using Bramblix.Engine.Objects;

namespace Bramblix.Game.Hazards;

/// <summary>
/// Makes an item's model bob and turn so it reads as something to catch. Only the model moves:
/// the item's own place and volumes stay where the placement put them. Scaled time, so it
/// holds still through a pause.
/// </summary>
[OnlyWhenDrawn]
public sealed class ItemHover : Component
{
    private const float BOB_HEIGHT = 0.15f;
    private const float BOB_SPEED = 3f;
    private const float TURN_DEGREES_PER_SECOND = 90f;

    private Vector3 _rest;
    private float _phase;

    protected override void Start()
    {
        _rest = Transform.LocalPosition;
        // Neighbouring items bob out of step.
        var where = Transform.Position;
        _phase = where.X + where.Z;
    }

    protected override void Update()
    {
        float t = Time.Time * BOB_SPEED + _phase;
        Transform.LocalPosition = _rest + new Vector3(0, MathF.Sin(t) * BOB_HEIGHT, 0);
        Transform.Rotate(Vector3.UnitY, TURN_DEGREES_PER_SECOND * Time.DeltaTime);
    }
}
