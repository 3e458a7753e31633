using System.Numerics;
using Bramblix.Engine.Rendering;

namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>
/// Draws every playing <see cref="ParticleEffect"/> as soft round billboards facing the camera,
/// all in raylib's batch: no draw call per particle. They blend over the scene and write no depth,
/// so a cloud of them never cuts holes in itself.
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    private const int DotSize = 32;
    private readonly Texture2D _dot;

    public ParticlePass()
    {
        var image = Raylib.GenImageGradientRadial(DotSize, DotSize, 0.35f, Color.White, Color.Blank);
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <param name="right">The camera's right, in the drawing library's frame.</param>
    /// <param name="up">The camera's up, in the drawing library's frame.</param>
    public void Draw(RenderRegistry registry, Vector3 right, Vector3 up)
    {
        var effects = registry.ParticleEffects.AsSpan();
        bool begun = false;
        for (int e = 0; e < effects.Length; e++)
        {
            var effect = effects[e];
            var positions = effect.Positions;
            if (positions.IsEmpty) continue;
            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                begun = true;
            }
            var sizes = effect.Sizes;
            var colors = effect.Colors;
            for (int i = 0; i < positions.Length; i++)
                Billboard(Handedness.MirrorZ(positions[i]), sizes[i] * 0.5f, Colors.ToBytes(colors[i]), right, up);
        }
        if (!begun) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);

    private void Billboard(Vector3 centre, float half, Color color, Vector3 right, Vector3 up)
    {
        if (!(half > 0f)) return;
        var across = right * half;
        var rise = up * half;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre - across + rise, 0f, 0f);
        Corner(centre - across - rise, 0f, 1f);
        Corner(centre + across - rise, 1f, 1f);
        Corner(centre + across + rise, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 point, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(point.X, point.Y, point.Z);
    }
}
