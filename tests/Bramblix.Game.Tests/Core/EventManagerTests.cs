/*
 * Pins down how the event hub's channels behave: call order, nesting, what becomes of listeners
 * that are destroyed or switched off, and which channels Awake replaces. The tests mostly take the
 * hub from GameTestHost and subscribe with a Listener component as owner, because the owner's
 * state decides whether a callback still runs. Destruction takes effect at the end of a frame, so
 * a frame has to run before a listener can be expected to be gone.
 */
using Bramblix.Engine.Objects;
using Bramblix.Game.Core;
using Bramblix.Game.Tests.Support;

namespace Bramblix.Game.Tests.Core;

public sealed class EventManagerTests
{
    [Fact]
    public void Listeners_are_called_in_subscription_order_and_nested_raises_finish_inside()
    {
        var test = new GameTestHost();
        var hub = test.Hub;
        var calls = new List<string>();
        var first = test.Engine.CreateObject("first").AddComponent<Listener>();
        var second = test.Engine.CreateObject("second").AddComponent<Listener>();
        hub.UpdateMapEvent.AddListener(first, () => calls.Add("map"));
        // This callback raises a second channel; the inner raise runs to its end before the outer
        // one reaches `second`, so "map" lands between the two entries.
        hub.PlayerCollisionEvent.AddListener(first, (tag, index) =>
        {
            calls.Add($"first {tag} {index}");
            hub.UpdateMapEvent.Invoke();
        });
        hub.PlayerCollisionEvent.AddListener(second, (tag, index) => calls.Add($"second {tag} {index}"));

        hub.PlayerCollisionEvent.Invoke("jumpPlant", 12);

        Assert.Equal(["first jumpPlant 12", "map", "second jumpPlant 12"], calls);
    }

    [Fact]
    public void A_destroyed_listener_is_skipped_and_a_switched_off_one_is_still_called()
    {
        var test = new GameTestHost();
        var heard = new List<string>();
        var gone = test.Engine.CreateObject("gone").AddComponent<Listener>();
        var asleep = test.Engine.CreateObject("asleep").AddComponent<Listener>();
        gone.Listen(test.Hub.PlayerReviveEvent, heard);
        asleep.Listen(test.Hub.PlayerReviveEvent, heard);

        test.Engine.Destroy(gone.GameObject);
        asleep.GameObject.SetActive(false);
        test.Host.RunFrame();
        test.Hub.PlayerReviveEvent.Invoke();

        Assert.Equal(["asleep"], heard);
        // The destroyed listener is dropped from the list, not merely passed over, which leaves 1
        // of 2; the inactive one still counts.
        Assert.Equal(1, test.Hub.PlayerReviveEvent.ListenerCount);
    }

    [Fact]
    public void A_channel_never_raised_lets_go_of_destroyed_listeners_when_another_subscribes()
    {
        var test = new GameTestHost();
        var heard = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var stripped = test.Engine.CreateObject("stripped" + i).AddComponent<Listener>();
            stripped.Listen(test.Hub.PlayerReviveEvent, heard);
            test.Engine.Destroy(stripped.GameObject);
        }
        // The frame completes the three destructions. PlayerReviveEvent is not raised here, so the
        // next subscription has to clear the list: 3 dead entries and 1 new one end as a count of
        // 1.
        test.Host.RunFrame();

        test.Engine.CreateObject("fresh").AddComponent<Listener>().Listen(test.Hub.PlayerReviveEvent, heard);

        Assert.Equal(1, test.Hub.PlayerReviveEvent.ListenerCount);
    }

    [Fact]
    public void A_listener_destroyed_by_an_earlier_listener_of_the_same_raise_is_not_called()
    {
        var test = new GameTestHost();
        var heard = new List<string>();
        var killer = test.Engine.CreateObject("killer").AddComponent<Listener>();
        var victim = test.Engine.CreateObject("victim").AddComponent<Listener>();
        // Destroys the component alone and leaves its object standing, which is enough to silence
        // the callback once the frame has ended.
        test.Hub.PlayerDieEvent.AddListener(killer, () => test.Engine.Destroy(victim));
        victim.Listen(test.Hub.PlayerDieEvent, heard);

        test.Hub.PlayerDieEvent.Invoke();
        Assert.Equal(["victim"], heard); // destruction waits for the frame's end

        test.Host.RunFrame();
        test.Hub.PlayerDieEvent.Invoke();
        Assert.Equal(["victim"], heard);
    }

    [Fact]
    public void Awake_makes_fresh_channels_except_the_two_the_scene_wires()
    {
        var test = new GameTestHost();
        // Built outside the engine, this hub has not been through Awake yet, so the channels read
        // below are the ones it had from construction.
        var hubObject = new SceneObject("hub2");
        var hub = hubObject.AddComponent<EventManager>();
        var wired = hub.CloseVideoRewardsEvent;
        var before = hub.PlayerDieEvent;
        int wiredCalls = 0;
        wired.AddListener(() => wiredCalls++);

        // The template hands back the object already built, so instantiating it wakes this very
        // hub and publishes it as the current one.
        test.Engine.Instantiate(new ObjectTemplate("hub2", () => hubObject));

        Assert.Same(hub, EventManager.instance);
        Assert.Same(wired, hub.CloseVideoRewardsEvent);
        Assert.NotSame(before, hub.PlayerDieEvent);
        // The count proves that the wired channel kept its listener along with its identity.
        hub.CloseVideoRewardsEvent.Invoke();
        Assert.Equal(1, wiredCalls);
    }

    [Fact]
    public void Raising_without_listeners_and_removing_all_listeners_do_nothing_more()
    {
        var test = new GameTestHost();
        test.Hub.PauseGameEvent.Invoke();
        var heard = new List<string>();
        test.Engine.CreateObject("monster").AddComponent<Listener>().ListenItems(test.Hub.PlayerCollectItemEvent, heard);
        test.Hub.PlayerCollectItemEvent.RemoveAllListeners();
        test.Hub.PlayerCollectItemEvent.Invoke("Lightning");
        Assert.Empty(heard);
    }

    private sealed class Listener : Component
    {
        /// <summary>
        /// The component passes itself as owner, which ties the callback to its lifetime. Name
        /// gives the object's name, so `heard` shows who was called.
        /// </summary>
        public void Listen(EventChannel channel, List<string> heard) => channel.AddListener(this, () => heard.Add(Name));
        public void ListenItems(EventStrParam channel, List<string> heard) => channel.AddListener(this, item => heard.Add(item));
    }
}
