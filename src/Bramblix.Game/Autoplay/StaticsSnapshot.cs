using System.Reflection;
using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;

namespace Bramblix.Game.Autoplay;

/// <summary>
/// The game's static state as it is now, to be put back: the singletons' instance fields, the
/// services the host installed, the replay shelf. A second engine run inside this one (a replay
/// checked while the game plays) takes those fields over as its scene is made; putting every
/// static field of the game back afterwards, found by reflection rather than listed, leaves the
/// running game as it was, whatever singletons are added later. The engine of the calling
/// thread comes back too.
/// </summary>
internal sealed class StaticsSnapshot : IDisposable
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

    /// <summary>Takes the snapshot; <paramref name="engine"/> is made current again when it is put back.</summary>
    public static StaticsSnapshot Take(GameEngine? engine) => new(engine);

    public void Dispose()
    {
        for (int i = 0; i < Fields.Length; i++) Fields[i].SetValue(null, _values[i]);
        _engine?.MakeCurrent();
    }
}
