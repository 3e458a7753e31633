using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Game.Core;
using Bramblix.Game.World;
using static Bramblix.Game.Player.PathNodes;

namespace Bramblix.Game.Player;

/// <summary>
/// The ground check, what touching each kind of node does, and what each trigger volume does.
/// Everything is told apart by the touched object's tag.
/// </summary>
public sealed partial class BOPlayer
{
    /// <summary>The ground check reaches a fifth of the ball's half height past its bottom.</summary>
    private const float GROUND_REACH = 1.2f;

    /// <summary>Every frame: is there ground under the ball. The run flags are not touched here.</summary>
    public void CheckGrounded()
    {
        var from = Transform.Position;
        var to = from - new Vector3(0f, GROUND_REACH * HalfHeight, 0f);
        if (Physics.Linecast(from, to, GroundMask, out var hit))
        {
            if (IsGrounded || hit.Collider!.GameObject.CompareTag(KindNode.disableDoubleJump.Tag())) return;
            HandleGrounded();
            IsGrounded = true;
        }
        else if (IsGrounded) IsGrounded = false;
    }

    /// <summary>Ground gives back the double jump.</summary>
    public void HandleGrounded() => isDoubleJumping = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (jumpCharacter.IsPlaying())
        {
            jumpCharacter.Kill();
            jumpSecondCharacter.Kill();
        }
        if (myRigidbody is not null) myRigidbody.Velocity = Vector3.Zero;
        // Upright again, still heading the way it was.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Transform.EulerAngles.Y * MathF.PI / 180f);

        var other = collision.GameObject;
        var node = other.GetComponent<BONode>();
        if (node is not null && !CheckMatchColorNode(node) && node.isStunHere && corouStune is null)
        {
            corouStune = StartSequence(ThreadStun());
            GetComponent<StunLook>()?.FlashPlate(node);
        }

        if (other.CompareTag(KindNode.road.Tag()))
        {
            SetCurrIDNode(IndexOf(other));
            AddMorePoint(1);
            if (other.Transform.ChildCount > 1) posDestination = other.Transform.GetChild(1).Position;
            if (!IsRun)
            {
                IsRun = true;
                SetLookAt();
            }
            isJumpNext = false;
        }
        else if (other.CompareTag(KindNode.jumpPlant.Tag()))
        {
            IsRun = false;
            LandOn(other);
            if (TryNode(idCurrPlace + 1, out var next) && next.GetComponent<BONode>() is { } target)
                canDoubleJump = !target.isDisableDoubleJump;
            isDoubleJumping = false;
            LandingTail();
        }
        else if (other.CompareTag(KindNode.dropJumpPlant.Tag()))
        {
            IsRun = false;
            LandOn(other);
            canDoubleJump = false;
            LandingTail();
        }
        else if (other.CompareTag(KindNode.jumpRoad.Tag()))
        {
            IsRun = false;
            IsRunNJump = true;
            canDoubleJump = false;
            LandOn(other);
            isJumpNext = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.GameObject;
        if (volume.CompareTag(TriggerName.disableJumpPoint.Tag())) canJumpOnRoad = false;
        else if (volume.CompareTag(KindNode.endOfRoad.Tag()))
        {
            IsRunNJump = false;
            SetLookAt();
        }
        else if (volume.CompareTag(TriggerName.enableJumpPoint.Tag())) canJumpOnRoad = true;
        else if (volume.CompareTag(TriggerName.disableDoubleJump.Tag())) isDoubleJumping = true;

        // A trap's stun is not the one node contacts keep to themselves: it may run beside it.
        if (volume.CompareTag(TriggerName.Trap.Tag())) StartSequence(ThreadStun());
        if (volume.CompareTag(TriggerName.Monster.Tag())) Die(DeathCause.Monster);
        else if (volume.CompareTag(TriggerName.DeathZone.Tag())) Die(DeathCause.Fall);
    }

    /// <summary>
    /// Whether the ball may land on <paramref name="thisNode"/> without a stun: a node that gives
    /// its colour gives it and is always fine; any other must have the ball's colour.
    /// </summary>
    public bool CheckMatchColorNode(BONode? thisNode)
    {
        if (thisNode is null) return false;
        if (!thisNode.isChangeColor) return thisNode.myColor == myCurrColor;
        ChangeColor(thisNode.myColor);
        return true;
    }

    /// <summary>Takes on <paramref name="color"/>, and the ball shows it in the colours the options choose.</summary>
    public void ChangeColor(ColorNode color)
    {
        myCurrColor = color;
        if (myMaterial is not null) myMaterial.Color = BallPaint.Of(color, Engine.Preferences);
    }

    /// <summary>Faces the point the ball is heading for.</summary>
    public void SetLookAt()
    {
        // Level: a tilt would steer the run into the road or off it.
        var position = Transform.Position;
        var target = new Vector3(posDestination.X, position.Y, posDestination.Z);
        if (target != position) Transform.LookAt(target);
    }

    /// <summary>Dust where the ball is.</summary>
    public void PlayParticlePriction()
    {
        if (effectFriction is null) return;
        effectFriction.Transform.Position = Transform.Position;
        effectFriction.Play();
    }

    /// <summary>
    /// Tells the path how far the ball has come: the map is laid ahead and stripped behind as the
    /// ball's landings reach further, as it is for the other controller. Only a node further on counts.
    /// </summary>
    public void SetCurrIDNode(int newID) => AdvanceTo(player, newID);

    // A plate or a take-off pad: the ball is on that node now and faces the next one.
    private void LandOn(SceneObject node)
    {
        int index = IndexOf(node);
        // A node the path does not list leaves the ball's place as it was.
        if (index >= 0)
        {
            idCurrPlace = index;
            SetCurrIDNode(index);
        }
        if (!TryNode(idCurrPlace + 1, out var next)) return;
        posDestination = LandingPoint(next);
        SetLookAt();
    }

    // A tap kept from the flight is served now, with the flags as this landing left them.
    private void LandingTail()
    {
        bool replay = isJumpNext;
        isJumpNext = false;
        jumpCharacter.Kill();
        jumpSecondCharacter.Kill();
        if (replay) OnTab();
        PlayParticlePriction();
    }

    private static int IndexOf(SceneObject node) => PathManager.instance?.GetIndexPath(node) ?? -1;

    private float HalfHeight => PathNodes.HalfHeight(myCollider);
}
