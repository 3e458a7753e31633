using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;

namespace Bramblix.Engine.Tweening;

/// <summary>
/// The state of one tween. Cores are pooled; <see cref="Generation"/> grows each time one goes
/// back to the pool, so a <see cref="Tween"/> handle kept from an earlier use no longer matches it.
/// Every value is held as a Vector4 (a float in X, a colour as r, g, b, a) so one interpolation
/// serves every kind.
/// </summary>
internal sealed class TweenCore
{
    public int Generation;
    public TweenPhase Phase;
    public TweenKind Kind;

    public Transform? Transform;
    public Material? Material;
    public Func<Vector3>? GetVector3;
    public Action<Vector3>? SetVector3;
    public Func<Vector2>? GetVector2;
    public Action<Vector2>? SetVector2;
    public Func<float>? GetFloat;
    public Action<float>? SetFloat;
    public Func<Color>? GetColor;
    public Action<Color>? SetColor;

    /// <summary>Whose destruction ends the tween in safe mode.</summary>
    public SceneObject? Owner;

    /// <summary>What <see cref="TweenRunner.Kill(object, bool)"/> matches, besides the owner.</summary>
    public object? Target;

    public Vector4 Start;
    public Vector4 End;
    public float JumpPower;
    public int JumpCount;

    public float Duration;
    public float Delay;
    public double Elapsed;
    public bool Started;
    public bool Paused;
    public bool Unscaled;
    public Ease Ease;
    public int LoopsLeft;
    public LoopType LoopType;
    public bool Backward;
    public int CreatedFrame;

    public Action? OnComplete;
    public Action? OnKill;
    public Action? OnUpdate;

    public bool IsRunning => Phase == TweenPhase.Running;

    /// <summary>Forgets everything a user gave it, so the next use starts clean.</summary>
    public void Clear()
    {
        Generation++;
        Phase = TweenPhase.Idle;
        Kind = default;
        Transform = null;
        Material = null;
        GetVector3 = null;
        SetVector3 = null;
        GetVector2 = null;
        SetVector2 = null;
        GetFloat = null;
        SetFloat = null;
        GetColor = null;
        SetColor = null;
        Owner = null;
        Target = null;
        Start = End = default;
        JumpPower = 0f;
        JumpCount = 1;
        Duration = 0f;
        Delay = 0f;
        Elapsed = 0;
        Started = false;
        Paused = false;
        Unscaled = false;
        Ease = default;
        LoopsLeft = 0;
        LoopType = default;
        Backward = false;
        CreatedFrame = 0;
        OnComplete = null;
        OnKill = null;
        OnUpdate = null;
    }

    /// <summary>Reads the value the tween starts from.</summary>
    public void CaptureStart()
    {
        Start = Kind switch
        {
            TweenKind.Position or TweenKind.Jump => new Vector4(Transform!.Position, 0f),
            TweenKind.LocalPosition => new Vector4(Transform!.LocalPosition, 0f),
            TweenKind.LocalScale => new Vector4(Transform!.LocalScale, 0f),
            TweenKind.MaterialColor => Material!.Color.ToVector4(),
            TweenKind.Vector3Value => new Vector4(GetVector3!(), 0f),
            TweenKind.Vector2Value => new Vector4(GetVector2!(), 0f, 0f),
            TweenKind.FloatValue => new Vector4(GetFloat!(), 0f, 0f, 0f),
            TweenKind.ColorValue => GetColor!().ToVector4(),
            _ => Start,
        };
        Started = true;
    }

    /// <summary>Sets the value at eased progress <paramref name="progress"/> (1 is exactly the end).</summary>
    public void Apply(float progress)
    {
        var value = progress == 1f ? End : Start + (End - Start) * progress;
        switch (Kind)
        {
            case TweenKind.Position: Transform!.Position = Xyz(value); break;
            case TweenKind.LocalPosition: Transform!.LocalPosition = Xyz(value); break;
            case TweenKind.LocalScale: Transform!.LocalScale = Xyz(value); break;
            case TweenKind.Jump:
                var point = Xyz(value);
                point.Y += JumpPower * JumpArc.Height(progress, JumpCount);
                Transform!.Position = point;
                break;
            case TweenKind.MaterialColor: Material!.Color = Color.FromVector4(value); break;
            case TweenKind.Vector3Value: SetVector3!(Xyz(value)); break;
            case TweenKind.Vector2Value: SetVector2!(new Vector2(value.X, value.Y)); break;
            case TweenKind.FloatValue: SetFloat!(value.X); break;
            case TweenKind.ColorValue: SetColor!(Color.FromVector4(value)); break;
        }
    }

    public string Describe() => Owner is not null ? $"'{Owner.Name}'" : Target?.ToString() ?? "a value";

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
