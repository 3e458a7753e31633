using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Core;
using Bramblix.Game.World;
using static Bramblix.Game.Player.PathNodes;

namespace Bramblix.Game.Player;

/// <summary>
/// Landings and contacts: the ground check under the ball, what touching each kind of node does
/// (advancing the node index, the colour rule, starting and stopping the run), and what each
/// trigger volume along the path does. Everything is told apart by the touched object's tag.
/// </summary>
public sealed partial class PlayerBehavior
{
    /// <summary>The ground check reaches a hair past the bottom of the ball.</summary>
    private const float GROUND_REACH = 1.01f;

    /// <summary>Every physics step while alive: is there ground right under the ball, and what is it.</summary>
    public void CheckGrounded()
    {
        var from = Transform.Position;
        var to = from - new Vector3(0f, GROUND_REACH * HalfHeight, 0f);
        if (Physics.Linecast(from, to, GroundMask, out var hit))
        {
            var ground = hit.Collider!.GameObject;
            if (!ground.CompareTag(KindNode.road.Tag()))
            {
                if (ground.CompareTag(KindNode.jumpPlant.Tag()))
                {
                    IsRun = false;
                    IsRunNJump = false;
                }
                else if (ground.CompareTag(KindNode.dropJumpPlant.Tag())) IsRun = false;
                else if (ground.CompareTag(KindNode.jumpRoad.Tag())) IsRun = false;
            }
            if (ground.CompareTag(KindNode.disableDoubleJump.Tag()))
            {
                ground.SetActive(false);
                IsDoubleJumping = true;
            }
            // Markers and volumes that happen to sit on the ground layer are never ground.
            if (IsNeverGround(ground)) return;
            if (!IsGrounded)
            {
                IsGrounded = true;
                HandleGrounded();
            }
        }
        else if (IsGrounded)
        {
            IsGrounded = false;
            // Running off the end of a take-off pad stops the run; running off a plain road does not.
            if (IsRunNJump)
            {
                IsRun = false;
                IsRunNJump = false;
            }
        }
    }

    /// <summary>A landing gives back the double jump.</summary>
    public void HandleGrounded() => IsDoubleJumping = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Whatever was touched, the ball stops dead before anything else is decided.
        if (myRigidbody is not null) myRigidbody.Velocity = Vector3.Zero;
        var other = collision.GameObject;
        var paths = PathManager.instance;
        if (other.CompareTag(KindNode.jumpRoad.Tag()))
        {
            SetCurrIDNode(paths?.GetIndexPath(other) ?? -1);
            if (TryNode(player.currIDNode, out var pad)) FaceTowards(pad.Transform.Position);
            IsRunNJump = true;
        }
        else if (other.CompareTag(KindNode.jumpPlant.Tag()))
        {
            PlayEffectFriction();
            if (other.Transform.ChildCount > 0) SetBodyPosition(LandingPoint(other));
            SetCurrIDNode(paths?.GetIndexPath(other) ?? -1);
            ApplyColorRule();
            if (myRigidbody is not null) myRigidbody.Rotation = Qzero;
        }
        else if (other.CompareTag(KindNode.dropJumpPlant.Tag()))
        {
            if (other.Transform.ChildCount > 0) SetBodyPosition(LandingPoint(other));
            SetCurrIDNode(paths?.GetIndexPath(other) ?? -1);
            PlayEffectFriction();
            AddMorePoint(1);
        }
        else if (other.CompareTag(KindNode.road.Tag()))
        {
            SetCurrIDNode(paths?.GetIndexPath(other) ?? -1);
            if (IsRun) return;
            if (other.Transform.ChildCount > 1) FaceTowards(other.Transform.GetChild(1).Position);
            IsRun = true;
            PlayEffectFriction();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.GameObject;
        if (volume.CompareTag(KindNode.endOfRoad.Tag()))
        {
            if (IsRun && TryNode(player.currIDNode, out var road) && road.Transform.ChildCount > 1)
                FaceTowards(road.Transform.GetChild(1).Position);
            if (IsRunNJump)
            {
                IsRun = false;
                IsRunNJump = false;
            }
        }
        if (volume.CompareTag(TriggerName.Trap.Tag())) Stun();
        if (volume.CompareTag(TriggerName.DeathZone.Tag())) KillMe(DeathCause.Fall);
        else if (volume.CompareTag(TriggerName.Monster.Tag())) KillMe(DeathCause.Monster);
        if (volume.CompareTag(TriggerName.enableJumpPoint.Tag())) CanJumpOnRoad = true;
        else if (volume.CompareTag(TriggerName.disableJumpPoint.Tag())) CanJumpOnRoad = false;
        if (volume.CompareTag(TriggerName.enableJumpNext.Tag())) volume.SetActive(false);
        if (volume.CompareTag(TriggerName.bonusPoint.Tag()))
        {
            AddMorePoint(2);
            _ = DestroyTrapAsync(volume.Transform.Parent?.GameObject);
        }
        if (volume.CompareTag(TriggerName.areaChangeCornerColor.Tag()))
            volume.Transform.Parent?.GameObject.GetComponent<BONode>()?.ChangeColor();
    }

    /// <summary>Moves the player's node index forward only, and tells the path so.</summary>
    public void SetCurrIDNode(int newID) => AdvanceTo(player, newID);

    /// <summary>Whether the node the player stands on gives its colour, and which colour it has.</summary>
    public bool CheckNodeChangeColor(out ColorNode color)
    {
        var node = CurrNode;
        color = node?.myColor ?? ColorNode.None;
        return node is { isChangeColor: true };
    }

    /// <summary>True when the player's colour matches the node it stands on: no stun.</summary>
    public bool CheckStun() => CurrNode is { } node && myCurrColor == node.myColor;

    /// <summary>Takes on <paramref name="color"/>, and the ball shows it in the colours the options choose.</summary>
    public void ChangeColor(ColorNode color)
    {
        myCurrColor = color;
        if (myMaterial is not null) myMaterial.Color = BallPaint.Of(color, Engine.Preferences);
    }

    /// <summary>Dust at the ball's feet.</summary>
    public void PlayEffectFriction()
    {
        if (effectPlant is null) return;
        effectPlant.Transform.Position = Transform.Position - new Vector3(0f, HalfHeight, 0f);
        effectPlant.Play();
    }

    // A colour-changing plate always scores and gives its colour; any other scores on a match or
    // while immune, and stuns otherwise.
    private void ApplyColorRule()
    {
        if (CurrNode is null) return;
        if (CheckNodeChangeColor(out var color))
        {
            ChangeColor(color);
            AddMorePoint(1);
        }
        else if (CheckStun() || isImmune) AddMorePoint(1);
        else
        {
            Stun();
            stunLook?.FlashPlate(CurrNode);
        }
    }

    private BONode? CurrNode => TryNode(player.currIDNode, out var node) ? node.GetComponent<BONode>() : null;

    private float HalfHeight => PathNodes.HalfHeight(myCollider);

    private static bool IsNeverGround(SceneObject ground) =>
        ground.CompareTag(TriggerName.areaChangeCornerColor.Tag())
        || ground.CompareTag(TriggerName.disableJumpPoint.Tag())
        || ground.CompareTag(TriggerName.enableJumpPoint.Tag())
        || ground.CompareTag(KindNode.endOfRoad.Tag())
        || ground.CompareTag(KindNode.disableDoubleJump.Tag());

    // The path is level, so facing is a turn about the vertical only: a tilt would steer the run
    // into the road or off it.
    private void FaceTowards(Vector3 target)
    {
        var position = Transform.Position;
        Transform.LookAt(new Vector3(target.X, position.Y, target.Z));
    }
}
