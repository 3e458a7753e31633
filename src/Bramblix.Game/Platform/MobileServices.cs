namespace Bramblix.Game.Platform;

/// <summary>
/// Where the game's components find the outside services. The host sets <see cref="Current"/>
/// once, before the first scene (the desktop stand-ins in a real run, a fake in tests); until
/// then the game sees a device that is offline, so nothing it does needs the services to exist.
/// Components read it when they use it, never keep it, except to unsubscribe what they subscribed.
/// </summary>
public static class MobileServices
{
    private static IMobileServices _current = new OfflineMobileServices();

    public static IMobileServices Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value), "use new OfflineMobileServices() for no services");
    }
}
