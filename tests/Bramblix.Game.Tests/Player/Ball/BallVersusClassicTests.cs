/*
 * Plays one scenario per row on both ball controllers and compares what each one shows as text.
 * The theory hands a row's description to Measure twice, once per controller, and Measure uses it
 * to choose a scenario, drive the rig and format one reading. Either hides which controller is in
 * play: it picks the player template, then reads PlayerBehavior or BOPlayer through the same
 * properties. Its Start has to run before any reading, because the ball is made there.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Core;
using Bramblix.Game.Player;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Player.Ball;

/// <summary>
/// The two controllers on the same path and the same taps, side by side where they are meant to
/// differ. Each row is one thing to look at and what each controller shows.
/// </summary>
public sealed class BallVersusClassicTests
{
    /// <summary>
    /// The first string doubles as the key of a case in Measure, so the two texts must match letter
    /// for letter. The expected values are text, which lets numbers, flags and pairs share one
    /// table.
    /// </summary>
    public static TheoryData<string, string, string> Differences => new()
    {
        { "run in a frame without a physics step", "0.00", "0.17" },
        { "node index right after the first tap", "0", "1" },
        { "road hop length", "7", "6" },
        { "node reached after a tap in a flight toward a corner", "1", "2" },
        { "gameplay manager's points after a plate jump", "0", "1" },
        { "stunned on a grey road that stuns on contact", "False", "True" },
        { "grounded with its centre 0.55 above the node", "False", "True" },
        { "after a death: revive left, best stored", "True True", "False False" },
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void The_two_controllers_differ_where_they_are_meant_to(string what, string classic, string ball)
    {
        // Measure builds a new rig on each call, so nothing the classic run did can reach the ball
        // run.
        Assert.Equal(classic, Measure(what, ballController: false));
        Assert.Equal(ball, Measure(what, ballController: true));
    }

    private static string Measure(string what, bool ballController)
    {
        var on = new Either(ballController);
        var rig = on.Rig;
        switch (what)
        {
            case "run in a frame without a physics step":
            {
                on.Start(r => { r.Corner(ColorNode.Cam); r.Road(30f); });
                rig.Tap();
                // Waiting for the run and for Z beyond 4 keeps the landing on the road out of the
                // measured frame.
                Assert.True(rig.RunUntil(() => on.IsRun && on.Position.Z > 4f));
                float before;
                // Repeats until a frame passes with no physics step; the position taken just
                // before that frame then gives the movement made outside physics. A controller
                // that moves only in physics steps gives 0.00.
                do
                {
                    before = on.Position.Z;
                    rig.Frame();
                } while (rig.Engine.Time.FixedStepsThisFrame != 0);
                return (on.Position.Z - before).ToString("F2");
            }
            case "node index right after the first tap":
                // The index is read straight after the tap, with no wait for a landing, so it
                // tells whether the controller counts the next node at the tap or later.
                on.Start(r => { r.Corner(ColorNode.Cam); r.Plate(ColorNode.Cam); });
                rig.Tap();
                return on.NodeIndex.ToString();
            case "road hop length":
            {
                on.Start(r => { r.Corner(ColorNode.Cam); r.Road(30f); });
                rig.Tap();
                Assert.True(rig.RunUntil(() => on.IsRun && on.IsGrounded && on.Position.Z > 6f));
                // The step that serves the tap leaves from where the last frame left the ball.
                float takeOff = on.Position.Z;
                rig.Tap();
                // The ball is still grounded when the tap is made, so the take-off has to be seen
                // first; otherwise the wait for the landing would end at once with a length near
                // 0.
                Assert.True(rig.RunUntil(() => !on.IsGrounded));
                Assert.True(rig.RunUntil(() => on.IsGrounded));
                // Rounding to whole units absorbs small frame differences: a hop of 6.8 reads as
                // 7.
                return (on.Position.Z - takeOff).ToString("F0");
            }
            case "node reached after a tap in a flight toward a corner":
                on.Start(r => { r.Corner(ColorNode.Cam); r.Corner(ColorNode.Cam); r.Plate(ColorNode.Cam); });
                rig.Tap();
                Assert.True(rig.RunUntil(() => !on.IsGrounded));
                // Three frames into the flight the ball is still short of the corner, so the
                // second tap comes in mid-air. The 1.5 seconds then leave time for any further
                // jump to finish.
                rig.Frames(3);
                rig.Tap();
                rig.Seconds(1.5);
                return on.NodeIndex.ToString();
            case "gameplay manager's points after a plate jump":
                on.Start(r => { r.Corner(ColorNode.Cam); r.Plate(ColorNode.Cam); });
                rig.Tap();
                rig.Seconds(1.0);
                // This is the manager's own total, not the Point that the classic player keeps for
                // itself.
                return rig.Manager.Point.ToString();
            case "stunned on a grey road that stuns on contact":
                on.Start(r => { r.Corner(ColorNode.Cam); r.Road(30f).GetComponent<BONode>()!.isStunHere = true; });
                rig.Tap();
                Assert.True(rig.RunUntil(() => rig.Events.Of("PlayerCollisionEvent").Count > 0));
                rig.Frame();
                return on.IsStun.ToString();
            case "grounded with its centre 0.55 above the node":
            {
                on.Start(r => { r.Corner(ColorNode.Cam); r.Plate(ColorNode.Cam); });
                var node = rig.Nodes[0];
                float top = node.GetComponent<Collider>()!.Bounds.Max.Y;
                // Puts the centre 0.55 above the collider's top and checks at once; no frame runs
                // in between, so gravity cannot change the height.
                on.Body.Transform.Position = new Vector3(node.Transform.Position.X, top + 0.55f, node.Transform.Position.Z);
                return on.CheckGroundedFromTheAir().ToString();
            }
            case "after a death: revive left, best stored":
                on.Start(r => { r.Corner(ColorNode.Cam); r.Plate(ColorNode.Cam); });
                // The volume is laid right on the ball, and the body must be switched off within 3
                // frames.
                BallRig.Volume(rig, TriggerName.Monster.Tag(), on.Position);
                Assert.True(rig.RunUntil(() => !on.Body.ActiveSelf, 3));
                return $"{rig.Manager.IsRevival} {rig.Engine.Preferences.HasKey(StringConts.STRING_BEST_POINT)}";
            default:
                // A row whose text has no case fails here instead of being compared with a made-up
                // value.
                throw new ArgumentException(what, nameof(what));
        }
    }

    /// <summary>The player rig with either controller on the ball, read through the flags both have.</summary>
    private sealed class Either(bool ballController)
    {
        public PlayerRig Rig { get; } = new();

        private PlayerBehavior? Classic => ballController ? null : Rig.Player;
        /// <summary>
        /// Looked up through the manager at each access, so it needs the ball that Start makes.
        /// Exactly one of Classic and Ball is meant to be set for a given rig.
        /// </summary>
        private BOPlayer? Ball => ballController ? Body.GetComponent<BOPlayer>() : null;

        public SceneObject Body => Rig.Manager.goPlayer!;
        public Vector3 Position => Body.Transform.Position;
        public int NodeIndex => Ball?.IdCurrPlace ?? Classic!.GetCurrIDNode();
        /// <summary>
        /// The fallback is taken only when Ball is null. A false from the ball controller is a
        /// value, so it is returned and the classic player is not asked.
        /// </summary>
        public bool IsGrounded => Ball?.IsGrounded ?? Classic!.IsGrounded;
        public bool IsRun => Ball?.IsRun ?? Classic!.IsRun;
        public bool IsStun => Ball?.IsStun ?? Classic!.IsStun;

        /// <summary>Lays the path, makes the ball and lets it settle on node 0.</summary>
        public void Start(Action<PlayerRig> lay)
        {
            // The template has to be chosen before Rig.Start, which makes the ball from it.
            if (ballController) Rig.Manager.prefabPlayer = PlayerTemplates.Ball;
            lay(Rig);
            Rig.Start();
            // The grounded flag alone would not do, since the ball controller already reports it
            // with the centre 0.55 above a node; the height must also come within 0.02 of the
            // landing point.
            Assert.True(Rig.RunUntil(() => IsGrounded && Position.Y - Rig.Nodes[0].Transform.GetChild(0).Position.Y < 0.02f));
            Rig.Settle();
        }

        /// <summary>One ground check from a ball taken to be in the air.</summary>
        public bool CheckGroundedFromTheAir()
        {
            if (Ball is { } ball)
            {
                // Clearing the flag first means that a true afterwards can only come from this
                // check.
                ball.IsGrounded = false;
                ball.CheckGrounded();
                return ball.IsGrounded;
            }
            Classic!.IsGrounded = false;
            Classic.CheckGrounded();
            return Classic.IsGrounded;
        }
    }
}
