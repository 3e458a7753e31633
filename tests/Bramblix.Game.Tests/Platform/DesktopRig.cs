using Bramblix.Engine.Hosting;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Game.Tests.Support;

namespace Bramblix.Game.Tests.Platform;

/// <summary>
/// The desktop stand-ins on a headless game host, in a data folder of their own that goes with
/// the rig, on a calendar the test sets.
/// </summary>
internal sealed class DesktopRig : IDisposable
{
    public DesktopRig(AdFill fill = AdFill.Always, SignInOutcome signIn = SignInOutcome.Ok, int seed = 1, byte[]? frame = null, bool withFolder = true, double frameDelta = 0.1)
    {
        Test = new GameTestHost(frameDelta, seed);
        if (withFolder) Folder = Directory.CreateTempSubdirectory("bramblix-services-").FullName;
        Services = new DesktopMobileServices(Engine, new DesktopServicesOptions
        {
            Fill = fill,
            SignIn = signIn,
            DataDirectory = Folder,
            Calendar = () => Today,
            CaptureFrame = () => frame,
        });
        Engine.Services.Set<IMobileServices>(Services);
    }

    public GameTestHost Test { get; }
    public GameEngine Engine => Test.Engine;
    public MemoryLog Log => Test.Log;
    public string? Folder { get; }
    public DesktopMobileServices Services { get; }

    /// <summary>What the player's calendar says; a Thursday afternoon unless a test moves it.</summary>
    public DateTimeOffset Today { get; set; } = new(2025, 6, 12, 15, 0, 0, TimeSpan.FromHours(2));

    public void Dispose()
    {
        if (Folder is not null && Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
