/*
 * Forwards each call to a TweenRunner and keeps no state of its own. The starting methods go
 * through RunnerOf, which picks the runner from the target's scene object, and that runner takes a
 * core from its pool and returns the handle. Kill and KillAll skip that lookup and reach only the
 * current engine's runner, so a tween started on another engine's object is not ended by them.
 */
using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;

namespace Bramblix.Engine.Tweening;

/// <summary>
/// Starts tweens on the engine their target lives in (or the running engine, for targets that
/// are not in a scene). See <see cref="TweenRunner"/> for how they run.
/// </summary>
public static class Tweens
{
    public static Tween Move(Transform transform, Vector3 end, float duration) =>
        RunnerOf(transform).Move(transform, end, duration);

    public static Tween LocalMove(Transform transform, Vector3 end, float duration) =>
        RunnerOf(transform).LocalMove(transform, end, duration);

    public static Tween Scale(Transform transform, Vector3 end, float duration) =>
        RunnerOf(transform).Scale(transform, end, duration);

    public static Tween Jump(Transform transform, Vector3 endWorld, float jumpPower, int numJumps, float duration) =>
        RunnerOf(transform).Jump(transform, endWorld, jumpPower, numJumps, duration);

    public static Tween Color(Material material, Color end, float duration)
    {
        // Checked before Owner is read; the runner's own null check would come too late.
        ArgumentNullException.ThrowIfNull(material);
        return RunnerOf(material.Owner).Color(material, end, duration);
    }

    /// <summary>
    /// The owner both picks the engine and becomes the tween's target, so Kill(owner) finds it.
    /// With no owner, Kill cannot match the tween, leaving its handle or KillAll to end it early.
    /// </summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, SceneObject? owner = null) =>
        RunnerOf(owner).To(getter, setter, end, duration, owner);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, SceneObject? owner = null) =>
        RunnerOf(owner).To(getter, setter, end, duration, owner);

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, SceneObject? owner = null) =>
        RunnerOf(owner).To(getter, setter, end, duration, owner);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, SceneObject? owner = null) =>
        RunnerOf(owner).To(getter, setter, end, duration, owner);

    /// <summary>Ends the running engine's tweens of <paramref name="target"/>; see <see cref="TweenRunner.Kill"/>.</summary>
    public static int Kill(object target, bool complete = false) => GameEngine.Current.Tweens.Kill(target, complete);

    /// <summary>
    /// Tweens started by callbacks during this call survive it, since the runner fixes its count
    /// first.
    /// </summary>
    public static void KillAll(bool complete = false) => GameEngine.Current.Tweens.KillAll(complete);

    private static TweenRunner RunnerOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return RunnerOf(transform.GameObject);
    }

    /// <summary>
    /// Falls back to the current engine when the owner is null or has no engine.
    /// </summary>
    private static TweenRunner RunnerOf(SceneObject? owner) => (owner?.Engine ?? GameEngine.Current).Tweens;
}
