using Bramblix.Engine.Hosting;

namespace Bramblix.Game.Platform;

/// <summary>
/// Where the game's components find the outside services: the running engine's
/// <see cref="GameEngine.Services"/>, given there by the host before the first scene (the desktop
/// stand-ins in a real run, a fake in tests). Where the host gave none, the game sees a device
/// that is offline, so nothing it does needs the services to exist. Components read it when they
/// use it, never keep it, except to unsubscribe what they subscribed.
/// </summary>
public static class MobileServices
{
    public static IMobileServices Current
    {
        get
        {
            var services = GameEngine.Current.Services;
            return services.Find<IMobileServices>() ?? services.Set<IMobileServices>(new OfflineMobileServices());
        }
    }
}
