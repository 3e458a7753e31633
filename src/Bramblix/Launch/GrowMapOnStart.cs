using Bramblix.Engine.Objects;
using Bramblix.Game.World;

namespace Bramblix.Launch;

/// <summary>Grows the map to a number of nodes in its Start, which runs after the generator's has laid the first map.</summary>
internal sealed class GrowMapOnStart(int nodeCount) : Component
{
    protected override void Start()
    {
        new MapGrowth().GrowTo(nodeCount);
        Destroy(GameObject);
    }
}
