using Bramblix.Engine.Hosting;

namespace Bramblix.Game.Platform;

/// <summary>
/// Where the game finds the advertising network's SDK: the running engine's
/// <see cref="GameEngine.Services"/>, given there by the host before the first scene (the desktop
/// stand-in in a real run, a fake in tests). Where the host gave none, the game sees a device
/// that is offline, where nothing ever loads.
/// </summary>
public static class AdMobSdk
{
    public static IAdMobSdk Current
    {
        get
        {
            var services = GameEngine.Current.Services;
            return services.Find<IAdMobSdk>() ?? services.Set<IAdMobSdk>(new OfflineAdMobSdk());
        }
    }
}
