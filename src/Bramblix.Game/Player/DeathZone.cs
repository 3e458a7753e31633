using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Game.World;

namespace Bramblix.Game.Player;

/// <summary>
/// The kill volume under the player: it keeps straight below the ball across the ground and at
/// the height it started at, so a ball that misses a landing falls into it. The kill itself is
/// the player's, on entering a volume tagged "DeathZone".
/// </summary>
public sealed class DeathZone : Component
{
    public SceneObject? goPlayer;
    public Vector3 offset = new(0f, -4f, 0f);

    protected override void Start()
    {
        goPlayer = FindWithTag(NodeTags.Player);
        if (goPlayer is not null) Transform.Position = goPlayer.Transform.Position + offset;
    }

    protected override void Update()
    {
        if (!goPlayer.Exists()) return;
        var player = goPlayer!.Transform.Position;
        Transform.Position = new Vector3(player.X, Transform.Position.Y, player.Z);
    }
}
