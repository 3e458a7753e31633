using System.Numerics;
using Bramblix.Engine.Tweening;
using Bramblix.Game.Core;
using Bramblix.Game.World;
using static Bramblix.Game.Player.PathNodes;

namespace Bramblix.Game.Player;

/// <summary>Taps, the three jump arcs and the run.</summary>
public sealed partial class BOPlayer
{
    /// <summary>One tap. The order of the tests decides what it does; a tap that cannot be served now may be kept for the next landing.</summary>
    public void OnTab()
    {
        // A dead ball's object is switched off, but a tap could still reach it and score.
        if (isTapping || isDie) return;
        isTapping = true;
        try
        {
            if (!isFirstTab)
            {
                isFirstTab = true;
                EventManager.instance?.FirstTabEvent.Invoke();
            }
            if (canJumpOnRoad) JumpOnRoad();
            else if ((IsRunNJump && IsRun) || (!IsRun && IsGrounded)) Jump();
            else if (!IsRun && !IsGrounded) SecondsJump();
        }
        finally
        {
            isTapping = false;
        }
    }

    /// <summary>Onto the next node. The node index moves on at take-off, and the take-off scores.</summary>
    public void Jump()
    {
        if (IsStun) return;
        // The end of the laid path: nothing to jump to yet.
        if (!TryNode(idCurrPlace + 1, out var next)) return;
        if (next.GetComponent<BONode>() is { } target) canDoubleJump = !target.isDisableDoubleJump;
        if (isJumping) return;
        isJumping = true;
        AddMorePoint(1);
        IsRun = false;
        IsRunNJump = false;
        idCurrPlace++;
        posDestination = LandingPoint(next);
        if (jumpCharacter.IsPlaying()) jumpCharacter.Kill();
        // The completion and a kill both end the jump: OnKill is called either way.
        jumpCharacter = Arc(posDestination, powerJump, 0).OnKill(clearJumping);
    }

    /// <summary>In the air: one node further, when this flight still allows it; otherwise the tap waits for the landing.</summary>
    public void SecondsJump()
    {
        if (IsStun) return;
        if (isDoubleJumping || !canDoubleJump)
        {
            isJumpNext = true;
            return;
        }
        if (!TryNode(idCurrPlace + 1, out var beyond)) return;
        isDoubleJumping = true;
        AddMorePoint(1);
        idCurrPlace++;
        posDestination = LandingPoint(beyond);
        if (jumpCharacter.IsPlaying()) jumpCharacter.Kill();
        jumpSecondCharacter = Arc(posDestination, powerSecondJump, 0);
    }

    /// <summary>A hop along the road, a jump step ahead; a tap during the hop waits for the landing. A stun does not stop it.</summary>
    public void JumpOnRoad()
    {
        if (jumpCharacter.IsPlaying())
        {
            isJumpNext = true;
            return;
        }
        if (pointJumpTo is null) return;
        IsRun = false;
        jumpCharacter = Arc(pointJumpTo.Transform.Position, powerJumpOnRoad, 1);
    }

    /// <summary>Rolls along the ball's facing at the run speed.</summary>
    public void Move() => Transform.Position += Transform.Forward * (speedPerSecond * Time.DeltaTime);

    /// <summary>Puts the road hop's target a jump step straight ahead in the ball's own frame.</summary>
    public void SetPositionJump()
    {
        if (pointJumpTo is not null) pointJumpTo.Transform.LocalPosition = new Vector3(0f, 0f, jumpStep);
    }

    private Tween Arc(Vector3 end, float power, int count) =>
        Transform.DOJump(end, power, count, timeJump).OnUpdate(holdOnArc);

    // The arc alone carries the ball. The speed gravity builds under it in 0.4 s would drive it
    // a good way into whatever it lands on before the contact could stop it.
    private void HoldOnArc()
    {
        if (myRigidbody is not null) myRigidbody.Velocity = Vector3.Zero;
    }
}
