using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;

namespace Bramblix.Game.Presentation;

/// <summary>
/// Slides the picture of a background mesh diagonally at a steady pace, slow or normal. The
/// offset grows without end; the picture repeats, so it never runs out.
/// </summary>
[OnlyWhenDrawn]
public sealed class BgScroll : Component
{
    public static readonly Vector2 SLOW_SPEED = new(-0.003f, 0.003f);
    public static readonly Vector2 NORMAL_SPEED = new(-0.01f, 0.01f);

    public MeshRenderer? meshRender;
    public bool IsSlow;

    private Material? material;

    /// <summary>The copy of the mesh's first material this component scrolls; null without a mesh.</summary>
    public Material? ScrolledMaterial => material;

    // Its own copy, so scrolling never moves another mesh that shares the picture.
    protected override void Awake() => material = meshRender?.Material;

    protected override void Update()
    {
        if (material is null) return;
        var speed = IsSlow ? SLOW_SPEED : NORMAL_SPEED;
        material.MainTextureOffset += speed * Time.DeltaTime;
    }
}
