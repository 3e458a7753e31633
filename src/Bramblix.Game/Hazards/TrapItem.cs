using Bramblix.Engine.Objects;

namespace Bramblix.Game.Hazards;

/// <summary>Spins the pyramid and the cutter; when the player touches one, it breaks.</summary>
public sealed class TrapItem : Component
{
    public bool IsBackwards;
}
