using System.Numerics;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Scenes;
using Bramblix.Game.Hazards;
using Bramblix.Game.Player;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.World;
using static Bramblix.Game.Content.Templates.HazardShapes;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// The player's ball, the death zone under it, and the two effects the player finds by name.
///
/// The ball is 1 unit across (radius 0.5, the lift of every node's landing point), so a jump aimed
/// at a landing point sets it down touching the node. Its body never sleeps and never turns from
/// contacts: it only turns when the code faces it along a road. A band around it rolls with the run.
/// The ball variant is the same ball driven by the other controller, <see cref="BOPlayer"/>.
/// </summary>
public static class PlayerTemplates
{
    public static readonly ObjectTemplate Player = new("Player", BuildPlayer);
    public static readonly ObjectTemplate Ball = new("PlayerBall", BuildBall);
    public static readonly ObjectTemplate DeathZone = new("DeathZone", BuildDeathZone);

    /// <summary>
    /// Wide enough that a ball falling from anywhere near the path drops into it, though it follows
    /// the ball across the ground anyway; thick enough that one physics step of a fast fall cannot
    /// pass through it (a fall from a missed jump meets it at about 25 units a second, half a unit a step).
    /// </summary>
    private static readonly Vector3 DeathZoneSize = new(30f, 2f, 30f);

    public static IReadOnlyList<CheckedTemplate> Checked { get; } =
    [
        new(Player, [.. EveryBall,
            TemplateNeed.Component<PlayerBehavior>("a PlayerBehavior wired to its jump point, body and stun marker children", IsWired)]),
        new(Ball, [.. EveryBall,
            TemplateNeed.Component<BOPlayer>("a BOPlayer wired to its jump point and stun marker children", IsWired)]),
        new(DeathZone, [TemplateNeed.Tag(TriggerName.DeathZone.Tag()), TemplateNeed.Component<Player.DeathZone>(),
            TemplateNeed.Component<Collider>("a trigger collider", collider => collider.IsTrigger)]),
    ];

    private static IEnumerable<TemplateNeed> EveryBall =>
    [
        TemplateNeed.Tag(NodeTags.Player),
        TemplateNeed.Component<MeshRenderer>(),
        TemplateNeed.Component<SphereCollider>("a solid sphere collider", sphere => !sphere.IsTrigger),
        TemplateNeed.Component<Rigidbody>("a rigid body with gravity that keeps its rotation", body => body.UseGravity && body.FreezeRotation),
    ];

    /// <summary>Adds the death burst and the landing dust to the scene under the names the player looks for.</summary>
    public static void AddEffectsTo(SceneBuilder scene)
    {
        foreach (var effect in BuildEffects()) scene.Add(effect);
    }

    /// <summary>Fresh, detached effect objects under their exact names: each controller looks for its own pair.</summary>
    public static IEnumerable<SceneObject> BuildEffects()
    {
        yield return Effect(PlayerBehavior.EFFECT_DIE, DeathBurst);
        yield return Effect(PlayerBehavior.EFFECT_PLANT, LandingDust);
        yield return Effect(BOPlayer.PARTICLE_DIE, DeathBurst);
        yield return Effect(BOPlayer.PARTICLE_FRICTION, LandingDust);
    }

    private static void DeathBurst(ParticleEffect e)
    {
        e.BurstCount = 48;
        e.Lifetime = 0.9f;
        e.Speed = 7f;
        e.Size = 0.3f;
        e.Gravity = 9f;
        e.StartColor = new Color(1f, 0.45f, 0.15f);
        e.ShrinkOut = true;
    }

    private static void LandingDust(ParticleEffect e)
    {
        e.BurstCount = 10;
        e.Lifetime = 0.35f;
        e.Speed = 1.6f;
        e.Size = 0.16f;
        e.StartColor = new Color(0.92f, 0.9f, 0.85f, 0.8f);
    }

    private static SceneObject BuildPlayer()
    {
        var root = BuildBody(out var rolling);
        var controller = root.AddComponent<PlayerBehavior>();
        controller.goRenderBody = rolling;
        controller.goPointJumpTo = Child(root, "PointJumpTo", Vector3.Zero);
        controller.goStun = BuildStunMarker(root);
        return root;
    }

    private static SceneObject BuildBall()
    {
        var root = BuildBody(out _);
        var controller = root.AddComponent<BOPlayer>();
        controller.pointJumpTo = Child(root, "PointJumpTo", Vector3.Zero);
        controller.goStun = BuildStunMarker(root);
        return root;
    }

    // The ball both controllers drive: its look, its collider and its body. <paramref name="rolling"/> is the band that can roll with the run.
    private static SceneObject BuildBody(out SceneObject rolling)
    {
        var root = new SceneObject("Player", NodeTags.Player);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.MeshKind = MeshKind.Sphere;
        renderer.SharedMaterial = PlayerLooks.Ball;
        root.AddComponent<SphereCollider>().Radius = PlayerTuning.CONTACT_RADIUS;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = true;
        body.FreezeRotation = true;
        // A ball resting on a plate waiting for the tap is still in play: it must never sleep.
        body.SleepThreshold = 0f;

        rolling = Child(root, "Body", Vector3.Zero);
        Part(rolling, "Band", MeshKind.Torus, Vector3.Zero, new Vector3(1.06f, 0.5f, 1.06f), PlayerLooks.Band);
        Part(rolling, "Stripe", MeshKind.Torus, Vector3.Zero, new Vector3(1.04f, 0.4f, 1.04f), PlayerLooks.Stripe, new Vector3(90f, 0f, 0f));
        // On top, clear of the rolling stripe, and not rolling itself: it must stay readable.
        root.AddComponent<BallSymbol>().symbol = SymbolLooks.AddTo(root, height: 0.52f, width: 0.56f);
        ShadowLooks.AddTo(root, diameter: 1.1f);
        root.AddComponent<StunLook>();
        return root;
    }

    /// <summary>The stun's halo sits this high over the ball's centre, around its top.</summary>
    private const float StunHaloHeight = 0.75f;

    // Sparks circling a ring that rides on the ball, laid flat around its top: the stun is seen on
    // the ball itself, wherever it goes. The marker spins about its own z, turned here to point up.
    private static SceneObject BuildStunMarker(SceneObject root)
    {
        var marker = Child(root, "Stun", new Vector3(0f, StunHaloHeight, 0f));
        marker.Transform.LocalRotation = Angles.Euler(new Vector3(90f, 0f, 0f));
        Part(marker, "Ring", MeshKind.Torus, Vector3.Zero, new Vector3(1.5f, 0.35f, 1.5f), PlayerLooks.StunRing, new Vector3(90f, 0f, 0f));
        const int Sparks = 5;
        for (int i = 0; i < Sparks; i++)
        {
            float angle = i * (360f / Sparks) * Angles.Deg2Rad;
            var at = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 0.75f;
            Part(marker, "Spark", MeshKind.Sphere, at, new Vector3(0.26f), PlayerLooks.StunSpark);
        }
        marker.AddComponent<StunBehavior>();
        marker.SetActive(false);
        return marker;
    }

    private static SceneObject BuildDeathZone()
    {
        var zone = new SceneObject("DeathZone", TriggerName.DeathZone.Tag());
        TriggerBox(zone, Vector3.Zero, DeathZoneSize);
        zone.AddComponent<Player.DeathZone>();
        return zone;
    }

    private static bool IsWired(PlayerBehavior controller) =>
        IsChild(controller.goPointJumpTo, controller) && IsChild(controller.goRenderBody, controller) && IsChild(controller.goStun, controller);

    private static bool IsWired(BOPlayer controller) => IsChild(controller.pointJumpTo, controller) && IsChild(controller.goStun, controller);

    private static bool IsChild(SceneObject? part, Component owner) => part?.Transform.Parent == owner.Transform;

    private static SceneObject Effect(string name, Action<ParticleEffect> setUp)
    {
        var effect = new SceneObject(name);
        setUp(effect.AddComponent<ParticleEffect>());
        return effect;
    }
}
