using Bramblix.Engine.Objects;

namespace Bramblix.Game.Core;

/// <summary>
/// Gives the run its seed. The game scene makes this object right after the survivors of the
/// menu, so its Awake reseeds the random numbers before any object of the run can draw one (the
/// first map is laid in Start, after every Awake): whatever the menu or an earlier run drew, the
/// same seed lays the same map. The seed is the day's for a daily run, else the one the game was
/// started with (<c>--seed</c>) and one more for each plain run after the first.
/// </summary>
public sealed class RunSeed : Component
{
    protected override void Awake() => Random.Reseed(GameSetting.instance?.StartRun() ?? Random.Seed);
}
