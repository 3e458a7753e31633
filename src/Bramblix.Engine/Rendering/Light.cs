using System.Numerics;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Rendering;

/// <summary>
/// A directional light shining along its object's forward axis, plus the ambient light that
/// fills the shadows. The host uses the first enabled one.
/// </summary>
public sealed class Light : Component
{
    private static readonly Func<Light, int> GetSlot = static l => l._slot;
    private static readonly Action<Light, int> SetSlot = static (l, slot) => l._slot = slot;

    private int _slot = -1;
    private float _intensity = 1f;

    internal static RenderList<Light> NewList() => new(GetSlot, SetSlot, keepOrder: true);

    public Color Color { get; set; } = Color.White;

    /// <summary>0 or more; what is not a number is 0.</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f, 1f);

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Engine.Rendering.Lights.Add(this);
    protected internal override void OnDisable() => LeaveRegistry();
    protected internal override void OnDestroy() => LeaveRegistry();

    private void LeaveRegistry()
    {
        if (_slot >= 0) GameObject.Engine?.Rendering.Lights.Remove(this);
    }
}
