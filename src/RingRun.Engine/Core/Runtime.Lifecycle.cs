namespace RingRun.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>Defers creation steps of components added until the matching <see cref="EndBatch"/> (template and scene builds).</summary>
    internal void BeginBatch() => batchDepth++;

    /// <summary>Ends a build: every component added during it gets its creation and enabled steps, in creation order.</summary>
    internal void EndBatch()
    {
        // Batches nest: going from depth 2 to 1 returns here, and only the step from 1 to 0
        // activates.
        if (--batchDepth > 0) return;
        while (pendingAwake.Count > 0)
        {
            // Copied and cleared first, because an Awake may build in a batch of its own, which
            // fills and drains this same list.
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var c in batch)
                if (c.Exists && c.GameObject.ActiveInHierarchy) Activate(c);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        components.Add(c);
        registry.Add(c);
        if (batchDepth > 0) { pendingAwake.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    private void Activate(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that switches its own object off and on does not
            // run twice.
            c.Awoken = true;
            Call(c, static x => x.Awake(), "Awake");
        }
        // Awake may have destroyed the component or deactivated its object.
        if (!c.Exists || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, static x => x.OnEnable(), "OnEnable");
        }
        QueueStart(c);
    }

    private void QueueStart(Component c)
    {
        // A disabled component is not queued; OnEnabledChanged queues it once it is enabled. If it
        // is inactive when its turn comes, RunPendingStarts drops it and the next activation
        // queues it again.
        if (c.Started || c.StartQueued || !c.Enabled) return;
        c.StartQueued = true;
        pendingStart.Add(c);
    }

    internal void OnActivationChanged(List<Component> affected, bool active)
    {
        foreach (var c in affected)
        {
            if (!c.Exists) continue;
            if (active)
            {
                // With a batch open, components without Awake are passed over, and EndBatch
                // activates the ones it has queued.
                if (batchDepth > 0 && !c.Awoken) continue;
                Activate(c);
            }
            else
            {
                // Stopped for good: activating the object again brings OnEnable but does not
                // resume these routines.
                Routines.StopAll(c);
                if (c.EnabledCalled)
                {
                    c.EnabledCalled = false;
                    Call(c, static x => x.OnDisable(), "OnDisable");
                }
            }
        }
    }

    internal void OnEnabledChanged(Component c)
    {
        // Nothing is lost by returning here, since Activate reads Enabled when the object becomes
        // active.
        if (!c.Exists || !c.Awoken || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, static x => x.OnEnable(), "OnEnable");
            QueueStart(c);
        }
        else if (!c.Enabled && c.EnabledCalled)
        {
            // EnabledCalled pairs the two steps: OnDisable runs only after an OnEnable, and once
            // for each.
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    internal void RequestDestroy(GameObject obj, float delay)
    {
        // Measured on the game clock: at time 10 a delay of 1.5 is due at 11.5, and the end of the
        // first frame at or past that queues the object. It is not marked pending yet, so an
        // undelayed request can still destroy it sooner.
        if (delay > 0) { timedDestroy.Add((obj, Time.Time + delay)); return; }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        pendingDestroy.Add(obj);
    }

    /// <summary>
    /// A component queued twice is destroyed once, as DestroyComponentNow returns when it is
    /// already gone.
    /// </summary>
    internal void RequestDestroy(Component c) => pendingDestroy.Add(c);

    /// <summary>Destroys an object and its subtree now: disabled steps, then destroyed steps, then removal.</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (!obj.Exists) return;
        var subtree = objectBatches.Rent();
        Collect(obj.Transform, subtree);
        var comps = ComponentBatches.Rent();
        foreach (var o in subtree) comps.AddRange(o.Components);
        comps.Sort(static (a, b) => a.CreationId.CompareTo(b.CreationId));
        // Routines and delayed calls of a destroyed component are dropped when the scheduler next meets them.
        foreach (var c in comps)
        {
            if (c.EnabledCalled && c.Exists)
            {
                c.EnabledCalled = false;
                Call(c, static x => x.OnDisable(), "OnDisable");
            }
        }
        foreach (var c in comps)
        {
            if (!c.Exists) continue;
            if (c.Awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
            c.MarkGone();
            deadComponents++;
        }
        obj.Transform.DetachFromParentInternal();
        foreach (var o in subtree)
            if (o.Exists)
            {
                o.MarkGone();
                deadObjects++;
            }
        objectBatches.Return(subtree);
        ComponentBatches.Return(comps);
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.Exists) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        if (c.Awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        c.MarkGone();
        deadComponents++;
        c.GameObject.RemoveComponentInternal(c);
    }

    private static void Collect(Transform t, List<GameObject> into)
    {
        into.Add(t.GameObject);
        foreach (var c in t.ChildList) Collect(c, into);
    }

    /// <summary>Destroys every root object not kept across loads (scene change).</summary>
    internal void UnloadSceneObjects()
    {
        foreach (var o in objects.ToArray())
            if (o.Exists && o.Transform.Parent == null && !o.KeepAcrossLoads) DestroyNow(o);
        timedDestroy.RemoveAll(static t => !t.obj.Exists);
        Compact(always: true);
        CompactStepLists(always: true);
    }

    /// <summary>
    /// Drops destroyed objects and components from the runtime's lists, keeping creation order. Every reader skips
    /// destroyed entries, so between compactions they only cost a skip: the lists are compacted once a quarter of an
    /// object or component list is dead (or <paramref name="always"/>), not in every frame something dies.
    /// </summary>
    private void Compact(bool always = false)
    {
        if (deadObjects == 0 && deadComponents == 0) return;
        if (!always && deadObjects * DeadShareToCompact < objects.Count && deadComponents * DeadShareToCompact < components.Count) return;
        deadObjects = deadComponents = 0;
        objects.RemoveAll(static o => !o.Exists);
        components.RemoveAll(static c => !c.Exists);
        pendingStart.RemoveAll(static c => !c.Exists);
        registry.Compact();
        tags.Compact();
    }

    /// <summary>The component started or stopped being able to take its per-frame steps (enabled and disabled
    /// steps, resting).</summary>
    internal void OnStepsChanged(Component c)
    {
        var takes = c.TakesSteps;
        var hooks = c.Hooks;
        if (hooks.FixedUpdate) { if (takes) fixedList.Add(c); else fixedList.Leave(c); }
        if (hooks.Update) { if (takes) updateList.Add(c); else updateList.Leave(c); }
        if (hooks.LateUpdate) { if (takes) lateList.Add(c); else lateList.Leave(c); }
    }

    private void CompactStepLists(bool always = false)
    {
        fixedList.Compact(always);
        updateList.Compact(always);
        lateList.Compact(always);
    }

    // One dead entry in this many triggers a compaction.
    private const int DeadShareToCompact = 4;

    private readonly BatchPool<GameObject> objectBatches = new();

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        // The cast goes through object because T may be an interface, and C# allows no direct cast
        // from Component to such a T.
        foreach (var c in registry.Of(typeof(T), components))
            if (c.Exists && (includeInactive || c.GameObject.ActiveInHierarchy)) return (T)(object)c;
        return null;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object that <paramref name="match"/> accepts, in creation order.</summary>
    internal T? FindFirst<T>(Func<T, bool> match) where T : class
    {
        foreach (var c in registry.Of(typeof(T), components))
            if (c.Exists && c.GameObject.ActiveInHierarchy && match((T)(object)c)) return (T)(object)c;
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with every live component of type <typeparamref name="T"/> on
    /// active objects (or on any object with <paramref name="includeInactive"/>), in creation order. Reads the
    /// registry of that type: no scene scan, and no allocation once the list has grown to size.
    /// </summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var c in registry.Of(typeof(T), components))
            if (c.Exists && (includeInactive || c.GameObject.ActiveInHierarchy)) into.Add((T)(object)c);
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var o in tags.Of(tag, objects)) if (o.Exists && o.ActiveInHierarchy) return o;
        return null;
    }

    internal List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in tags.Of(tag, objects)) if (o.Exists && o.ActiveInHierarchy) list.Add(o);
        return list;
    }

    /// <summary>
    /// Names need not be unique; the oldest active object with an exact, case-sensitive match is
    /// returned, or null.
    /// </summary>
    internal GameObject? FindByName(string name)
    {
        foreach (var o in objects) if (o.Exists && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }
}
