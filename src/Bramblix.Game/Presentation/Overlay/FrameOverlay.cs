using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Presentation.Overlay;

/// <summary>
/// The frame-time overlay, shown and hidden with F3 over every screen: how long frames take (the
/// average and the worst of the last quarter second), how many fixed steps they ran, and how long
/// the last jump took to leave after its tap was pressed, and how many draw calls the window made
/// for its last frame. The figures change four times a second,
/// readable rather than flickering, and their texts are kept once made, so frame after frame the
/// overlay makes nothing new. The first one lives for the whole application, shown or hidden as
/// the player left it; one in a later scene removes itself.
/// </summary>
public sealed class FrameOverlay : EngineSingleton<FrameOverlay>
{
    public const float REFRESH_SECONDS = 0.25f;

    public SceneObject? goPanel;
    public Text? txtFrameTime;
    public Text? txtWorstFrame;
    public Text? txtSteps;
    public Text? txtTapToJump;
    public Text? txtDrawCalls;

    private readonly FrameOverlayTexts texts = new();
    private double windowSeconds;
    private int windowFrames;
    private double worstFrame;
    private int leastSteps;
    private int mostSteps;

    public bool IsShown => goPanel is { ActiveSelf: true };

    protected override void Awake()
    {
        Publish();
        DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.F3)) Show(!IsShown);
        else if (IsShown) Measure(Time.UnscaledDeltaTime, Time.FixedStepsThisFrame);
    }

    public void Show(bool isShown)
    {
        goPanel?.SetActive(isShown);
        StartWindow();
        SetTexts(texts.Milliseconds(double.NaN), texts.Milliseconds(double.NaN), FrameOverlayTexts.NONE_YET);
    }

    private void Measure(double frameSeconds, int steps)
    {
        windowSeconds += frameSeconds;
        windowFrames++;
        worstFrame = Math.Max(worstFrame, frameSeconds);
        leastSteps = Math.Min(leastSteps, steps);
        mostSteps = Math.Max(mostSteps, steps);
        if (windowSeconds < REFRESH_SECONDS) return;
        SetTexts(texts.Milliseconds(windowSeconds / windowFrames), texts.Milliseconds(worstFrame), texts.StepRange(leastSteps, mostSteps));
        StartWindow();
    }

    private void StartWindow()
    {
        windowSeconds = 0;
        windowFrames = 0;
        worstFrame = 0;
        leastSteps = int.MaxValue;
        mostSteps = 0;
    }

    private void SetTexts(string frameTime, string worstFrameTime, string steps)
    {
        if (txtFrameTime is not null) txtFrameTime.Content = frameTime;
        if (txtWorstFrame is not null) txtWorstFrame.Content = worstFrameTime;
        if (txtSteps is not null) txtSteps.Content = steps;
        if (txtTapToJump is not null) txtTapToJump.Content = texts.Milliseconds(GameController.instance?.lastTapToJump ?? double.NaN);
        if (txtDrawCalls is not null) txtDrawCalls.Content = texts.DrawCalls(Engine.Rendering.LastFrameDrawCalls);
    }
}
