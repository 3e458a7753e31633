using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;

namespace Bramblix.Game.Core;

/// <summary>
/// A component of which each engine has one, found through <see cref="instance"/>. It is kept in
/// its engine's <see cref="GameEngine.Services"/>, never in a static field, so a second engine in
/// the process (a replay checked beside the game, runs checked side by side) has its own and
/// never sees this one. A survivor keeps the first live one: a later copy, made by a scene that
/// is loaded again, removes itself (<see cref="Retire"/>). A scene's own one replaces whatever
/// the scene before left (<see cref="ReplacesEarlier"/>).
/// </summary>
public abstract class EngineSingleton<T> : Component where T : EngineSingleton<T>
{
    /// <summary>The one of the engine running on this thread, or null.</summary>
    public static T? instance => GameEngine.CurrentOrNull?.Services.Find<T>();

    /// <summary>True when the latest one made is the engine's one; false keeps the first that is still live.</summary>
    protected virtual bool ReplacesEarlier => false;

    protected override void Awake() => Publish();

    /// <summary>Makes this the engine's one, or retires it when a live one is there to stay; true when this one is published.</summary>
    protected bool Publish()
    {
        var services = Engine.Services;
        var published = services.Find<T>();
        if (published == this) return true;
        if (ReplacesEarlier || !published.Exists())
        {
            services.Set((T)this);
            return true;
        }
        Retire();
        return false;
    }

    /// <summary>What a copy that is not the engine's one does: by default it removes its whole object.</summary>
    protected virtual void Retire() => Destroy(GameObject);

    protected override void OnDestroy()
    {
        if (GameObject.Engine is { } engine && engine.Services.Find<T>() == this) engine.Services.Remove<T>();
    }
}
