using Bramblix.Engine.Hosting;
using Bramblix.Game.Platform;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.Tests.Platform;

namespace Bramblix.Game.Tests.Presentation.Access;

/// <summary>
/// Preferences stored before a rig's scene loads, as an earlier run of the program left them.
/// The rigs make the services just before they load their scene; this hands them the fake and
/// stores the values on the way.
/// </summary>
internal static class Stored
{
    public static Func<GameEngine, IMobileServices> Values(FakeMobileServices services, params (string Key, int Value)[] values) => engine =>
    {
        foreach (var (key, value) in values) engine.Preferences.SetInt(key, value);
        return services;
    };

    public static Func<GameEngine, IMobileServices> Options(FakeMobileServices services, AccessibilityOptions options, params (string Key, int Value)[] values) =>
        engine =>
        {
            options.Save(engine.Preferences);
            return Values(services, values)(engine);
        };
}
