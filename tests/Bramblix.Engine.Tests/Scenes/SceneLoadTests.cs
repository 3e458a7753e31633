/*
 * Checks the order in which a scene's objects come to life and what outlives a load. Scenes are
 * registered as an index, a name and a builder that fills the scene; LoadNow runs the builder at
 * once, while LoadSceneAsync waits for the end of the frame. Objects from TestHost.Detached write
 * their lifecycle calls to a journal, and TakeJournal hands over the lines and empties it, so each
 * reading covers only what happened since the last.
 */
using Bramblix.Engine.Objects;
using Bramblix.Engine.Tests.Support;

namespace Bramblix.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    [Fact]
    public void A_loaded_scene_wakes_in_scene_order_and_starts_after_every_awake()
    {
        var test = new TestHost();
        test.Engine.Scenes.Register(1, "game", scene =>
        {
            var hub = scene.Add(test.Detached("hub"));
            // The child is not added to the scene itself; it comes in through its parent, and so
            // wakes right after the hub and before the manager.
            test.Detached("hubChild", hub.Transform);
            scene.Add(test.Detached("manager"));
        });
        test.Engine.Scenes.LoadNow(1);

        Assert.Equal(["hub.Awake", "hub.OnEnable", "hubChild.Awake", "hubChild.OnEnable", "manager.Awake", "manager.OnEnable"], test.TakeJournal());
        test.Frames(1);
        // Start waits for the first frame, by which time every object has had its Awake. The
        // filter drops whatever else that frame writes.
        Assert.Equal(["hub.Start", "hubChild.Start", "manager.Start"], test.TakeJournal().Where(l => l.EndsWith(".Start")));
    }

    [Fact]
    public void LoadSceneAsync_replaces_the_scene_at_the_end_of_the_frame_and_keeps_survivors()
    {
        var test = new TestHost();
        var scenes = test.Engine.Scenes;
        int loadedEvents = 0;
        scenes.SceneLoaded += _ => loadedEvents++;
        scenes.Register(0, "menu", scene =>
        {
            scene.Add(test.Detached("menuOnly"));
            var keeper = scene.Add(test.Detached("keeper"));
            keeper.AddComponent(new Survivor());
        });
        scenes.Register(1, "game", scene => scene.Add(test.Detached("gameOnly")));
        scenes.LoadNow(0);
        test.Frames(1);
        var keeper = test.Engine.Find("keeper");
        // Drops the lines of the first load, so the journal read below holds only what the second
        // one caused.
        test.TakeJournal();

        var load = scenes.LoadSceneAsync(1);
        Assert.False(load.IsDone);
        Assert.NotNull(test.Engine.Find("menuOnly"));
        test.Frames(1);

        Assert.True(load.IsDone);
        Assert.Equal(1, scenes.ActiveSceneIndex);
        Assert.Null(test.Engine.Find("menuOnly"));
        Assert.Same(keeper, test.Engine.Find("keeper"));
        Assert.NotNull(test.Engine.Find("gameOnly"));
        // One event from LoadNow(0) and one from the asynchronous load.
        Assert.Equal(2, loadedEvents);
        var journal = test.TakeJournal();
        Assert.Contains("menuOnly.OnDestroy", journal);
        Assert.DoesNotContain("keeper.OnDestroy", journal);
        Assert.Equal("gameOnly.Awake", journal.First(l => l.StartsWith("gameOnly", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_singleton_that_survives_loads_keeps_its_first_instance()
    {
        var test = new TestHost();
        // The field is static and would otherwise carry an instance over from an earlier run in
        // the same process.
        Singleton.instance = null;
        test.Engine.Scenes.Register(0, "menu", scene => scene.Add("settings").AddComponent(new Singleton()));
        test.Engine.Scenes.LoadNow(0);
        var first = Singleton.instance;

        for (int load = 0; load < 3; load++)
        {
            test.Engine.Scenes.LoadSceneAsync(0);
            // The first frame carries out the load; the second gives a Destroy asked for during
            // that load a whole frame to take effect.
            test.Frames(2);
        }

        Assert.Same(first, Singleton.instance);
        Assert.False(first!.IsDestroyed);
        Assert.Single(test.Engine.Objects, o => o.Name == "settings");
    }

    private sealed class Survivor : Component
    {
        protected internal override void Awake() => DontDestroyOnLoad(GameObject);
    }

    private sealed class Singleton : Component
    {
        public static Singleton? instance;

        protected internal override void Awake()
        {
            // The first instance claims the field. Each reload builds another settings object,
            // whose component finds the field taken and destroys its own object; marking that one
            // with DontDestroyOnLoad afterwards does not save it.
            if (instance is null) instance = this;
            else if (instance != this) Destroy(GameObject);
            DontDestroyOnLoad(GameObject);
        }
    }
}
