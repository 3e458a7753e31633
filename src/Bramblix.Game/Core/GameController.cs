using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Game.Player;

namespace Bramblix.Game.Core;

/// <summary>
/// Turns a press into a tap on the player. Only the press counts, and a press that a UI control
/// took (pause, revive) is no tap: the engine's input already tells them apart.
/// </summary>
public sealed class GameController : EngineSingleton<GameController>
{
    /// <summary>The player that receives taps; none until the game starts.</summary>
    public PlayerBehavior? player2;

    /// <summary>The other controller, when it is the one the player template carries; it receives the taps then.</summary>
    public BOPlayer? playerBall;

    /// <summary>Real seconds from the press of the last tap that launched a jump to its launch; NaN until one has.</summary>
    public double lastTapToJump = double.NaN;

    private InputAction? tap;

    protected override bool ReplacesEarlier => true;

    // Before any frame of the scene, so the first frame's tap is already served by its step.
    protected override void Awake()
    {
        base.Awake();
        tap = PlayerActions.Of(Engine).Tap;
    }

    // In the fixed step that the tap's moment falls in, so a jump leaves on the same step at any display rate.
    protected override void FixedUpdate()
    {
        var input = Engine.Input;
        if (tap is null || input.StepPresses(tap) == 0) return;
        var before = LaunchMark;
        for (int served = input.StepPresses(tap); served > 0; served--)
        {
            player2?.OnTab();
            playerBall?.OnTab();
        }
        if (LaunchMark != before) lastTapToJump = Time.UnscaledTimeAsDouble - input.StepPressTime(tap);
    }

    // What any launch changes: the physics ball's velocity; the arc ball's node, or its run for a road hop.
    private (Vector3, int, bool) LaunchMark =>
        (player2?.myRigidbody?.Velocity ?? Vector3.Zero, playerBall?.IdCurrPlace ?? 0, playerBall?.IsRun ?? false);

    /// <summary>Makes the player and a death zone and binds the player's controller; the HUD calls it once, during its loading second.</summary>
    public void StartGame()
    {
        var manager = GamePlayManager.instance;
        if (manager is null) return;
        manager.CreatePlayer();
        manager.CreateDeathZone();
        player2 = manager.goPlayer?.GetComponent<PlayerBehavior>();
        playerBall = manager.goPlayer?.GetComponent<BOPlayer>();
    }
}
