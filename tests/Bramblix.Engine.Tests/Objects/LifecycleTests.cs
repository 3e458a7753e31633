/*
 * Checks the order and timing of object hooks: waking, starting, updating, disabling and
 * destroying. Recorders added through TestHost write "name.Hook" lines to a shared journal, and
 * TakeJournal hands over what has gathered since it was last taken, so tests call it to drop setup
 * lines before the part they check. Waking and disabling happen inside the call that causes them,
 * while Start, the per-frame hooks and destruction need Frames to run. UpdateHook and FixedHook
 * let a test act from within a frame.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Tests.Support;

namespace Bramblix.Engine.Tests.Objects;

public sealed class LifecycleTests
{
    [Fact]
    public void Instantiate_wakes_the_whole_tree_inside_the_call_and_starts_before_the_first_updates()
    {
        var test = new TestHost();
        var template = new ObjectTemplate("crate", () =>
        {
            // The root is built under another name. The journal never shows "root", so no hook
            // runs until Instantiate has renamed it; the child keeps its own name.
            var root = test.Detached("root");
            test.Detached("child", root.Transform);
            return root;
        });

        var made = test.Engine.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.Equal("crate(Clone)", made.Name);
        Assert.Equal(new Vector3(1, 2, 3), made.Transform.Position);
        // Each object gets Awake and OnEnable together before the next object wakes, parent first.
        // No frame has run yet.
        Assert.Equal(["crate(Clone).Awake", "crate(Clone).OnEnable", "child.Awake", "child.OnEnable"], test.TakeJournal());

        test.Frames(1);
        // Within a frame the order is by phase, not by object: both Starts, then both
        // FixedUpdates, then both Updates.
        Assert.Equal(
            ["crate(Clone).Start", "child.Start", "crate(Clone).FixedUpdate", "child.FixedUpdate", "crate(Clone).Update", "child.Update"],
            test.TakeJournal());
    }

    [Fact]
    public void An_object_made_during_a_fixed_step_starts_before_that_frames_updates()
    {
        var test = new TestHost();
        var spawner = test.Engine.CreateObject("spawner");
        var spawned = false;
        spawner.AddComponent(new FixedHook(() =>
        {
            // FixedUpdate runs again with every step, so the flag keeps this to one object.
            if (spawned) return;
            spawned = true;
            test.Record(test.Engine.CreateObject("late"));
        }));
        test.Frames(1);

        // There is no late.FixedUpdate: the object joined while the step was under way, yet Start
        // still comes before its first Update.
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update"], test.TakeJournal());
    }

    [Fact]
    public void Deactivation_stops_hooks_and_sequences_of_the_subtree_and_reactivation_enables_again()
    {
        var test = new TestHost();
        var parent = test.Engine.CreateObject("parent");
        var child = test.Engine.CreateObject("child", parent.Transform);
        var recorder = test.Record(child);
        int ticks = 0;
        recorder.StartSequence(Ticker(() => ticks++));
        test.Frames(2);
        int ticksBefore = ticks;
        test.TakeJournal();

        parent.SetActive(false);
        // Read without running a frame, so OnDisable must have reached the child inside SetActive
        // on its parent.
        Assert.Equal(["child.OnDisable"], test.TakeJournal());
        Assert.False(child.ActiveInHierarchy);
        test.Frames(3);
        Assert.Empty(test.TakeJournal());
        Assert.Equal(ticksBefore, ticks);

        parent.SetActive(true);
        test.Frames(1);
        // Awake and Start do not repeat; only OnEnable runs again before the per-frame hooks
        // resume.
        Assert.Equal(["child.OnEnable", "child.FixedUpdate", "child.Update"], test.TakeJournal());
        Assert.Equal(ticksBefore, ticks); // a stopped sequence does not come back with the object
    }

    [Fact]
    public void An_object_built_inactive_wakes_only_when_it_is_first_activated()
    {
        var test = new TestHost();
        var template = new ObjectTemplate("hidden", () =>
        {
            var root = test.Detached("root");
            // Switched off inside the factory, before Instantiate could wake it. Neither that call
            // nor a whole frame may then produce a hook.
            root.SetActive(false);
            return root;
        });
        var made = test.Engine.Instantiate(template);
        test.Frames(1);
        Assert.Empty(test.TakeJournal());

        made.SetActive(true);
        test.Frames(1);
        Assert.Equal(["hidden(Clone).Awake", "hidden(Clone).OnEnable", "hidden(Clone).Start", "hidden(Clone).FixedUpdate", "hidden(Clone).Update"], test.TakeJournal());
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var test = new TestHost();
        var parent = test.Engine.CreateObject("parent");
        var victim = test.Engine.CreateObject("victim", parent.Transform);
        test.Record(victim);
        var killer = test.Engine.CreateObject("killer");
        bool seenAliveAfterDestroy = false;
        killer.AddComponent(new UpdateHook(() =>
        {
            if (victim.DestroyPending || victim.IsDestroyed) return;
            test.Engine.Destroy(victim);
            // Taken straight after the Destroy call: the victim must still exist and still be its
            // parent's child for the rest of the frame.
            seenAliveAfterDestroy = !victim.IsDestroyed && victim.Exists() && parent.Transform.ChildCount == 1;
        }));
        test.TakeJournal();
        test.Frames(1);

        Assert.True(seenAliveAfterDestroy);
        Assert.True(victim.IsDestroyed);
        Assert.False(victim.Exists());
        Assert.Equal(0, parent.Transform.ChildCount);
        // The victim gets its full frame before OnDisable and OnDestroy, which come last.
        Assert.Equal(["victim.Start", "victim.FixedUpdate", "victim.Update", "victim.OnDisable", "victim.OnDestroy"], test.TakeJournal());
        Assert.DoesNotContain(victim, test.Engine.Objects);
    }

    // Which of eight objects (0 the oldest) are destroyed, frame by frame: old and new together,
    // a tree, the last one, and an object destroyed in a later frame than one older than it.
    [Theory]
    [InlineData("0")]
    [InlineData("7")]
    [InlineData("6 1")]
    [InlineData("2,3")]
    [InlineData("5|1")]
    [InlineData("1|5 6|0 7")]
    public void Destroyed_objects_leave_the_object_list_and_the_rest_keep_their_order(string script)
    {
        var test = new TestHost();
        var made = new List<SceneObject>();
        // Object 3 is made a child of object 2, so that destroying 2 must take 3 along.
        for (int i = 0; i < 8; i++)
            made.Add(test.Engine.CreateObject("o" + i, i == 3 ? made[2].Transform : null));
        var gone = new HashSet<int>();
        // A bar separates frames; spaces and commas both separate objects within one. "1|5 6|0 7"
        // destroys 1, then 5 and 6, then 0 and 7, leaving 2, 3 and 4 in that order.
        foreach (var frame in script.Split('|'))
        {
            foreach (var index in frame.Split(' ', ','))
            {
                int i = int.Parse(index, System.Globalization.CultureInfo.InvariantCulture);
                test.Engine.Destroy(made[i]);
                gone.Add(i);
                // Destroying the parent removes its child too. The set absorbs the repeat when a
                // script names both, as "2,3" does.
                if (i == 2) gone.Add(3);
            }
            test.Frames(1);
        }

        // The comparison is by sequence, so order counts as well as membership. Objects the test
        // did not make are filtered out.
        Assert.Equal(made.Where((_, i) => !gone.Contains(i)), test.Engine.Objects.Where(made.Contains));
        Assert.DoesNotContain(test.Engine.Objects, o => o.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var test = new TestHost();
        var holder = test.Engine.CreateObject("holder");
        var recorder = test.Record(holder);
        test.Frames(1);
        test.TakeJournal();

        test.Engine.Destroy(recorder);
        test.Frames(1);

        // Destroying a component is also put off to the end of the frame: it still gets both
        // per-frame hooks before it is disabled and destroyed.
        Assert.Equal(["holder.FixedUpdate", "holder.Update", "holder.OnDisable", "holder.OnDestroy"], test.TakeJournal());
        Assert.True(recorder.IsDestroyed);
        Assert.False(holder.IsDestroyed);
        Assert.Null(holder.GetComponent<HookRecorder>());
    }

    [Fact]
    public void Find_and_FindWithTag_see_active_objects_only()
    {
        var test = new TestHost();
        var hidden = test.Engine.CreateObject("target");
        hidden.Tag = "Player";
        hidden.SetActive(false);
        Assert.Null(test.Engine.Find("target"));
        Assert.Null(test.Engine.FindWithTag("Player"));

        hidden.SetActive(true);
        Assert.Same(hidden, test.Engine.Find("target"));
        Assert.Same(hidden, test.Engine.FindWithTag("Player"));
        // Tags are matched with case, so "player" does not find "Player".
        Assert.Null(test.Engine.FindWithTag("player"));
    }

    [Fact]
    public void A_failing_hook_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var test = new TestHost();
        test.Engine.CreateObject("broken").AddComponent(new UpdateHook(() => throw new InvalidOperationException("boom")));
        test.Record(test.Engine.CreateObject("healthy"));
        test.Frames(2);

        // Two frames give two errors, so a hook that throws is neither switched off nor able to
        // keep the healthy object from updating.
        Assert.Equal(2, test.Log.Errors.Count(l => l.Contains("'broken'") && l.Contains("boom")));
        Assert.Equal(2, test.Journal.Count(l => l == "healthy.Update"));
    }

    [Fact]
    public void Components_without_per_frame_hooks_are_not_walked_each_frame()
    {
        var test = new TestHost();
        for (int i = 0; i < 10; i++) test.Engine.CreateObject("node" + i).AddComponent(new Inert());
        test.Record(test.Engine.CreateObject("ticking"));
        // Ten components override no hook and one recorder does, so only the recorder may be
        // counted.
        Assert.Equal(1, test.Engine.Graph.UpdaterCount);
    }

    /// <summary>
    /// Never ends by itself. Each null hands control back to the engine, so the count grows only
    /// while the engine keeps resuming the sequence.
    /// </summary>
    private static System.Collections.IEnumerator Ticker(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class Inert : Component;

    private sealed class UpdateHook(Action action) : Component
    {
        protected internal override void Update() => action();
    }

    private sealed class FixedHook(Action action) : Component
    {
        protected internal override void FixedUpdate() => action();
    }
}
