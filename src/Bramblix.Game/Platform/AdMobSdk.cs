namespace Bramblix.Game.Platform;

/// <summary>
/// Where the game finds the advertising network's SDK. The host sets <see cref="Current"/> before
/// the first scene (the desktop stand-in in a real run, a fake in tests); until then the game sees
/// a device that is offline, where nothing ever loads.
/// </summary>
public static class AdMobSdk
{
    private static IAdMobSdk _current = new OfflineAdMobSdk();

    public static IAdMobSdk Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value), "use new OfflineAdMobSdk() for no network");
    }
}
