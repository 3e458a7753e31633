using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Hazards;
using Bramblix.Game.World;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// The five node templates the map generator lays: road, end-of-road, corner, jump plate and
/// dropping plate, with what the code relies on each to carry. The trees are built in the
/// other parts of the class.
///
/// Sizes, as a starting point for play: roads are 1 unit wide and 0.5 thick, so the second road
/// of a group lies on the last unit of the first; jump plates (1.2 wide) sit 2 units apart,
/// leaving a 0.8 gap to jump; dropping plates (1.5 wide) sit 3 apart; the take-off pad at the end
/// of a road group is 2 long. Every landing point floats one ball radius above its node's top, so
/// a ball aimed at it comes to rest on the surface.
/// </summary>
public static partial class NodeTemplates
{
    /// <summary>The player's ball radius: landing points sit this far above a node's top.</summary>
    public const float LANDING_LIFT = 0.5f;

    public static readonly ObjectTemplate Road = new("road", BuildRoad);
    public static readonly ObjectTemplate EndOfRoad = new("roadJump", BuildEndOfRoad);
    public static readonly ObjectTemplate Corner = new("cornerJump", BuildCorner);
    public static readonly ObjectTemplate JumpPlate = new("normalPlant", BuildJumpPlate);
    public static readonly ObjectTemplate DropPlate = new("dropPlant", BuildDropPlate);

    public static IReadOnlyList<CheckedTemplate> Checked { get; } =
    [
        new(Road, [.. EveryNode, TemplateNeed.Tag(KindNode.road.Tag()), TemplateNeed.Component<MeshRenderer>(),
            TemplateNeed.Child(1), TemplateNeed.Child(3),
            TemplateNeed.Component<CreateBehavior>("a CreateBehavior wired to child markers", MarkersAreChildren),
            TemplateNeed.Component<CreateTrap>(), TemplateNeed.Component<CreateSpItem>()]),
        new(EndOfRoad, [.. EveryNode, TemplateNeed.Tag(KindNode.jumpRoad.Tag()), TemplateNeed.Component<MeshRenderer>(),
            new TemplateNeed("a length (local z scale) above zero", root => root.Transform.LocalScale.Z > 0f)]),
        new(Corner, [.. EveryNode, TemplateNeed.Tag(KindNode.jumpPlant.Tag()), TemplateNeed.NameContains(NodeTags.Corner),
            TemplateNeed.Component<MeshRenderer>(), TemplateNeed.ChildNamed<MeshRenderer>(NodeTags.Glow),
            TemplateNeed.Component<BONode>("a BONode that has a glow", node => node.haveShadow),
            TemplateNeed.TriggerChild(TriggerName.areaChangeCornerColor.Tag())]),
        new(JumpPlate, [.. EveryNode, TemplateNeed.Tag(KindNode.jumpPlant.Tag()), TemplateNeed.NameLacks(NodeTags.Corner),
            TemplateNeed.Component<MeshRenderer>(), TemplateNeed.Component<CreateSpItem>()]),
        new(DropPlate, [.. EveryNode, TemplateNeed.Tag(KindNode.dropJumpPlant.Tag()),
            TemplateNeed.ChildComponent<MeshRenderer>(1, 0), TemplateNeed.Component<CreateSpItem>(),
            TemplateNeed.Component<BONode>("a BONode that keeps its body on contact", node => !node.isStunHere)]),
    ];

    private static IEnumerable<TemplateNeed> EveryNode =>
    [
        TemplateNeed.Component<BONode>(),
        TemplateNeed.Child(0),
        TemplateNeed.SolidColliderOn(Layer.Ground),
        TemplateNeed.Component<BONode>("a child at index 1 for its contact to switch off",
            node => !node.isStunHere || node.Transform.ChildCount > 1),
    ];

    private static bool MarkersAreChildren(CreateBehavior road) =>
        IsChildOf(road.goEndOfRoad, road) && IsChildOf(road.goEnableJump, road) && IsChildOf(road.goDisableJump, road);

    private static bool IsChildOf(SceneObject? marker, Component owner) => marker?.Transform.Parent == owner.Transform;
}
