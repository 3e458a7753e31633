/*
 * Takes trees of scene objects from attachment to destruction and calls their components' hooks on
 * the way. Attaching first registers a tree, giving its objects and components rising order
 * numbers, and then wakes what is active: Awake, OnEnable, and a place in the queue for Start. The
 * frame passes RunPendingStarts, RunFixedUpdates and RunUpdates walk lists that waking has filled.
 * Destroy only queues a live target, and ApplyDestroys later runs its last hooks, marks it and
 * shrinks the lists. Lifecycle and contact hooks both go through the engine's RunGuarded, with a
 * text naming the hook.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;

namespace Bramblix.Engine.Scenes;

/// <summary>
/// The live objects and the bookkeeping that drives their hooks. Structure changes made inside a
/// hook (new objects, destroys) go to pending lists that the loop applies at fixed points, so no
/// list is changed while it is walked.
/// </summary>
internal sealed class SceneGraph
{
    /// <summary>
    /// Shared by all graphs, so the reflection behind HookUseOf is not repeated for a type whose
    /// answer is already stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, HookUse> HookUseByType = new();

    private readonly GameEngine _engine;
    private readonly List<SceneObject> _objects = new();
    /// <summary>
    /// Filled in the order components first wake, which is also the order their Updates run in;
    /// creation order plays no part.
    /// </summary>
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<SceneObject> _destroyedObjects = new();
    private readonly List<Component> _destroyedComponents = new();
    /// <summary>
    /// Scratch list for Register alone. One is enough there because registering calls no hooks that
    /// could start a second registration halfway.
    /// </summary>
    private readonly List<SceneObject> _walk = new();

    /// <summary>Lists for walks that run hooks: a hook may switch off or destroy more, which walks a tree of its own meanwhile.</summary>
    private readonly Stack<List<SceneObject>> _spareTrees = new();
    /// <summary>
    /// One counter numbers objects and components alike, so the numbers along the object list rise
    /// but have gaps. It must never go back: FirstMadeAtOrAfter searches by that order.
    /// </summary>
    private long _nextOrder;
    private bool _needsCompaction;
    // The oldest object destroyed since the last compaction: the list is in creation order, so
    // everything before it stays where it is. A long run keeps thousands of stripped shells at the
    // front of the list; the compaction walks only what was made after the first one destroyed.
    private long _oldestDestroyed = long.MaxValue;

    public SceneGraph(GameEngine engine) => _engine = engine;

    /// <summary>
    /// A live view, not a copy. It includes inactive objects, and destroyed ones until the next
    /// compaction.
    /// </summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Components whose type has an Update hook the engine calls; the rest cost nothing per frame.</summary>
    internal int UpdaterCount => _updaters.Count;

    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var root = template.Build();
        root.Name = template.Name + "(Clone)";
        root.Transform.SetPositionAndRotation(position, rotation);
        // Parenting under a live object brings the tree to life; the world placement stays.
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: true);
        // Engine is set by Register, so null means SetParent did not attach the tree. Without this
        // test a tree already live would be listed twice.
        if (root.Engine is null) AttachTree(root);
        return root;
    }

    /// <summary>Brings a detached tree to life: registers it and runs Awake/OnEnable where active.</summary>
    public void AttachTree(SceneObject root)
    {
        Register(root);
        Wake(root);
    }

    /// <summary>Brings a whole scene to life: every object is registered before any Awake runs.</summary>
    public void AttachScene(IReadOnlyList<SceneObject> roots)
    {
        // Two passes, so an Awake in the first root can already find objects of the last one.
        foreach (var root in roots) Register(root);
        foreach (var root in roots) Wake(root);
    }

    private void Register(SceneObject root)
    {
        CollectTree(root, _walk);
        foreach (var sceneObject in _walk)
        {
            sceneObject.Engine = _engine;
            sceneObject.CreationOrder = _nextOrder++;
            _objects.Add(sceneObject);
            foreach (var component in sceneObject.Components) component.CreationOrder = _nextOrder++;
        }
        _walk.Clear();
    }

    private void Wake(SceneObject root)
    {
        // An inactive root stays registered but asleep; its Awakes come from
        // OnActiveInHierarchyChanged when it is first switched on.
        if (!root.ActiveInHierarchy) return;
        var tree = TakeTree(root);
        foreach (var sceneObject in tree)
        {
            // Asked again for each object, since a hook run earlier in this walk may have
            // destroyed it or switched it off.
            if (sceneObject.IsDestroyed || !sceneObject.ActiveInHierarchy) continue;
            for (int i = 0; i < sceneObject.Components.Count; i++) WakeComponent(sceneObject.Components[i]);
        }
        GiveBack(tree);
    }

    private void WakeComponent(Component component)
    {
        if (component.IsDestroyed || component.DestroyPending) return;
        if (!component.Awoken)
        {
            // Set before the call, so that if Awake leads back here for the same component it does
            // not run twice.
            component.Awoken = true;
            var use = HookUseOf(component.GetType());
            // On an engine that is not drawn, a type marked OnlyWhenDrawn stays out of both
            // per-frame lists but still gets Awake, OnEnable and Start.
            bool perFrame = _engine.Drawn || !use.OnlyWhenDrawn;
            if (use.Update && perFrame) _updaters.Add(component);
            if (use.FixedUpdate && perFrame) _fixedUpdaters.Add(component);
            Call(component, Hook.Awake);
        }
        // Read after Awake, which may have switched the component or its object off. A component
        // already awake comes straight here when its object is switched on again, and gets
        // OnEnable alone.
        if (component.Enabled && component.GameObject.ActiveInHierarchy) Enable(component);
    }

    private void Enable(Component component)
    {
        Call(component, Hook.OnEnable);
        QueueStart(component);
    }

    private void QueueStart(Component component)
    {
        // Keeps a component to one entry in the queue and one Start in its life, however often it
        // is switched off and on.
        if (component.Started || component.StartQueued) return;
        component.StartQueued = true;
        _pendingStarts.Add(component);
    }

    public void OnComponentAdded(Component component)
    {
        component.CreationOrder = _nextOrder++;
        // On an inactive object the component only gets its number; it wakes with the object.
        if (component.GameObject.ActiveInHierarchy) WakeComponent(component);
    }

    /// <summary>
    /// Runs the hook without asking whether the component is awake or its object active, so the
    /// caller must settle that first.
    /// </summary>
    public void OnComponentEnabledChanged(Component component, bool nowEnabled)
    {
        if (nowEnabled) Enable(component);
        else Call(component, Hook.OnDisable);
    }

    public void OnActiveInHierarchyChanged(SceneObject changed, bool nowActive)
    {
        var tree = TakeTree(changed);
        foreach (var sceneObject in tree)
        {
            // A child that is switched off itself did not change with its parent.
            if (sceneObject != changed && !sceneObject.ActiveSelf) continue;
            // With A over B over C and B switched off itself, switching A leaves C unchanged
            // although C's own switch is on: B, between them, still holds it inactive.
            if (sceneObject != changed && !ParentsUpToAreActive(sceneObject, changed)) continue;
            if (nowActive)
            {
                for (int i = 0; i < sceneObject.Components.Count; i++) WakeComponent(sceneObject.Components[i]);
            }
            else
            {
                for (int i = 0; i < sceneObject.Components.Count; i++)
                {
                    var component = sceneObject.Components[i];
                    // Only a component that is awake and enabled is told; one disabled by itself
                    // is already off.
                    if (component.Awoken && component.Enabled && !component.IsDestroyed) Call(component, Hook.OnDisable);
                }
                // After the OnDisable hooks, so sequences they start on this object are stopped
                // too. Switching the object on again does not restart them here.
                _engine.Sequences.StopAllOn(sceneObject);
            }
        }
        GiveBack(tree);
    }

    private static bool ParentsUpToAreActive(SceneObject sceneObject, SceneObject top)
    {
        // Looks strictly between the two: neither the object's own switch nor that of top is read.
        for (var t = sceneObject.Transform.Parent; t is not null && t.GameObject != top; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    public void Destroy(SceneObject? target)
    {
        if (target is null || target.IsDestroyed || target.DestroyPending) return;
        // Only the target is marked; its children are reached when its tree is finished. Until
        // then it stays listed, and the mark stops a second call from queuing it again.
        target.DestroyPending = true;
        if (target.Engine is null)
        {
            // Never went live: nothing to unhook.
            MarkTreeDestroyed(target);
            return;
        }
        _destroyedObjects.Add(target);
    }

    public void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed || target.DestroyPending) return;
        target.DestroyPending = true;
        // WakeComponent passes over a component with this mark, so one destroyed before it woke
        // never gets Awake.
        _destroyedComponents.Add(target);
    }

    public SceneObject? Find(string name)
    {
        // Walks in creation order, so the oldest active match wins. An object whose destroy is
        // still pending can be found.
        foreach (var sceneObject in _objects)
            if (!sceneObject.IsDestroyed && sceneObject.Name == name && sceneObject.ActiveInHierarchy) return sceneObject;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var sceneObject in _objects)
            if (!sceneObject.IsDestroyed && Tags.Matches(sceneObject.Tag, tag) && sceneObject.ActiveInHierarchy) return sceneObject;
        return null;
    }

    public void RunPendingStarts()
    {
        // Starts may create objects whose own Starts join the list; they run in this same pass.
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            var component = _pendingStarts[i];
            // Cleared even when the entry is then skipped: a component that is off by now loses
            // its place, and its next Enable must be able to queue it again.
            component.StartQueued = false;
            if (component.Started || component.IsDestroyed || !component.IsActiveAndEnabled) continue;
            // Set before the hook, so a Start that switches its own component off and on does not
            // queue another.
            component.Started = true;
            Call(component, Hook.Start);
        }
        _pendingStarts.Clear();
    }

    public void RunFixedUpdates()
    {
        // Components that wake during the pass wait for the next one. Only ApplyDestroys shortens
        // this list, so it must not run from inside a hook here, or the count would overrun.
        int count = _fixedUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _fixedUpdaters[i];
            if (component.Started && component.IsActiveAndEnabled) Call(component, Hook.FixedUpdate);
        }
    }

    public void RunUpdates()
    {
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _updaters[i];
            // State is read at each component's turn, so one switched off by an earlier Update is
            // skipped in the same pass. One whose Start has not run yet gets no Update.
            if (component.Started && component.IsActiveAndEnabled) Call(component, Hook.Update);
        }
    }

    public void SendCollisionEnter(SceneObject target, Collision collision) =>
        SendContact(target, collision, static (component, c) => component.OnCollisionEnter(c), nameof(Component.OnCollisionEnter));

    public void SendTriggerEnter(SceneObject target, Collider other) =>
        SendContact(target, other, static (component, o) => component.OnTriggerEnter(o), nameof(Component.OnTriggerEnter));

    // Static hooks and an index loop: a contact costs no allocation.
    private void SendContact<TArg>(SceneObject target, TArg argument, Action<Component, TArg> hook, string hookName)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Does not ask for Started, so a contact can reach a component before its Start. An
            // earlier hook for this same contact may have switched the component off.
            if (!component.IsActiveAndEnabled) continue;
            _engine.RunGuarded(component, (component, argument, hook, hookName),
                static s => { s.hook(s.component, s.argument); return true; },
                static s => HookName(s.component, s.hookName));
        }
    }

    /// <summary>The end of the frame: what was destroyed during it goes now, hooks first.</summary>
    public void ApplyDestroys()
    {
        // OnDestroy may destroy more; keep going until nothing is left.
        while (_destroyedObjects.Count > 0 || _destroyedComponents.Count > 0)
        {
            // Components go before objects, and Count is read each round so that destroys added by
            // a hook are taken too. A component that an object's OnDestroy destroys waits for the
            // next round of the outer loop.
            for (int i = 0; i < _destroyedComponents.Count; i++) FinishComponent(_destroyedComponents[i]);
            _destroyedComponents.Clear();
            for (int i = 0; i < _destroyedObjects.Count; i++) FinishObject(_destroyedObjects[i]);
            _destroyedObjects.Clear();
        }
        // Frames in which nothing was destroyed stop here and skip the walks over the lists.
        if (!_needsCompaction) return;
        _needsCompaction = false;
        CompactObjects();
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Destroys every root that does not survive scene loads, at once (a scene is being replaced).</summary>
    public void DestroySceneRoots()
    {
        // Destroy merely queues live objects, so the list does not change under this loop.
        // Children go or stay with their root.
        foreach (var sceneObject in _objects)
            if (sceneObject.Transform.Parent is null && !sceneObject.SurvivesSceneLoads) Destroy(sceneObject);
        ApplyDestroys();
    }

    private void FinishComponent(Component component)
    {
        // Already gone if its object was finished first, for instance when an OnDestroy in that
        // tree queued it; its hooks have then run.
        if (component.IsDestroyed) return;
        bool wasEnabled = component.IsActiveAndEnabled;
        if (component.Awoken)
        {
            if (wasEnabled) Call(component, Hook.OnDisable);
            Call(component, Hook.OnDestroy);
        }
        // After the hooks, which still see a living component, and before
        // RemoveDestroyedComponents, which is not told which component is meant.
        component.IsDestroyed = true;
        _engine.Sequences.StopAll(component);
        component.GameObject.RemoveDestroyedComponents();
        _needsCompaction = true;
    }

    private void FinishObject(SceneObject root)
    {
        // When parent and child are both queued, parent first, the child was marked with the
        // parent's tree and must not get its hooks again.
        if (root.IsDestroyed) return;
        var tree = TakeTree(root);
        // Hooks run over the whole tree before anything in it is marked, so an OnDestroy still
        // meets parents and children that are not flagged as destroyed by this call.
        foreach (var sceneObject in tree)
        {
            bool active = sceneObject.ActiveInHierarchy;
            for (int i = 0; i < sceneObject.Components.Count; i++)
            {
                var component = sceneObject.Components[i];
                if (component.IsDestroyed || !component.Awoken) continue;
                if (active && component.Enabled) Call(component, Hook.OnDisable);
                Call(component, Hook.OnDestroy);
            }
        }
        GiveBack(tree);
        root.Transform.Parent?.DetachDestroyedChild(root.Transform);
        MarkTreeDestroyed(root);
        _needsCompaction = true;
    }

    private void CompactObjects()
    {
        if (_oldestDestroyed == long.MaxValue) return;
        // With orders 0, 3, 5, 9 and object 5 destroyed, the search gives index 2. Object 9 then
        // moves from index 3 to 2, kept ends at 3, and the last slot is cut off. Survivors keep
        // their order.
        int kept = FirstMadeAtOrAfter(_oldestDestroyed);
        _oldestDestroyed = long.MaxValue;
        for (int i = kept; i < _objects.Count; i++)
        {
            var sceneObject = _objects[i];
            if (!sceneObject.IsDestroyed) _objects[kept++] = sceneObject;
        }
        _objects.RemoveRange(kept, _objects.Count - kept);
    }

    // Objects join the list as they are made, so their creation order rises along it.
    private int FirstMadeAtOrAfter(long order)
    {
        int low = 0, high = _objects.Count;
        while (low < high)
        {
            // Everything below low is older than order, and everything from high on is not. If all
            // are older, the result is Count.
            int middle = (low + high) >>> 1;
            if (_objects[middle].CreationOrder < order) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    private void MarkTreeDestroyed(SceneObject root)
    {
        var tree = TakeTree(root);
        foreach (var sceneObject in tree)
        {
            // A tree that never went live is not in the list and got no number from Register, so
            // it must not move the point where compaction starts.
            if (sceneObject.Engine is not null) _oldestDestroyed = Math.Min(_oldestDestroyed, sceneObject.CreationOrder);
            sceneObject.IsDestroyed = true;
            sceneObject.DestroyPending = true;
            foreach (var component in sceneObject.Components)
            {
                component.IsDestroyed = true;
                component.DestroyPending = true;
            }
            if (sceneObject.Engine is not null) _engine.Sequences.StopAllOn(sceneObject);
        }
        GiveBack(tree);
    }

    /// <summary>
    /// The caller owns the list until GiveBack. Walks nested through hooks each take their own, and
    /// the stack grows to the deepest nesting seen.
    /// </summary>
    private List<SceneObject> TakeTree(SceneObject root)
    {
        var tree = _spareTrees.Count > 0 ? _spareTrees.Pop() : new List<SceneObject>();
        CollectTree(root, tree);
        return tree;
    }

    private void GiveBack(List<SceneObject> tree)
    {
        // Drops the references, so a spare list does not keep destroyed objects in memory, and
        // leaves it empty, as CollectTree only appends.
        tree.Clear();
        _spareTrees.Push(tree);
    }

    private static void CollectTree(SceneObject root, List<SceneObject> into)
    {
        // Parents come before their children and siblings keep their order, which sets the order
        // of numbering and of hooks.
        into.Add(root);
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectTree(children[i].GameObject, into);
    }

    private void Call(Component component, Hook hook)
    {
        // The component and hook travel as a state tuple to static lambdas, so no closure is made
        // per call.
        _engine.RunGuarded(component, (component, hook), static s => Invoke(s.component, s.hook), static s => HookName(s.component, s.hook.ToString()));
    }

    private static bool Invoke(Component component, Hook hook)
    {
        // A value added to Hook needs a case here, or its call passes without doing anything.
        switch (hook)
        {
            case Hook.Awake: component.Awake(); break;
            case Hook.OnEnable: component.OnEnable(); break;
            case Hook.Start: component.Start(); break;
            case Hook.FixedUpdate: component.FixedUpdate(); break;
            case Hook.Update: component.Update(); break;
            case Hook.OnDisable: component.OnDisable(); break;
            case Hook.OnDestroy: component.OnDestroy(); break;
        }
        return true;
    }

    private static string HookName(Component component, string hook) =>
        $"{component.GetType().Name}.{hook} on '{component.GameObject.Name}'";

    private static HookUse HookUseOf(Type type) => HookUseByType.GetOrAdd(type, static t => new HookUse(
        Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.FixedUpdate)), t.IsDefined(typeof(OnlyWhenDrawnAttribute), inherit: true)));

    /// <summary>
    /// Asks who declares the method found. A class that inherits Update from a base between it and
    /// Component counts as having the hook, while one left with Component's own does not.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private readonly record struct HookUse(bool Update, bool FixedUpdate, bool OnlyWhenDrawn);

    /// <summary>
    /// The names also appear in the hook text built by Call, so renaming a value changes that text.
    /// </summary>
    private enum Hook { Awake, OnEnable, Start, FixedUpdate, Update, OnDisable, OnDestroy }
}
