using System.Collections;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Timing;
using Bramblix.Game.Core;
using Bramblix.Game.World;

namespace Bramblix.Game.Presentation;

/// <summary>
/// The game camera. It keeps a fixed sideways offset from the player every frame, and drifts
/// between two heights and tilts: nearer over roads, higher and steeper over rows of plates, where
/// the player has to read the colours several plates ahead. Only the height and the tilt are
/// driven here; the turn about the vertical axis is the scene's.
/// </summary>
public sealed class testCamera : Component
{
    public const float OFFSET_X = 9.5f;
    public const float OFFSET_Z = -10f;

    private const float NominalFrame = 1f / 60f;

    public CameraState state = CameraState.Hight;
    public float timeSmooth = 1.5f;

    /// <summary>Camera height (world y) of a set-up.</summary>
    public static float HeightOf(CameraState setUp) => setUp == CameraState.Low ? 18f : 14f;

    /// <summary>Camera tilt (degrees about x) of a set-up.</summary>
    public static float TiltOf(CameraState setUp) => setUp == CameraState.Low ? 45f : 35f;

    protected override void OnEnable() => EventManager.instance?.PlayerCollisionEvent.AddListener(UpdateCamera);

    // The camera settles into the road view from wherever the scene placed it.
    protected override void Start() => ChangeState();

    protected override void Update()
    {
        var player = GamePlayManager.instance?.goPlayer;
        if (!player.Exists()) return;
        var at = player!.Transform.Position;
        Transform.Position = new(at.X + OFFSET_X, Transform.Position.Y, at.Z + OFFSET_Z);
    }

    /// <summary>On every landing: plates call for the high view, anything else for the road view.</summary>
    public void UpdateCamera(string nodeTag, int nodeID)
    {
        var wanted = nodeTag == KindNode.jumpPlant.Tag() || nodeTag == KindNode.dropJumpPlant.Tag()
            ? CameraState.Low
            : CameraState.Hight;
        if (state == wanted) return;
        state = wanted;
        ChangeState();
    }

    /// <summary>Starts a change towards the set-up of <see cref="state"/>. A change already under way runs on beside it.</summary>
    public void ChangeState()
    {
        float height = HeightOf(state) - Transform.Position.Y;
        float rotateX = TiltOf(state) - Transform.EulerAngles.X;
        StartSequence(ThreadChangeStateSmooth(height, rotateX));
    }

    /// <summary>
    /// The change spread over frames. Its frame count is fixed on the first step, so it lasts
    /// <see cref="timeSmooth"/> only while the frame rate holds; it runs on through a pause.
    /// </summary>
    public IEnumerator ThreadChangeStateSmooth(float height, float rotateX)
    {
        int total = FrameCount(timeSmooth, FrameDelta());
        float heightPerFrame = height / total;
        float rotatePerFrame = rotateX / total;
        for (int counter = 0; counter < total; counter++)
        {
            var place = Transform.Position;
            Transform.Position = place with { Y = place.Y + heightPerFrame };
            var angles = Transform.EulerAngles;
            Transform.EulerAngles = angles with { X = angles.X + rotatePerFrame };
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>
    /// How many frames of <paramref name="frameDelta"/> seconds make <paramref name="seconds"/>. The
    /// frame length comes rounded to a float, so a steady 60 frames a second reads a hair over
    /// 1/60 s; the small allowance keeps 1.5 s at 90 frames rather than 89.
    /// </summary>
    internal static int FrameCount(float seconds, float frameDelta) => (int)(seconds * (1f / frameDelta) + 1e-3f);

    /// <summary>
    /// This frame's scaled length, also when a landing reports from inside a physics step (where
    /// the engine's delta is the step's). Paused, or on a first frame that took no time, scaled
    /// time stands still while the change still runs frame by frame: the real frame length
    /// measures it then, and a nominal 60th of a second when even that is zero.
    /// </summary>
    private float FrameDelta()
    {
        float unscaled = Time.UnscaledDeltaTime;
        float scaled = MathF.Min(unscaled, GameTime.MaxFrameDelta) * Time.TimeScale;
        if (scaled > 0f) return scaled;
        return unscaled > 0f ? unscaled : NominalFrame;
    }
}
