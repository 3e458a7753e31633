using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Presentation;
using Bramblix.Game.Tests.Platform;

namespace Bramblix.Game.Tests.Presentation.Menu;

/// <summary>
/// The real main menu, headless on a fake clock, with both scenes registered so that play really
/// loads the game. Services are the fake unless a test hands in others; preferences live in
/// memory unless a data folder is named. Presses go to widgets by their names, in canvas units.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    public MenuRig(int storedBest = 0, int? storedSoundOff = null, Func<GameEngine, IMobileServices>? services = null, string? dataDirectory = null,
        double frameDelta = 1.0 / 60.0, float timeScale = 1f)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = 5, Log = Log, DataDirectory = dataDirectory }, frameDelta);
        Engine.MakeCurrent();
        if (services is null) Fake = FakeMobileServices.Install(Engine);
        else Engine.Services.Set(services(Engine));
        if (storedBest != 0) Engine.Preferences.SetInt(StringConts.STRING_BEST_POINT, storedBest);
        if (storedSoundOff is { } soundOff) Engine.Preferences.SetInt(StringConts.STRING_ENABLE_SOUND, soundOff);
        // As a paused game leaves it when the player goes back to the menu.
        Engine.Time.TimeScale = timeScale;
        GameScenes.Register(Engine);
        Engine.Scenes.LoadNow(GameScenes.Menu);
    }

    public FakeMobileServices? Fake { get; }
    public HeadlessHost Host { get; }
    public MemoryLog Log { get; } = new();
    public GameEngine Engine => Host.Engine;
    public MainManager Menu => Engine.Find("MainManager")!.GetComponent<MainManager>()!;
    public SoundManager Sound => SoundManager.instance!;
    public string BestShown => Menu.txtBestPoint!.Content;

    public void Frame() => Host.RunFrame();

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Real seconds, in whole frames.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / Host.FrameDelta - 1e-9));

    /// <summary>A press and release on the shown widget of that name, handled in the next frame.</summary>
    public void Click(string widget)
    {
        Host.Input.Click(Widget(widget).Rect.Center);
        Frame();
    }

    public void Press(Key key)
    {
        Host.Input.Press(key);
        Frame();
    }

    /// <summary>Clicks into the field and types, as a player would; the field keeps its focus.</summary>
    public void Type(string field, string text)
    {
        Click(field);
        Host.Input.Type(text);
        Frame();
    }

    /// <summary>The shown widget of that name; names repeat across panels ("btnClose"), only one shows at a time.</summary>
    public UIElement Widget(string name)
    {
        var found = Engine.Objects.Where(o => o.Name == name && o.ActiveInHierarchy).Select(o => o.GetComponent<UIElement>()).OfType<UIElement>().ToList();
        Assert.True(found.Count == 1, $"{found.Count} shown widgets are called '{name}'");
        return found[0];
    }

    public bool Shown(string name) => Engine.Objects.Any(o => o.Name == name && o.ActiveInHierarchy);

    // Nothing to give back: the engine, and the services it was given, end with the rig.
    public void Dispose()
    {
    }
}
