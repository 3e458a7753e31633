using System.Globalization;
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;

namespace Bramblix.Game.Presentation;

/// <summary>
/// A "+1" or "+2" that rises and fades where the ball scored, so every point is seen where it
/// was earned. The texts are made with the HUD and reused; a pop runs in game time, so it
/// stands still while the game is paused.
/// </summary>
[OnlyWhenDrawn]
public sealed class ScorePops : Component
{
    public const float POP_SECONDS = 0.8f;

    /// <summary>Canvas units a pop rises over its life.</summary>
    public const float RISE = 160f;

    /// <summary>A pop younger than this pushes the next one up by a line.</summary>
    private const float STACK_SECONDS = 0.3f;
    private const float STACK_STEP = 80f;

    /// <summary>World units above the ball's centre a pop starts at.</summary>
    private const float ABOVE_BALL = 1.2f;

    public readonly List<Text> texts = new();

    private float[] ages = [];
    private Vector2[] starts = [];
    private int next;
    private int lastPoint;
    private float outlineAlpha = 1f;

    protected override void Awake()
    {
        if (texts.Count > 0) outlineAlpha = texts[0].OutlineColor.A;
        ages = new float[texts.Count];
        starts = new Vector2[texts.Count];
        for (int i = 0; i < texts.Count; i++)
        {
            ages[i] = POP_SECONDS;
            texts[i].GameObject.SetActive(false);
        }
        EventManager.instance?.UpdatePointEvent.AddListener(OnUpdatePointEvent);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < texts.Count; i++)
        {
            if (ages[i] >= POP_SECONDS) continue;
            ages[i] += dt;
            var text = texts[i];
            if (ages[i] >= POP_SECONDS)
            {
                text.GameObject.SetActive(false);
                continue;
            }
            float t = ages[i] / POP_SECONDS;
            text.AnchoredPosition = starts[i] - new Vector2(0f, RISE * t);
            // Full for the first half, then fading out.
            float alpha = t < 0.5f ? 1f : 2f * (1f - t);
            text.Color = text.Color.WithAlpha(alpha);
            text.OutlineColor = text.OutlineColor.WithAlpha(alpha * outlineAlpha);
        }
    }

    private void OnUpdatePointEvent(int point)
    {
        int gained = point - lastPoint;
        lastPoint = point;
        if (gained <= 0 || texts.Count == 0 || !IsActiveAndEnabled) return;
        if (GamePlayManager.instance?.goPlayer is not { } player || !player.Exists()) return;
        // The oldest pop gives way when more points come than there are texts.
        int slot = next;
        next = (next + 1) % texts.Count;
        var text = texts[slot];
        text.Content = gained switch { 1 => "+1", 2 => "+2", _ => "+" + gained.ToString(CultureInfo.InvariantCulture) };
        // Points that come together (a landing and a bonus) stack rather than cover each other.
        int young = 0;
        for (int i = 0; i < ages.Length; i++)
            if (i != slot && ages[i] < STACK_SECONDS) young++;
        starts[slot] = CanvasPointOf(player.Transform.Position + new Vector3(0f, ABOVE_BALL, 0f)) - text.Size / 2f - new Vector2(0f, STACK_STEP * young);
        ages[slot] = 0f;
        text.AnchoredPosition = starts[slot];
        text.Color = text.Color.WithAlpha(1f);
        text.OutlineColor = text.OutlineColor.WithAlpha(outlineAlpha);
        text.GameObject.SetActive(true);
    }

    // Where a world point shows on the canvas: the view fills the window, the canvas sits fitted in it.
    private Vector2 CanvasPointOf(Vector3 world)
    {
        var ui = Engine.UI;
        float scale = ui.ScaleFactor > 0f ? ui.ScaleFactor : 1f;
        var screen = ui.CanvasSize * scale + 2f * ui.ScreenOffset;
        if (Camera.Main is not { } camera) return ui.CanvasSize / 2f;
        var viewport = camera.WorldToViewportPoint(world, screen.X / screen.Y);
        // Behind the camera there is no place for it; the middle of the screen will do.
        if (viewport.Z <= 0f) return ui.CanvasSize / 2f;
        return ui.ScreenToCanvas(new Vector2(viewport.X * screen.X, (1f - viewport.Y) * screen.Y));
    }
}
