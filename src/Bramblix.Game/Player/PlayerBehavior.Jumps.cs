using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;
using Bramblix.Game.World;
using static Bramblix.Game.Player.PathNodes;

namespace Bramblix.Game.Player;

/// <summary>Taps, the three jumps and the run along roads.</summary>
public sealed partial class PlayerBehavior
{
    /// <summary>A road hop aims this far straight ahead of the ball; the run carries it on meanwhile.</summary>
    private const float ROAD_HOP_AHEAD = 2.5f;

    /// <summary>One tap. The order of the tests decides what it does.</summary>
    public void OnTab()
    {
        if (!isAlive) return;
        if (!isFirstTab)
        {
            isFirstTab = true;
            EventManager.instance?.FirstTabEvent.Invoke();
        }
        if (IsStun) return;
        if (IsRunNJump) Jump();
        else if (IsRun) JumpOnRoad();
        else if (!IsGrounded && !IsDoubleJumping && Velocity != Vector3.Zero) JumpSeconds();
        else if (IsGrounded && !IsDoubleJumping) Jump();
    }

    /// <summary>From a take-off pad or a plate onto the next node.</summary>
    public void Jump()
    {
        if (!TryNode(player.currIDNode + 1, out var next)) return;
        // A refused launch changes nothing: the run goes on and no sound plays.
        if (!JumpToPoint(LandingPoint(next), false)) return;
        IsRun = false;
        IsRunNJump = false;
        // Decided after the launch, so the launch took its angle from the flag as it was.
        IsDoubleJumping = CheckNextNodeDoubleJump();
        PlaySound(SoundFX.EFFECT_JUMP);
    }

    /// <summary>
    /// True when the node the jump just made aims at bars a double jump: a drop plate, a road,
    /// a take-off pad or a corner, where a second launch would cut across a turn or a fall.
    /// </summary>
    public bool CheckNextNodeDoubleJump()
    {
        if (!TryNode(player.currIDNode + 1, out var next)) return false;
        return next.CompareTag(KindNode.dropJumpPlant.Tag())
            || next.CompareTag(KindNode.road.Tag())
            || next.CompareTag(KindNode.jumpRoad.Tag())
            || next.Name.Contains(NodeTags.CornerJump, StringComparison.Ordinal);
    }

    /// <summary>A hop while running on a road, over whatever lies ahead; the run goes on under it.</summary>
    public void JumpOnRoad()
    {
        if (!CanJumpOnRoad || !IsGrounded) return;
        if (goPointJumpTo is null || !JumpToPoint(goPointJumpTo.Transform.Position, true)) return;
        PlaySound(SoundFX.EFFECT_JUMP);
    }

    /// <summary>The double jump: in the air, on to the node beyond the one the first jump aims at.</summary>
    public void JumpSeconds()
    {
        if (IsDoubleJumping) return;
        if (!TryNode(player.currIDNode + 2, out var beyond)) return;
        // Set before the launch, so it takes the double jump's angle.
        IsDoubleJumping = true;
        if (!JumpToPoint(LandingPoint(beyond), false))
        {
            IsDoubleJumping = false;
            return;
        }
        PlaySound(SoundFX.EFFECT_JUMP);
    }

    /// <summary>
    /// Launches the body so that gravity alone carries it through <paramref name="point"/>; the
    /// player's facing is left as it is. False, with nothing changed, when no launch at the
    /// jump's angle reaches the point (a target far above the ball).
    /// </summary>
    public bool JumpToPoint(Vector3 point, bool isJumpOnRoad)
    {
        float elevation = IsDoubleJumping ? BallisticLaunch.DOUBLE_JUMP_DEGREES
            : isJumpOnRoad ? BallisticLaunch.ROAD_HOP_DEGREES
            : BallisticLaunch.JUMP_DEGREES;
        float gravity = Physics.Gravity.Length();
        if (!BallisticLaunch.TryVelocity(Transform.Position, point, elevation, gravity, out var velocity)) return false;
        if (myRigidbody is not null) myRigidbody.Velocity = velocity;
        return true;
    }

    /// <summary>Every physics step: carries the ball along its facing while a run flag is up.</summary>
    public void Run()
    {
        if (!(IsRun || IsRunNJump) || IsStun || isWait) return;
        Transform.Position += Transform.Forward * (SpeedPerSecond * Time.DeltaTime);
        // A fixed turn per step, not per second: the roll shows the speed setting, not the frame rate.
        goRenderBody?.Transform.Rotate(Vector3.UnitX, 2f * SpeedPerSecond);
    }

    /// <summary>Puts the road hop's aim 2.5 units straight ahead in the player's own frame.</summary>
    public void SetPositionJump()
    {
        if (goPointJumpTo is not null) goPointJumpTo.Transform.LocalPosition = new Vector3(0f, 0f, ROAD_HOP_AHEAD);
    }

    private Vector3 Velocity => myRigidbody?.Velocity ?? Vector3.Zero;

}
