using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;

namespace Bramblix.Engine.Tweening;

/// <summary>Tweens started from their target, the way the game's code reads: <c>Transform.DOMove(end, 0.3f)</c>.</summary>
public static class TweenExtensions
{
    public static Tween DOMove(this Transform transform, Vector3 end, float duration) => Tweens.Move(transform, end, duration);

    public static Tween DOLocalMove(this Transform transform, Vector3 end, float duration) => Tweens.LocalMove(transform, end, duration);

    public static Tween DOScale(this Transform transform, Vector3 end, float duration) => Tweens.Scale(transform, end, duration);

    public static Tween DOScale(this Transform transform, float end, float duration) => Tweens.Scale(transform, new Vector3(end), duration);

    public static Tween DOJump(this Transform transform, Vector3 endWorld, float jumpPower, int numJumps, float duration) =>
        Tweens.Jump(transform, endWorld, jumpPower, numJumps, duration);

    public static Tween DOColor(this Material material, Color end, float duration) => Tweens.Color(material, end, duration);

    /// <summary>Ends the tweens moving or scaling this transform; returns how many.</summary>
    public static int DOKill(this Transform transform, bool complete = false) =>
        transform.GameObject.Engine is { } engine ? engine.Tweens.Kill(transform, complete) : Tweens.Kill(transform, complete);

    /// <summary>Ends the tweens painting this material; returns how many.</summary>
    public static int DOKill(this Material material, bool complete = false) =>
        material.Owner?.Engine is { } engine ? engine.Tweens.Kill(material, complete) : Tweens.Kill(material, complete);
}
