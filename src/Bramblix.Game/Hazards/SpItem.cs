using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Tweening;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;
using Bramblix.Game.World;

namespace Bramblix.Game.Hazards;

/// <summary>
/// An item on the path, collected by touching it. The lightning stuns the monster at once; the
/// spider web first flies to where the monster stands and slows it on arrival; the bonus only
/// chimes (its points come from its bonus volume). The two effects are single scene objects
/// shared by every item, looked up once when the item is made.
/// </summary>
public sealed class SpItem : Component
{
    public const string EFFECT_SLOW_ITEM = "EffectSlowItem";
    public const string EFFECT_LIGHTING_ITEM = "EffectLightingItem";

    private const float WEB_JUMP_POWER = 5f;
    private const int WEB_JUMPS = 1;
    private const float WEB_FLIGHT_SECONDS = 0.4f;

    /// <summary>Out of sight and out of reach, while the web's effect is still on its way.</summary>
    private static readonly Vector3 ParkedAway = new(-1000f, -1000f, -1000f);

    internal new ItemName Name;
    private SceneObject? goParticleSlow;
    private SceneObject? goParticleStun;

    protected override void Awake()
    {
        if (Name == ItemName.Bonus) return;
        goParticleSlow = Find(EFFECT_SLOW_ITEM);
        goParticleStun = Find(EFFECT_LIGHTING_ITEM);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(NodeTags.Player)) return;
        switch (Name)
        {
            case ItemName.Lightning: CollectLightning(); break;
            case ItemName.SpiderWeb: CollectSpiderWeb(); break;
            case ItemName.Bonus:
                SoundManager.instance?.PlayUISound(SoundFX.UI_GARTHER_BONUS);
                Destroy(GameObject);
                break;
        }
    }

    private void CollectLightning()
    {
        if (goParticleStun.Exists())
        {
            goParticleStun!.Transform.Position = MonsterPositionOr(Transform.Position);
            goParticleStun.GetComponent<ParticleEffect>()?.Play();
        }
        EventManager.instance?.PlayerCollectItemEvent.Invoke(nameof(ItemName.Lightning));
        SoundManager.instance?.PlayUISound(SoundFX.UI_STUN);
        Destroy(GameObject);
    }

    private void CollectSpiderWeb()
    {
        var from = Transform.Position;
        var effect = goParticleSlow.Exists() ? goParticleSlow : null;
        if (effect is not null)
        {
            effect.Transform.Position = from;
            effect.GetComponent<ParticleEffect>()?.Play();
        }
        Transform.Position = ParkedAway;
        // The target is where the monster is now; the web does not follow it afterwards.
        effect?.Transform.DOJump(MonsterPositionOr(from), WEB_JUMP_POWER, WEB_JUMPS, WEB_FLIGHT_SECONDS).OnComplete(WebArrived);
        SoundManager.instance?.PlayUISound(SoundFX.UI_SLOW);
        // With no effect to fly, the web arrives at once.
        if (effect is null) WebArrived();
    }

    private void WebArrived()
    {
        if (goParticleSlow.Exists()) goParticleSlow!.GetComponent<ParticleEffect>()?.Stop();
        EventManager.instance?.PlayerCollectItemEvent.Invoke(nameof(ItemName.SpiderWeb));
        Destroy(GameObject);
    }

    // Before the monster has come (it spawns after the first tap) the effects play where the item was.
    private static Vector3 MonsterPositionOr(Vector3 fallback)
    {
        var monster = GamePlayManager.instance?.goMonster;
        return monster.Exists() ? monster!.Transform.Position : fallback;
    }
}
