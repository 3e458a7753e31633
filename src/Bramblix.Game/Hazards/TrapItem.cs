using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;
using Bramblix.Game.World;

namespace Bramblix.Game.Hazards;

/// <summary>
/// Spins the pyramid and the cutter, and breaks a trap the player touches. The turn is a fixed
/// angle per frame, not per second: traps keep turning through a pause, at the frame rate.
/// </summary>
public sealed class TrapItem : Component
{
    public const string STRING_KIM_TU_THAP = "KimTuThap";
    public const string EFFECT_TRAP_BREAK = "EffectTrapBreak";

    private const float PYRAMID_TURN = 3f;
    private const float CUTTER_TURN_MIN = 1f;
    private const float CUTTER_TURN_MAX = 3f;

    private bool isKimTuThap;
    private bool isMayChem;

    /// <summary>Spin the other way; the placement sets it on one of the two road orientations.</summary>
    public bool IsBackwards;

    protected override void Awake()
    {
        isKimTuThap = Name.Contains(STRING_KIM_TU_THAP, StringComparison.Ordinal);
        isMayChem = Name.Contains(CreateTrap.STRING_MAY_CHEM, StringComparison.Ordinal);
    }

    protected override void Update()
    {
        if (isKimTuThap)
        {
            Transform.Rotate(Vector3.UnitY, PYRAMID_TURN);
        }
        else if (isMayChem)
        {
            // A draw every frame: from the looks' own numbers, so the frame rate never changes the map a seed lays.
            float angle = Engine.EffectsRandom.Range(CUTTER_TURN_MIN, CUTTER_TURN_MAX);
            Transform.Rotate(IsBackwards ? -Vector3.UnitY : Vector3.UnitY, angle);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(NodeTags.Player)) return;
        PlayEffectImpact();
        Destroy(GameObject);
    }

    /// <summary>Moves the scene's one break effect here and plays it; every trap shares it.</summary>
    public void PlayEffectImpact()
    {
        var effect = Find(EFFECT_TRAP_BREAK);
        if (effect is null) return;
        effect.Transform.Position = Transform.Position;
        effect.GetComponent<ParticleEffect>()?.Play();
    }
}
