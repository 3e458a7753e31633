using System.Numerics;
using System.Runtime.InteropServices;

namespace Bramblix.Raylib;

using Raylib_cs;
using EngineMaterial = Bramblix.Engine.Rendering.Material;

/// <summary>
/// One copy of a mesh in an instanced draw, laid out as the instanced <see cref="LitShader"/>
/// reads it: each matrix column after column, the order raylib sends its matrix uniforms in.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct MeshInstance
{
    public const int Size = 160;

    public Matrix4x4 Mvp;
    public Matrix4x4 Normal;
    public Vector4 Color;
    public Vector4 Emission;

    /// <summary>
    /// What <c>DrawMesh</c> would send for the same draw, worked out by the same raylib functions,
    /// so an instance lands on exactly the pixels a single draw does.
    /// </summary>
    /// <param name="model">The mesh's matrix as <c>DrawMesh</c> takes it.</param>
    /// <param name="view">rlgl's model-view matrix: the camera.</param>
    public static MeshInstance Of(Matrix4x4 model, Matrix4x4 view, Matrix4x4 projection, EngineMaterial material)
    {
        var color = Colors.ToBytes(material.DrawColor);
        return new MeshInstance
        {
        // raylib's matrices are System.Numerics ones holding its m0, m4, m8… in M11, M12, M13…:
        // the transpose of one lays its columns out one after another.
            Mvp = Matrix4x4.Transpose(Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection)),
            Normal = Raymath.MatrixInvert(model),
            Color = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f),
            Emission = EmissionOf(material),
        };
    }

    /// <summary>Added to the lit colour; an alpha of 1 draws the surface unshaded.</summary>
    public static Vector4 EmissionOf(EngineMaterial material)
    {
        var glow = material.EmissionColor;
        return material.Emission ? new Vector4(glow.R, glow.G, glow.B, 1f) : Vector4.Zero;
    }
}
