using Bramblix.Engine.Objects;
using Bramblix.Game.Platform;

namespace Bramblix.Game.Services;

/// <summary>
/// Starts the outside services as soon as its object is made. Advertisements, the leaderboard
/// and sharing all expect them started this way; every scene may hold one, only the first starts them.
/// </summary>
public sealed class ServicesInitializer : Component
{
    protected override void Awake()
    {
        var services = MobileServices.Current;
        if (!services.IsStarted) services.Start();
    }
}
