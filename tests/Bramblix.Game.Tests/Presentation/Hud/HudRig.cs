using System.Numerics;
using Bramblix.Engine.Audio;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;
using Bramblix.Game.Content;
using Bramblix.Game.Content.Scenes;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Player;
using Bramblix.Game.Presentation;
using Bramblix.Game.Tests.Platform;

namespace Bramblix.Game.Tests.Presentation.Hud;

/// <summary>
/// The real game scene, headless on a fake clock, with scripted services (the fake unless a test
/// hands in others) and presses on the HUD's widgets by their names. Pointer positions are canvas
/// units on a headless host. Only the game scene is registered; <see cref="WithMenuStandIn"/>
/// adds an empty scene 0.
/// </summary>
internal sealed class HudRig : IDisposable
{
    /// <param name="services">Makes the services for the rig's engine; the fake when not given.</param>
    public HudRig(int storedBest = 0, Func<GameEngine, IMobileServices>? services = null, double frameDelta = 1.0 / 60.0)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = 3, Log = Log, AudioDevice = Audio }, frameDelta);
        Engine.MakeCurrent();
        if (services is null) Fake = FakeMobileServices.Install(Engine);
        else Engine.Services.Set(services(Engine));
        if (storedBest != 0) Engine.Preferences.SetInt(StringConts.STRING_BEST_POINT, storedBest);
        Engine.Scenes.Register(GameScenes.Game, "game", GameScene.Build);
        Engine.Scenes.LoadNow(GameScenes.Game);
    }

    public FakeMobileServices? Fake { get; }
    public HeadlessHost Host { get; }
    public MemoryLog Log { get; } = new();
    public NullAudioDevice Audio { get; } = new();
    public GameEngine Engine => Host.Engine;
    public float TimeScale => Engine.Time.TimeScale;

    public UIManager Hud => Engine.Find("HUD")!.GetComponent<UIManager>()!;
    public GamePlayManager Manager => GamePlayManager.instance!;
    public PlayerBehavior Player => Manager.goPlayer!.GetComponent<PlayerBehavior>()!;
    public EventManager Hub => EventManager.instance!;

    public HudRig WithMenuStandIn()
    {
        Engine.Scenes.Register(GameScenes.Menu, "menu", scene => scene.Add("MenuStandIn"));
        return this;
    }

    public void Frame() => Host.RunFrame();

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Scaled or real seconds, in whole frames.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / Host.FrameDelta - 1e-9));

    /// <summary>Runs through the loading second; the HUD hears the run from here on.</summary>
    public HudRig Loaded()
    {
        Assert.True(Host.RunUntil(() => !Hud.IsLoading, 600), "the loading cover never went");
        Frame();
        return this;
    }

    /// <summary>A press and release on the widget of that name, handled in the next frame.</summary>
    public void Click(string widget) => ClickAt(Widget(widget).Rect.Center);

    public void ClickAt(Vector2 canvasPoint)
    {
        Host.Input.Click(canvasPoint);
        Frame();
    }

    public void Press(Key key)
    {
        Host.Input.Press(key);
        Frame();
    }

    /// <summary>The live widget of that name; among equal names (the menus' "btnReplay"), the one that is shown.</summary>
    public UIElement Widget(string name)
    {
        var found = Engine.Objects.Where(o => o.Name == name && o.ActiveInHierarchy).Select(o => o.GetComponent<UIElement>()).OfType<UIElement>().ToList();
        Assert.True(found.Count == 1, $"{found.Count} shown widgets are called '{name}'");
        return found[0];
    }

    /// <summary>Kills the player as the monster would, and lets the dead menu slide all the way in.</summary>
    public void Die()
    {
        Player.KillMe();
        Seconds(1.2);
    }

    public bool Shown(string name) => Engine.Objects.Any(o => o.Name == name && o.ActiveInHierarchy);

    // Nothing to give back: the engine, and the services it was given, end with the rig.
    public void Dispose()
    {
    }
}
