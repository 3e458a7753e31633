/*
 * Pairs each trap, bullet and item template with the conditions it has to meet. Needs common to a
 * family come from EveryTrap and EveryItem, spread into each entry ahead of its own. The list only
 * describes the conditions; evaluating them is left to whoever reads Checked.
 */
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Hazards;
using Bramblix.Game.World;

namespace Bramblix.Game.Content.Templates;

/// <summary>What the trap, bullet and item templates must carry for placement, spinning, firing and pick-ups to work.</summary>
public static class HazardChecks
{
    /// <summary>
    /// Filled once, when the class is initialised. The helpers below are computed on each access;
    /// as initialised properties placed after this one they would still be null here. The bullet
    /// lists its tag and trigger itself instead of using EveryTrap, since it has no bonusPoint
    /// child to satisfy that set.
    /// </summary>
    public static IReadOnlyList<CheckedTemplate> Checked { get; } =
    [
        new(TrapTemplates.Barrier, [.. EveryTrap, TemplateNeed.NameContains(CreateTrap.STRING_BARRIER),
            TemplateNeed.Component<BarrierLightColor>("a BarrierLightColor with both lights", b => b.LightRenderer is not null && b.LightRenderer2 is not null)]),
        new(TrapTemplates.KimTuThap, [.. EveryTrap, TemplateNeed.NameContains(TrapItem.STRING_KIM_TU_THAP), TemplateNeed.Component<TrapItem>()]),
        new(TrapTemplates.LazerGun, [.. EveryTrap, TemplateNeed.NameContains(CreateTrap.STRING_LAZER_GUN),
            TemplateNeed.Component<LazerGunBehavior>("a LazerGunBehavior with a bullet and a muzzle among its children",
                gun => gun.effectBullet is not null && gun.tfFire is not null && gun.tfFire.Parent == gun.Transform)]),
        new(TrapTemplates.MayChem, [.. EveryTrap, TemplateNeed.NameContains(CreateTrap.STRING_MAY_CHEM), TemplateNeed.Component<TrapItem>()]),
        new(TrapTemplates.LazerBullet, [TemplateNeed.Tag(TriggerName.Trap.Tag()), TriggerOnRoot,
            TemplateNeed.Component<BulletLazer>(), TemplateNeed.Component<ParticleEffect>()]),
        new(ItemTemplates.Lightning, [.. EveryItem, Named(ItemName.Lightning)]),
        new(ItemTemplates.SpiderWeb, [.. EveryItem, Named(ItemName.SpiderWeb)]),
        new(ItemTemplates.Bonus, [.. EveryItem, Named(ItemName.Bonus), TemplateNeed.TriggerChild(TriggerName.bonusPoint.Tag())]),
    ];

    /// <summary>
    /// A root with no collider fails as well, because the pattern does not match null.
    /// </summary>
    private static TemplateNeed TriggerOnRoot =>
        new("a trigger collider on its root", root => root.GetComponent<Collider>() is { IsTrigger: true });

    private static IEnumerable<TemplateNeed> EveryTrap =>
        [TemplateNeed.Tag(TriggerName.Trap.Tag()), TriggerOnRoot, TemplateNeed.TriggerChild(TriggerName.bonusPoint.Tag())];

    /// <summary>
    /// Child 0 is the "Body" that ItemTemplates creates first; a child added ahead of it would be
    /// checked in its place.
    /// </summary>
    private static IEnumerable<TemplateNeed> EveryItem => [TriggerOnRoot, TemplateNeed.ChildComponent<Collider>(0)];

    private static TemplateNeed Named(ItemName kind) =>
        TemplateNeed.Component<SpItem>($"a SpItem named {kind}", item => item.Name == kind);
}
