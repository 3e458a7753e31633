using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Game.Core;
using Bramblix.Game.Player;
using Bramblix.Game.World;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Autoplay;

/// <summary>
/// Plays the game by tapping, for soak runs, benchmarks and balance. It presses the same tap a
/// person presses, through the input the host reads, and decides only from what a person sees:
/// where the ball is and how it moves, the nodes ahead with their colours, the traps on the road,
/// the stun marker, the monster. On plates it jumps as soon as the ball has settled, and doubles
/// over a plate of the wrong colour (or to get away from the monster); on roads it hops so that
/// the hop's middle is over the trap; on a take-off pad it jumps at once. It plays either
/// controller the ball may carry; only the shape of the road hop differs between them.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>A landing counts as ground from the physics step after it; waiting this long makes sure one has passed.</summary>
    private const float SETTLE_SECONDS = 0.03f;

    /// <summary>A tap that changed nothing (lost, or made while stunned) is tried again after this long.</summary>
    private const float RETRY_SECONDS = 0.2f;

    /// <summary>The second tap of a double jump waits until the ball is clearly off the ground.</summary>
    private const float DOUBLE_TAP_RISE = 0.6f;

    /// <summary>A double jump that never got its first launch is given up after this long.</summary>
    private const float DOUBLE_TAP_PATIENCE = 0.3f;

    /// <summary>How far below the ball's centre its foot is looked for inside a node.</summary>
    private const float FOOT_DEPTH = PlayerTuning.BALL_RADIUS + 0.05f;

    /// <summary>Hops work from 2 units into a road until 1.2 jump steps before its end, as the road's markers allow.</summary>
    private const float HOP_FROM_START = 2.1f;
    private const float HOP_STOP_BEFORE_END = GamePlayManager.JumpStep * 1.2f + 0.1f;

    /// <summary>A hop aims 2.5 units ahead at 80°; how long it flies follows from the scene's gravity.</summary>
    private const float HOP_AIM = 2.5f;
    private const float HOP_DEGREES = BallisticLaunch.ROAD_HOP_DEGREES;

    /// <summary>The other controller's hop: an arc this high, a jump step long, with the run held meanwhile.</summary>
    private const float TWEENED_HOP_HEIGHT = 2f;

    /// <summary>Ground given up at each end of a hop while the ball rises past and falls back below a trap's top.</summary>
    private const float HOP_RISE_GROUND = 1.1f;

    /// <summary>
    /// Over a trap that stands still, the ball should be coming down with its bottom this high above
    /// the road: through the bonus above the trap (1.1 to 2.7 up), yet clear of the trap's top
    /// (0.8 at the most) until it is past. At the top of a hop it would fly over the bonus.
    /// </summary>
    private const float BONUS_PASS_HEIGHT = 2.2f;

    /// <summary>How late a hop aimed through a bonus may still start and pass through it.</summary>
    private const float BONUS_SLACK = 0.3f;

    /// <summary>The monster this close makes every allowed double jump worth it.</summary>
    private const float MONSTER_NEAR = 10f;

    private readonly Action _tap;
    private readonly RoadTraps _traps = new();
    private int _node;
    private float _onNodeSince;
    private float _lastTap = float.NegativeInfinity;
    private bool _doublePending;
    private float _takeOffHeight;
    private ColorNode _ballColor = ColorNode.None;

    /// <param name="tap">Presses the tap for the next frame, as the player's finger or Space would.</param>
    public Autopilot(Action tap) => _tap = tap;

    protected override void Update()
    {
        var ball = GamePlayManager.instance?.goPlayer;
        if (!ball.Exists() || !ball!.ActiveInHierarchy) return;
        var controller = ball.GetComponent<PlayerBehavior>();
        var arcs = controller is null ? ball.GetComponent<BOPlayer>() : null;
        if (controller is null && arcs is null) return;
        var position = ball.Transform.Position;
        float now = Time.Time;

        if (_doublePending)
        {
            if (position.Y - _takeOffHeight > DOUBLE_TAP_RISE)
            {
                _doublePending = false;
                Tap(now);
            }
            else if (now - _lastTap > DOUBLE_TAP_PATIENCE) _doublePending = false;
            return;
        }

        int on = NodeUnder(position);
        if (on < 0) return;
        var gos = PathManager.instance!.gos;
        if (on != _node)
        {
            _node = on;
            _onNodeSince = now;
            // The ball takes a corner's colour on landing there; that is the colour it has to match.
            if (gos[on].GetComponent<BONode>() is { isChangeColor: true } corner) _ballColor = corner.myColor;
        }
        if (now - _lastTap < RETRY_SECONDS) return;
        if ((controller is not null ? controller.goStun : arcs!.goStun) is { ActiveSelf: true }) return;

        var node = gos[on];
        if (node.CompareTag(KindNode.road.Tag()))
        {
            if (ShouldHop(on, position, controller?.SpeedPerSecond ?? GamePlayManager.SpeedPS, arcs is not null)) Tap(now);
            return;
        }
        if (node.CompareTag(KindNode.jumpRoad.Tag()))
        {
            Tap(now);
            return;
        }
        if (now - _onNodeSince < SETTLE_SECONDS) return;
        bool doubleJump = ShouldDouble(on, position);
        Tap(now);
        if (doubleJump)
        {
            _doublePending = true;
            _takeOffHeight = position.Y;
        }
    }

    private void Tap(float now)
    {
        _lastTap = now;
        // A run the autopilot tapped in shows what the game can do, not what a player did.
        RunRecorder.instance?.MarkAutopilot();
        _tap();
    }

    /// <summary>The node whose top the ball rests on, looked for around the last one; −1 in the air.</summary>
    private int NodeUnder(Vector3 position)
    {
        var gos = PathManager.instance?.gos;
        if (gos is null) return -1;
        var foot = position - new Vector3(0f, FOOT_DEPTH, 0f);
        // Where two roads overlap at a turn, the later one is where the ball is going.
        int last = Math.Min(gos.Count - 1, _node + 3);
        for (int i = last; i >= Math.Max(0, _node - 3); i--)
            if (Contains(gos[i], foot)) return i;
        // A revive puts the ball back further than that.
        for (int i = Math.Max(0, _node - 4); i >= 0 && i >= _node - 40; i--)
            if (Contains(gos[i], foot)) return i;
        return -1;
    }

    private static bool Contains(SceneObject node, Vector3 point) =>
        node.GetComponent<Collider>() is { IsTrigger: false } collider && collider.Bounds.Contains(point);

    // A plate of the wrong colour is doubled over when the one beyond is safe; with the monster
    // close, any plate is doubled over. Single jumps score more per second, so they are the rule.
    private bool ShouldDouble(int on, Vector3 position)
    {
        var gos = PathManager.instance!.gos;
        if (on + 2 >= gos.Count) return false;
        var next = gos[on + 1];
        bool canDouble = next.CompareTag(KindNode.jumpPlant.Tag()) && !next.Name.Contains(NodeTags.CornerJump, StringComparison.Ordinal);
        if (!canDouble || !IsSafe(gos[on + 2])) return false;
        return !IsSafe(next) || IsMonsterNear(position);
    }

    private bool IsSafe(SceneObject node)
    {
        if (!node.CompareTag(KindNode.jumpPlant.Tag())) return true;
        var look = node.GetComponent<BONode>();
        return look is null || look.isChangeColor || look.myColor == _ballColor;
    }

    private static bool IsMonsterNear(Vector3 position)
    {
        var monster = GamePlayManager.instance?.goMonster;
        return monster.Exists() && monster!.ActiveInHierarchy
            && Vector3.Distance(monster.Transform.Position, position) < MONSTER_NEAR;
    }

    // Hop so that the middle of the hop is over the trap; a trap that can no longer be cleared is taken.
    private bool ShouldHop(int roadIndex, Vector3 position, float runSpeed, bool tweenedHop)
    {
        var road = PathManager.instance!.gos[roadIndex].Transform;
        if (road.ChildCount < 2) return false;
        var entry = road.GetChild(0).Position;
        var axis = road.GetChild(1).Position - entry;
        axis.Y = 0f;
        float length = axis.Length();
        if (length <= 0f) return false;
        axis /= length;
        if (_traps.RoadIndex != roadIndex) _traps.Read(roadIndex, entry, axis, length, GamePlayManager.instance?.goItems);

        var offset = position - entry;
        offset.Y = 0f;
        float along = Vector3.Dot(offset, axis);
        if (along < HOP_FROM_START || along > length - HOP_STOP_BEFORE_END) return false;
        if (!_traps.TryNextAfter(along, out float trapAlong, out float reach)) return false;

        float gravity = Physics.Gravity.Length();
        if (!(gravity > 0f)) return false;
        // The tap acts a frame later, when the run has carried the ball a little further.
        float early = runSpeed * Time.DeltaTime;
        var arc = tweenedHop ? new HopArc(TWEENED_HOP_HEIGHT) : new HopArc(gravity, runSpeed);
        if (reach < RoadTraps.SweepReach)
        {
            float throughBonus = trapAlong - arc.AlongWhenFallingTo(BONUS_PASS_HEIGHT);
            if (along >= throughBonus - early && along <= throughBonus + BONUS_SLACK) return true;
        }
        // Otherwise the middle of the hop goes over the trap, the surest way to clear it.
        float centred = trapAlong - arc.Length * 0.5f;
        float slack = MathF.Max(0f, (arc.Length - 2f * HOP_RISE_GROUND) * 0.5f - reach);
        // The ball is seen once a frame but runs a physics step at a time, so from one look to the
        // next it can move a whole step or more, several after a frame that ran late. Under gravity
        // 120 a hop is too short to leave a cutter any slack; the window was then narrower than that
        // run, fell between two looks, and the ball ran into the cutter and was stunned for the
        // monster to catch. A hop a look late still beats running into the trap.
        float betweenLooks = runSpeed * Time.FixedDeltaTime * (MathF.Floor(Time.DeltaTime / Time.FixedDeltaTime) + 1f);
        return along >= centred - early && along <= centred + MathF.Max(slack, betweenLooks);
    }

    /// <summary>
    /// The hop as a player learns it: aimed 2.5 ahead at 80°, carried on by the run meanwhile; or,
    /// with the other controller, a parabola of a set height over a set length.
    /// </summary>
    private readonly struct HopArc
    {
        private readonly float _gravity;
        private readonly float _rise;
        private readonly float _speed;
        private readonly float _tweenedHeight;

        public HopArc(float gravity, float runSpeed)
        {
            _gravity = gravity;
            float flight = MathF.Sqrt(2f * HOP_AIM * MathF.Tan(HOP_DEGREES * MathF.PI / 180f) / gravity);
            _rise = gravity * flight * 0.5f;
            _speed = runSpeed + HOP_AIM / flight;
            Length = _speed * flight;
        }

        /// <summary>The other controller's hop: <paramref name="tweenedHeight"/> high and a jump step long.</summary>
        public HopArc(float tweenedHeight)
        {
            _gravity = _rise = _speed = 0f;
            _tweenedHeight = tweenedHeight;
            Length = GamePlayManager.JumpStep;
        }

        /// <summary>From take-off to landing, along the road.</summary>
        public float Length { get; }

        /// <summary>How far along the hop the ball, coming down, is <paramref name="height"/> above where it took off.</summary>
        public float AlongWhenFallingTo(float height)
        {
            // Height over a tweened hop is h·4p(1−p) at p of its length; above its top, its middle.
            if (_tweenedHeight > 0f) return Length * 0.5f * (1f + MathF.Sqrt(MathF.Max(0f, 1f - height / _tweenedHeight)));
            float left = _rise * _rise - 2f * _gravity * height;
            float time = (_rise + MathF.Sqrt(MathF.Max(0f, left))) / _gravity;
            return _speed * time;
        }
    }
}
