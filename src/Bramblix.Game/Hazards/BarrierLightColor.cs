using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Timing;

namespace Bramblix.Game.Hazards;

/// <summary>
/// Blinks the barrier's two lights: every half second of real time both take one of three
/// colours at random. Each barrier paints its own material copies, so they blink apart.
/// </summary>
public sealed class BarrierLightColor : Component
{
    private readonly int time = 500;
    internal MeshRenderer? LightRenderer;
    internal MeshRenderer? LightRenderer2;
    internal Color32 color;
    internal Color32 color2;
    internal Color32 color3;

    protected override void Start() => _ = ChangeColorAsync();

    private async Routine ChangeColorAsync()
    {
        while (this.Exists())
        {
            await RealTime.Delay(time);
            if (!this.Exists()) return;
            // Drawn on real time, pauses included: from the looks' own numbers, so it never changes the map a seed lays.
            Color next = Engine.EffectsRandom.RangeInclusive(0, 2) switch
            {
                0 => color,
                1 => color2,
                _ => color3,
            };
            if (LightRenderer.Exists()) LightRenderer!.Material.Color = next;
            if (LightRenderer2.Exists()) LightRenderer2!.Material.Color = next;
        }
    }
}
