using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Rendering;

/// <summary>
/// A perspective camera at its object's place, looking along the object's forward axis with the
/// object's up. The matrices are left-handed like the world (see <see cref="Handedness"/>).
/// </summary>
public sealed class Camera : Component
{
    private static readonly Func<Camera, int> GetSlot = static c => c._slot;
    private static readonly Action<Camera, int> SetSlot = static (c, slot) => c._slot = slot;

    private int _slot = -1;
    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;

    internal static RenderList<Camera> NewList() => new(GetSlot, SetSlot, keepOrder: true);

    /// <summary>The first enabled camera of the running engine, or null when there is none.</summary>
    public static Camera? Main => GameEngine.CurrentOrNull?.Rendering.MainCamera;

    /// <summary>Vertical field of view in degrees, kept between 1 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    /// <summary>The near plane, at least 0.001 and in front of the far plane.</summary>
    public float NearClipPlane
    {
        get => _near;
        set => _near = float.IsFinite(value) ? Math.Max(value, 0.001f) : 0.3f;
    }

    public float FarClipPlane
    {
        get => _far;
        set => _far = float.IsFinite(value) ? value : 1000f;
    }

    /// <summary>What the screen is cleared to before the frame is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public Matrix4x4 GetViewMatrix() =>
        Matrix4x4.CreateLookToLeftHanded(Transform.Position, Transform.Forward, Transform.Up);

    /// <param name="aspect">Width over height of the picture.</param>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        float near = _near;
        float far = _far > near + 0.001f ? _far : near + 0.001f;
        if (!float.IsFinite(aspect) || aspect <= 0f) aspect = 1f;
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * Mathematics.Angles.Deg2Rad, aspect, near, far);
    }

    /// <summary>
    /// Where a world point appears: x and y from 0 (left, bottom) to 1 (right, top), z its distance
    /// in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var view = GetViewMatrix();
        var viewPoint = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(viewPoint, 1f), GetProjectionMatrix(aspect));
        float w = MathF.Abs(clip.W) > 1e-12f ? clip.W : 1e-12f;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, viewPoint.Z);
    }

    protected internal override void OnEnable() => Engine.Rendering.Cameras.Add(this);
    protected internal override void OnDisable() => LeaveRegistry();
    protected internal override void OnDestroy() => LeaveRegistry();

    private void LeaveRegistry()
    {
        if (_slot >= 0) GameObject.Engine?.Rendering.Cameras.Remove(this);
    }
}
