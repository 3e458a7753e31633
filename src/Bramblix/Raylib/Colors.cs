using Bramblix.Engine.Rendering;

namespace Bramblix.Raylib;

using EngineColor = Bramblix.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

/// <summary>Engine colours as raylib's bytes: clamped to 0..1 and rounded, NaN as 0.</summary>
internal static class Colors
{
    public static RlColor ToBytes(EngineColor color)
    {
        Color32 bytes = color;
        return new RlColor(bytes.R, bytes.G, bytes.B, bytes.A);
    }
}
