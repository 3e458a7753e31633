using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Player;

namespace Bramblix.Game.Tests.Player.Ball;

/// <summary>
/// The player rig with the ball template on the gameplay manager, so the ball that is made carries
/// <see cref="BOPlayer"/>. The path is laid through <see cref="Path"/> before <see cref="Start"/>.
/// </summary>
internal sealed class BallRig
{
    public BallRig()
    {
        Path = new PlayerRig();
        Path.Manager.prefabPlayer = PlayerTemplates.Ball;
    }

    public PlayerRig Path { get; }
    public BOPlayer Ball { get; private set; } = null!;
    public Vector3 Position => Ball.Transform.Position;
    public int Points => Path.Manager.Point;
    public EventLog Events => Path.Events;

    /// <summary>Makes the ball, which drops from its start point onto node 0 and settles there.</summary>
    public BallRig Start()
    {
        Path.Start();
        Ball = Path.Manager.goPlayer!.GetComponent<BOPlayer>()!;
        if (Path.Nodes.Count > 0) LandOn(0);
        return this;
    }

    public void Tap() => Path.Tap();

    public void Frames(int count) => Path.Frames(count);

    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Path.RunUntil(condition, maxFrames);

    /// <summary>Runs until the ball rests on node <paramref name="index"/>: there, grounded, and its arc over.</summary>
    public void LandOn(int index)
    {
        var last = Position;
        bool Still()
        {
            bool still = Vector3.Distance(last, Position) < 1e-4f;
            last = Position;
            return still;
        }
        Assert.True(RunUntil(() => Still() && Ball.IdCurrPlace == index && Ball.IsGrounded && IsOn(index)),
            $"the ball never came to rest on node {index}; it is at {Position}, node {Ball.IdCurrPlace}");
        // The arc moves the ball between physics steps; the landing's contact comes with the next one.
        do Path.Frame();
        while (Path.Engine.Time.FixedStepsThisFrame == 0);
    }

    /// <summary>A trigger volume 2 units across, tagged <paramref name="tag"/>; the physics takes it in at its next step.</summary>
    public static SceneObject Volume(PlayerRig rig, string tag, Vector3 at)
    {
        var volume = rig.Engine.CreateObject(tag);
        volume.Tag = tag;
        volume.Transform.Position = at;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
        return volume;
    }

    /// <summary>The ball's height above the landing point of node <paramref name="index"/>.</summary>
    public float Above(int index) => Position.Y - Landing(index).Y;

    public Vector3 Landing(int index) => Path.Nodes[index].Transform.GetChild(0).Position;

    // Settled on the node's top, within its width: the landing point is where a jump sets it down.
    private bool IsOn(int index)
    {
        var offset = Position - Path.Nodes[index].Transform.Position;
        var half = Path.Nodes[index].Transform.LossyScale * 0.5f;
        float reach = MathF.Max(half.X, half.Z);
        return MathF.Abs(Above(index)) < 0.05f && MathF.Abs(offset.X) <= reach && MathF.Abs(offset.Z) <= reach;
    }
}
