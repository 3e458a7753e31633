using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Tests.Physics;

/// <summary>Runs an action in every FixedUpdate, where game code moves things before the physics step.</summary>
internal sealed class StepAction(Action action) : Component
{
    protected internal override void FixedUpdate() => action();
}
