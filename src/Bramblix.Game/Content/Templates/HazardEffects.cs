using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Scenes;
using Bramblix.Game.Hazards;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// The game scene's shared effect objects that traps and items find by name: one each, moved to
/// wherever it is needed and replayed there.
/// </summary>
public static class HazardEffects
{
    public static void AddTo(SceneBuilder scene)
    {
        foreach (var effect in Build()) scene.Add(effect);
    }

    /// <summary>Fresh, detached effect objects under their exact names.</summary>
    public static IEnumerable<SceneObject> Build()
    {
        // Chunks of a broken trap, falling.
        yield return Effect(TrapItem.EFFECT_TRAP_BREAK, e =>
        {
            e.BurstCount = 24;
            e.Lifetime = 0.7f;
            e.Speed = 4f;
            e.Size = 0.18f;
            e.Gravity = 12f;
            e.StartColor = new Color(0.7f, 0.66f, 0.6f);
            e.ShrinkOut = true;
        });
        // A stream of white threads that follows the web as it flies to the monster.
        yield return Effect(SpItem.EFFECT_SLOW_ITEM, e =>
        {
            e.BurstCount = 16;
            e.Lifetime = 0.5f;
            e.Speed = 1.2f;
            e.Size = 0.14f;
            e.Loop = true;
            e.Rate = 80f;
            e.StartColor = new Color(0.92f, 0.95f, 1f);
        });
        // A flash of sparks on the monster.
        yield return Effect(SpItem.EFFECT_LIGHTING_ITEM, e =>
        {
            e.BurstCount = 40;
            e.Lifetime = 0.45f;
            e.Speed = 6f;
            e.Size = 0.16f;
            e.StartColor = new Color(1f, 0.92f, 0.3f);
        });
    }

    private static SceneObject Effect(string name, Action<ParticleEffect> setUp)
    {
        var effect = new SceneObject(name);
        setUp(effect.AddComponent<ParticleEffect>());
        return effect;
    }
}
