using Bramblix.Engine.Objects;

namespace Bramblix.Game.Core;

/// <summary>Checks shared by the singletons that publish themselves in a static field.</summary>
public static class Singletons
{
    /// <summary>
    /// True when <paramref name="instance"/> is a live component of the same running game as
    /// <paramref name="self"/>; one left behind by an engine that has ended does not count.
    /// </summary>
    public static bool IsLiveBeside(Component? instance, Component self) =>
        instance.Exists() && instance!.gameObject.engine == self.gameObject.engine;
}
