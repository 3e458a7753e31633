using System.Reflection;
using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;

namespace Bramblix.Game.Autoplay;

/// <summary>
/// The game's static state as it is at one moment, to be put back: the singletons' instance
/// fields, the services the host installed, the replay shelf, and the engine of the calling
/// thread. A second engine run inside this one (a replay checked while the game plays) takes
/// those fields over as its scene is made; with one snapshot of each game, each gets its own
/// back before it runs again. Every static field of the game is kept, found by reflection rather
/// than listed, so a singleton added later is kept too.
/// </summary>
internal sealed class StaticsSnapshot
{
    private static readonly FieldInfo[] Fields = typeof(GameSetting).Assembly.GetTypes()
        .Where(static type => !type.ContainsGenericParameters)
        .SelectMany(static type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(static field => !field.IsInitOnly && !field.IsLiteral)
        .ToArray();

    private readonly object?[] _values;
    private readonly GameEngine? _engine;

    private StaticsSnapshot(GameEngine? engine)
    {
        _engine = engine;
        _values = Array.ConvertAll(Fields, static field => field.GetValue(null));
    }

    /// <summary>The static state now, with <paramref name="engine"/> as the engine to make current again.</summary>
    public static StaticsSnapshot Take(GameEngine? engine) => new(engine);

    /// <summary>The static state now, with whatever engine runs on this thread.</summary>
    public static StaticsSnapshot TakeHere() => new(RunningEngine());

    public void Restore()
    {
        for (int i = 0; i < Fields.Length; i++) Fields[i].SetValue(null, _values[i]);
        _engine?.MakeCurrent();
    }

    private static GameEngine? RunningEngine()
    {
        try
        {
            return GameEngine.Current;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
