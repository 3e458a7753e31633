using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Game.Autoplay;
using Bramblix.Game.Core;
using Bramblix.Game.Player;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Reliability;

/// <summary>
/// A plate jump paused and resumed at each of its frames, from take-off to just past the landing,
/// by the pause button, by the pause key and by the window losing the focus: the ball stands still
/// while paused and then flies on exactly as it did without the pause, landing on the same node.
/// The taps are the autopilot's, written down in a first run and given back frame for frame.
/// </summary>
public sealed class PauseDuringJumpTests
{
    private const int Seed = 3;

    /// <summary>The jump looked at is the first one from a plate after this many frames, well into the run.</summary>
    private const int JumpAfterFrame = 600;

    private const int PausedFrames = 45;
    private const int FramesPastLanding = 10;

    public enum Pause { Button, Key, FocusLost }

    private static readonly Lazy<Reference> Played = new(PlayReference);

    [Theory]
    [InlineData(Pause.Button)]
    [InlineData(Pause.Key)]
    [InlineData(Pause.FocusLost)]
    public void A_jump_paused_at_any_frame_stands_still_and_then_lands_as_it_would_have(Pause pause)
    {
        var reference = Played.Value;
        // A plate jump: half a second or so, two units and more ahead.
        Assert.InRange(reference.Landing - reference.TakeOff, 15, 60);
        Assert.InRange(Vector3.Distance(reference.Positions[reference.TakeOff], reference.Positions[reference.Landing]), 1.5f, 10f);
        for (int at = reference.TakeOff; at <= reference.Landing; at++)
        {
            using var rig = new ReliabilityRig(Seed);
            var moving = new Dictionary<int, Vector3>();
            int advancing = 0, frame = 0, landedOn = -1;
            EventManager.instance!.PlayerCollisionEvent.AddListener((_, node) => landedOn = node);

            void Run()
            {
                if (reference.Taps.Contains(frame)) rig.Host.Input.Tap();
                rig.Host.RunFrame();
                frame++;
                if (rig.Engine.Time.DeltaTime > 0f) moving[++advancing] = Ball.Transform.Position;
            }

            while (advancing < at) Run();
            PressPause(rig, pause);
            // The press is read in the next frame, which may still move on; from the first frame that stands, nothing moves.
            Vector3? standing = null;
            int stood = 0;
            for (int i = 0; i < PausedFrames; i++)
            {
                Run();
                if (rig.Engine.Time.DeltaTime > 0f) continue;
                standing ??= Ball.Transform.Position;
                stood++;
                Assert.True(standing == Ball.Transform.Position, $"{pause} at frame {at}: the ball moved while paused");
            }
            Assert.True(stood >= PausedFrames - 2 && rig.Engine.Time.TimeScale == 0f, $"{pause} at frame {at}: not paused");

            Resume(rig, pause);
            while (advancing < reference.CompareTo) Run();

            Assert.True(GamePlayManager.instance!.CurrTimeSCale == rig.Engine.Time.TimeScale, $"{pause} at frame {at}: resumed at another speed");
            for (int a = reference.TakeOff; a <= reference.CompareTo; a++)
                Assert.True(Vector3.Distance(reference.Positions[a], moving[a]) < 1e-4f, $"{pause} at frame {at}: at frame {a} the ball is at {moving[a]}, not {reference.Positions[a]}");
            Assert.Equal(reference.LandedOn, landedOn);
            Assert.Empty(rig.Log.Errors);
        }
    }

    private static SceneObject Ball => GamePlayManager.instance!.goPlayer!;

    private static void PressPause(ReliabilityRig rig, Pause pause)
    {
        switch (pause)
        {
            case Pause.Button: Assert.True(rig.Click("btnPause")); break;
            case Pause.Key: rig.Host.Input.Press(Key.Escape); break;
            default: rig.Host.Input.Focused = false; break;
        }
    }

    private static void Resume(ReliabilityRig rig, Pause pause)
    {
        switch (pause)
        {
            case Pause.Button: Assert.True(rig.Click("btnResume")); break;
            case Pause.Key: rig.Host.Input.Press(Key.Escape); break;
            default: rig.Host.Input.Focused = true; break;
        }
        // The focus comes back to a 3-2-1 countdown; the others resume in the next frame.
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Time.TimeScale > 0f, 5 * 60), $"{pause}: never resumed");
    }

    /// <summary>
    /// The autopilot's run: the frames it tapped in, up to the take-off of the jump looked at, and
    /// where the ball was at each frame in which scaled time moved on, counted from 1. A pause adds
    /// frames in which it does not, so counting only these lines up a paused run with this one.
    /// <see cref="CompareTo"/> is the last such frame before the autopilot's next tap.
    /// </summary>
    private sealed record Reference(HashSet<int> Taps, Dictionary<int, Vector3> Positions, int TakeOff, int Landing, int CompareTo, int LandedOn);

    private static Reference PlayReference()
    {
        using var rig = new ReliabilityRig(Seed);
        var taps = new HashSet<int>();
        int frame = 0, advancing = 0;
        // A tap pressed during a frame is read by the next.
        rig.Engine.CreateObject("Autopilot").AddComponent(new Autopilot(() =>
        {
            taps.Add(frame + 1);
            rig.Host.Input.Tap();
        }));
        var positions = new Dictionary<int, Vector3>();
        int takeOffFrame = -1, takeOff = -1, landing = -1, landedOn = -1, lastLanding = -1;
        EventManager.instance!.PlayerCollisionEvent.AddListener((_, node) => lastLanding = node);
        while (true)
        {
            Assert.True(frame < 20 * 60 * 60, "the autopilot made no single plate jump");
            bool tapped = taps.Contains(frame);
            bool wasGrounded = Controller is { IsGrounded: true };
            bool onPlate = OnPlate();
            rig.Host.RunFrame();
            frame++;
            if (rig.Engine.Time.DeltaTime <= 0f) continue;
            positions[++advancing] = Ball.Transform.Position;
            if (takeOff >= 0 && tapped)
            {
                // The next tap: before the landing it made a double jump, which is not what this looks at.
                if (landing >= 0 && advancing > landing + 1)
                    return new Reference(taps.Where(t => t <= takeOffFrame).ToHashSet(), positions, takeOff, landing, Math.Min(advancing - 1, landing + FramesPastLanding), landedOn);
                takeOff = landing = -1;
            }
            if (takeOff < 0 && tapped && wasGrounded && onPlate && frame > JumpAfterFrame)
            {
                takeOff = advancing;
                takeOffFrame = frame - 1;
            }
            else if (takeOff >= 0 && landing < 0 && advancing > takeOff + 5 && Controller is { IsGrounded: true })
            {
                landing = advancing;
                landedOn = lastLanding;
            }
        }
    }

    /// <summary>The classic controller, once the game has made the player.</summary>
    private static PlayerBehavior? Controller => GamePlayManager.instance?.goPlayer?.GetComponent<PlayerBehavior>();

    private static bool OnPlate()
    {
        var nodes = PathManager.instance?.gos;
        if (nodes is null || Controller is not { } controller) return false;
        int node = controller.GetCurrIDNode();
        return (uint)node < (uint)nodes.Count && nodes[node].CompareTag(KindNode.jumpPlant.Tag());
    }
}
