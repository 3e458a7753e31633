using System.Numerics;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Hazards;
using Bramblix.Game.World;
using static Bramblix.Game.Content.Templates.HazardShapes;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// The monster: a hunched crimson brute with bone horns, glowing eyes under an angry brow and a
/// mouth full of teeth, its face on its local +z, the way it runs.
///
/// Its root flies along the path points, one unit above each landing point, so the ball it chases
/// rolls a unit below its centre; the body hangs low to meet it. The "Monster" trigger reaches from
/// 0.3 above the centre to 1 below and 0.6 to each side and ahead: it takes a ball standing on the
/// node the monster reaches, or one rising or falling close to it, but not a ball one node (2 units)
/// ahead, nor a revived ball a node ahead while the monster waits raised above the node behind.
/// </summary>
public static class MonsterTemplates
{
    public static readonly ObjectTemplate Monster = new("Monster", BuildMonster);

    public const string FACE = "Face";

    private static readonly Vector3 TriggerCentre = new(0f, -0.35f, 0f);
    private static readonly Vector3 TriggerSize = new(1.2f, 1.3f, 1.2f);

    public static IReadOnlyList<CheckedTemplate> Checked { get; } =
    [
        new(Monster, [TemplateNeed.Tag(TriggerName.Monster.Tag()),
            new TemplateNeed("a trigger collider on its root", root => root.GetComponent<Collider>() is { IsTrigger: true }),
            TemplateNeed.Component<BOMonster>("a BOMonster wired to its slow and stun indicator children", IsWired),
            new TemplateNeed($"a '{FACE}' child on its forward (+z) side", HasFaceForward)]),
    ];

    private static SceneObject BuildMonster()
    {
        var root = new SceneObject("Monster", TriggerName.Monster.Tag());
        TriggerBox(root, TriggerCentre, TriggerSize);
        BuildBody(root);
        BuildFace(root);
        BuildHorns(root);
        var monster = root.AddComponent<BOMonster>();
        monster.goSlow = BuildSlowIndicator(root);
        monster.goStun = BuildStunIndicator(root);
        ShadowLooks.AddTo(root, diameter: 1.7f);
        return root;
    }

    private static void BuildBody(SceneObject root)
    {
        Part(root, "Body", MeshKind.Sphere, new Vector3(0f, -0.25f, -0.05f), new Vector3(1.45f, 1.25f, 1.35f), MonsterLooks.Hide);
        Part(root, "Belly", MeshKind.Sphere, new Vector3(0f, -0.45f, 0.3f), new Vector3(0.95f, 0.8f, 0.8f), MonsterLooks.Belly);
        // A crest of spikes down its back.
        for (int i = 0; i < 3; i++)
            Part(root, "Spike", MeshKind.Cone, new Vector3(0f, 0.3f - i * 0.2f, -0.35f - i * 0.2f), new Vector3(0.22f, 0.4f, 0.22f), MonsterLooks.Bone, new Vector3(-40f - i * 15f, 0f, 0f));
        foreach (float side in (float[])[-1f, 1f])
        {
            var arm = Part(root, "Arm", MeshKind.Sphere, new Vector3(side * 0.72f, -0.45f, 0.25f), new Vector3(0.38f, 0.34f, 0.5f), MonsterLooks.Hide);
            for (int c = -1; c <= 1; c++)
                Part(arm, "Claw", MeshKind.Cone, new Vector3(c * 0.28f, -0.3f, 0.45f), new Vector3(0.22f, 0.5f, 0.22f), MonsterLooks.Bone, new Vector3(130f, 0f, 0f));
        }
    }

    // Everything on the face sits in front, on +z: the creature looks where it runs.
    private static void BuildFace(SceneObject root)
    {
        var face = Child(root, FACE, new Vector3(0f, 0f, 0.55f));
        foreach (float side in (float[])[-1f, 1f])
        {
            var eye = Part(face, "Eye", MeshKind.Sphere, new Vector3(side * 0.28f, 0.05f, 0.05f), new Vector3(0.3f, 0.26f, 0.2f), MonsterLooks.Eye);
            Part(eye, "Pupil", MeshKind.Cube, new Vector3(0f, 0f, 0.45f), new Vector3(0.2f, 0.8f, 0.2f), MonsterLooks.Pupil);
            // Brows slanting down to the middle make the glare.
            Part(face, "Brow", MeshKind.Cube, new Vector3(side * 0.27f, 0.22f, 0.08f), new Vector3(0.36f, 0.09f, 0.16f), MonsterLooks.Brow, new Vector3(0f, 0f, side * 22f));
        }
        Part(face, "Mouth", MeshKind.Sphere, new Vector3(0f, -0.33f, 0.02f), new Vector3(0.78f, 0.3f, 0.25f), MonsterLooks.Maw);
        for (int i = 0; i < 6; i++)
        {
            float x = -0.3f + i * 0.12f;
            bool fang = i is 0 or 5;
            var size = fang ? new Vector3(0.1f, 0.24f, 0.1f) : new Vector3(0.08f, 0.13f, 0.08f);
            Part(face, fang ? "Fang" : "Tooth", MeshKind.Cone, new Vector3(x, fang ? -0.3f : -0.25f, 0.12f), size, MonsterLooks.Bone, new Vector3(180f, 0f, 0f));
        }
    }

    private static void BuildHorns(SceneObject root)
    {
        foreach (float side in (float[])[-1f, 1f])
        {
            var horn = Part(root, "Horn", MeshKind.Cone, new Vector3(side * 0.42f, 0.45f, 0.1f), new Vector3(0.22f, 0.55f, 0.22f), MonsterLooks.Bone, new Vector3(-20f, 0f, -side * 30f));
            // The tip curls up and out.
            Part(horn, "Tip", MeshKind.Cone, new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 0.6f, 0.7f), MonsterLooks.Bone, new Vector3(0f, 0f, side * 25f));
        }
    }

    // A web stuck across its face and a pale goo over the body.
    private static SceneObject BuildSlowIndicator(SceneObject root)
    {
        var slow = Child(root, "Slow", Vector3.Zero);
        Part(slow, "Web", HazardMeshes.Web, new Vector3(0f, -0.05f, 0.78f), new Vector3(1.3f), MonsterLooks.Web);
        Part(slow, "Goo", MeshKind.Sphere, new Vector3(0f, -0.25f, 0f), new Vector3(1.6f, 1.4f, 1.55f), MonsterLooks.Goo);
        slow.SetActive(false);
        return slow;
    }

    // Sparks and bolts circling over its head. The ring is turned so that its spin, about its own
    // z, goes round the vertical.
    private static SceneObject BuildStunIndicator(SceneObject root)
    {
        var stun = Child(root, "Stun", new Vector3(0f, 1.05f, 0f));
        stun.Transform.LocalRotation = Angles.Euler(90f, 0f, 0f);
        Part(stun, "Halo", MeshKind.Torus, Vector3.Zero, new Vector3(1.2f, 0.3f, 1.2f), MonsterLooks.Halo, new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 4; i++)
        {
            float angle = i * 90f * Angles.Deg2Rad;
            var at = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 0.55f;
            if (i % 2 == 0) Part(stun, "Bolt", HazardMeshes.Bolt, at, new Vector3(0.35f), MonsterLooks.Spark).Transform.LocalRotation = Angles.Euler(-90f, 0f, 0f);
            else Part(stun, "Spark", MeshKind.Sphere, at, new Vector3(0.16f), MonsterLooks.Spark);
        }
        stun.AddComponent<StunBehavior>();
        stun.SetActive(false);
        return stun;
    }

    private static bool IsWired(BOMonster monster) =>
        monster.goSlow?.Transform.Parent == monster.Transform && monster.goStun?.Transform.Parent == monster.Transform;

    private static bool HasFaceForward(SceneObject root) =>
        root.Transform.Children.Any(c => c.GameObject.Name == FACE && c.LocalPosition.Z > 0f);
}
