/*
 * Checks which object the static `instance` of several engine components yields when there are
 * duplicates, destruction or two engines alive at once. The theory names a component kind as a
 * string; Make builds it and Published reads the matching static, so a new kind needs a branch in
 * both. Frames are run between steps because destruction completes at the end of a frame.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Game.Core;
using Bramblix.Game.Services;
using Bramblix.Game.Tests.Support;

namespace Bramblix.Game.Tests.Core;

public sealed class EngineSingletonTests
{
    // A survivor keeps the first one made and a later copy removes its object; a scene's own hub is the latest one made.
    [Theory]
    [InlineData(nameof(AdManager), false)]
    [InlineData(nameof(GameController), true)]
    public void The_engine_keeps_one_and_forgets_it_when_it_is_destroyed(string kind, bool latestWins)
    {
        var test = new GameTestHost();
        var first = Make(test.Engine, kind);
        var second = Make(test.Engine, kind);
        test.Host.RunFrame();
        var kept = latestWins ? second : first;
        Assert.Same(kept, Published(kind));
        // For AdManager the second copy is gone after the frame; for GameController both objects
        // stay alive and just the published reference moves on.
        Assert.Equal(!latestWins, second.IsDestroyed);
        Assert.False(first.IsDestroyed);

        test.Engine.Destroy(kept.GameObject);
        test.Host.RunFrame();
        Assert.Null(Published(kind));
        var next = Make(test.Engine, kind);
        Assert.Same(next, Published(kind));
    }

    [Fact]
    public void Each_engine_finds_its_own_and_a_survivor_never_gives_way_to_another_engines()
    {
        var a = new GameTestHost();
        var settingA = a.Engine.CreateObject("GameSetting").AddComponent<GameSetting>();
        var b = new GameTestHost();
        var settingB = b.Engine.CreateObject("GameSetting").AddComponent<GameSetting>();
        b.Host.RunFrame();
        Assert.Same(settingB, GameSetting.instance);
        Assert.False(settingB.IsDestroyed);

        // Running a frame of the other engine switches the lookup: the same static now yields
        // settingA, although settingB was made later.
        a.Host.RunFrame();
        Assert.Same(settingA, GameSetting.instance);
        Assert.Same(a.Hub, EventManager.instance);
    }

    private static Component Make(GameEngine engine, string kind) => kind switch
    {
        nameof(AdManager) => engine.CreateObject(kind).AddComponent<AdManager>(),
        _ => engine.CreateObject(kind).AddComponent<GameController>(),
    };

    private static Component? Published(string kind) => kind == nameof(AdManager) ? AdManager.instance : GameController.instance;
}
