using System.Numerics;
using Bramblix.Engine.Rendering;
using Bramblix.Raylib;

namespace Bramblix.Bench;

using Raylib_cs;

/// <summary>
/// What a bare raylib loop draws: each shape's kind, world matrix (the engine's) and colour, the
/// camera's view and projection in raylib's frame, the light and the clear colour.
/// </summary>
internal sealed class BoxSet
{
    public required MeshKind[] Kinds { get; init; }
    public required Matrix4x4[] Worlds { get; init; }
    public required Color[] Colors { get; init; }
    public required Matrix4x4 View { get; init; }
    public required Matrix4x4 Projection { get; init; }
    public required Action<LitShader> Light { get; init; }
    public required Color Background { get; init; }
}
