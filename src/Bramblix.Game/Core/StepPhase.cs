using Bramblix.Engine.Objects;
using Bramblix.Engine.Timing;

namespace Bramblix.Game.Core;

/// <summary>
/// Keeps count of how far the engine is into its next fixed step: the scaled time it has put
/// aside towards a step, as the frame loop holds it. A run starts wherever the frames before it
/// (the menu, earlier runs) left that remainder, and the remainder decides in which frames the
/// run's steps fall; a replay in a fresh engine starts from the same remainder, so its steps
/// fall in the same frames. The count follows the loop's own arithmetic, watched from the
/// first frame: each frame adds its scaled delta, each step that ran takes one step away, and
/// a remainder below zero is none. It lives for the whole application, like the other survivors.
/// </summary>
public sealed class StepPhase : Component
{
    public static StepPhase? instance;

    private int stepsThisFrame;
    private int countedFrame = -1;
    private double frameStartRemainder;

    /// <summary>
    /// The scaled seconds put aside towards the next step, as of this object's last update: between
    /// frames (while a scene is made), what the next frame starts with.
    /// </summary>
    public double Remainder { get; private set; }

    /// <summary>What the frame running now started with, whether or not this frame's update has come yet.</summary>
    public double RemainderAtFrameStart => countedFrame == Time.frameCount ? frameStartRemainder : Remainder;

    protected override void Awake()
    {
        if (!Singletons.IsLiveBeside(instance, this)) instance = this;
        else if (instance != this) Destroy(gameObject);
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void FixedUpdate() => stepsThisFrame++;

    protected override void Update()
    {
        countedFrame = Time.frameCount;
        frameStartRemainder = Remainder;
        double remainder = Remainder + Time.deltaTime;
        for (; stepsThisFrame > 0; stepsThisFrame--) remainder -= GameTime.FixedStep;
        Remainder = remainder < 0 ? 0 : remainder;
    }
}
