namespace Tirachinas.Engine;

/// <summary>
/// Keeps every live object and component of an app and runs their lifecycle callbacks in
/// registration order. Removal leaves a hole that is compacted at the end of the frame, so lists
/// never shift under an iteration.
/// </summary>
sealed class ObjectRegistry
{
    readonly App app;
    readonly List<Component> components = new(1024);
    readonly List<SceneObject> objects = new(1024);
    readonly List<SceneObject> destroyQueue = new();
    bool needsCompaction;

    public ObjectRegistry(App app) => this.app = app;

    /// <summary>Raised when a component joins or leaves the app; systems keep their own lists with it.</summary>
    public event Action<Component>? ComponentAttached;
    public event Action<Component>? ComponentDetached;

    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Changes whenever a component joins or leaves or an object changes parent, so systems may cache who owns what.</summary>
    public int Structure { get; private set; }

    internal void StructureChanged() => Structure++;

    public void Added(SceneObject o) => objects.Add(o);

    public void ComponentAdded(Component c)
    {
        c.RegistryIndex = components.Count;
        components.Add(c);
        Structure++;
        ComponentAttached?.Invoke(c);
    }

    public int RootIndex(SceneObject o)
    {
        int i = 0;
        foreach (var other in objects)
        {
            if (other.Parent != null || other.IsDestroyed) continue;
            if (other == o) return i;
            i++;
        }
        return -1;
    }

    public static void Wake(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        c.Awake();
        if (c.Enabled && c.SceneObject.ActiveInHierarchy && !c.EnableCalled && !c.SceneObject.IsDestroyed) CallEnable(c);
    }

    public static void WakeTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var list = o.Components;
        for (int i = 0; i < list.Count; i++) Wake(list[i]);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) WakeTree(children[i].SceneObject);
    }

    public void Activated(Component c)
    {
        if (!c.Awoken)
        {
            if (!app.IsBuilding) Wake(c);
        }
        else if (c.Enabled && !c.EnableCalled) CallEnable(c);
    }

    public void Deactivated(Component c)
    {
        if (c.EnableCalled) CallDisable(c);
        app.Routines.StopOwner(c);
    }

    public static void CallEnable(Component c)
    {
        c.EnableCalled = true;
        c.OnEnable();
    }

    public static void CallDisable(Component c)
    {
        c.EnableCalled = false;
        c.OnDisable();
    }

    // The frame's callers, in registration order: components whose type has an Update or LateUpdate of
    // its own, and those not started yet. Rebuilt from the full list whenever the structure changed.
    readonly List<Component> updaters = new(256), lateUpdaters = new(256), unstarted = new(256);
    int runnersAt = -1;

    void RefreshRunners()
    {
        if (runnersAt == Structure) return;
        runnersAt = Structure;
        updaters.Clear();
        lateUpdaters.Clear();
        unstarted.Clear();
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is null) continue;
            if (c.RunsUpdate) updaters.Add(c);
            if (c.RunsLateUpdate) lateUpdaters.Add(c);
            if (!c.Started) unstarted.Add(c);
        }
    }

    public void StartPending()
    {
        RefreshRunners();
        var list = unstarted;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.Started || !c.Awoken || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.Start();
        }
        if (runnersAt == Structure) list.RemoveAll(static c => c.Started);
    }

    public void UpdateAll()
    {
        RefreshRunners();
        var list = updaters;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            c.Update();
        }
    }

    public void LateUpdateAll()
    {
        RefreshRunners();
        var list = lateUpdaters;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            c.LateUpdate();
        }
    }

    public void QueueDestroy(SceneObject o)
    {
        if (o.IsDestroyed || o.PendingDestroy) return;
        o.PendingDestroy = true;
        destroyQueue.Add(o);
    }

    public void FlushDestroyed()
    {
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var children = o.Transform.Children;
        while (children.Count > 0) DestroyNow(children[^1].SceneObject);

        // By index: a callback may add a component to the object, which then goes with it.
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.EnableCalled) CallDisable(c);
            if (c.Awoken) c.OnDestroy();
            app.Routines.StopOwner(c);
        }
        o.IsDestroyed = true;
        foreach (var c in comps)
        {
            if (c.RegistryIndex >= 0 && c.RegistryIndex < components.Count && components[c.RegistryIndex] == c)
                components[c.RegistryIndex] = null!;
            c.RegistryIndex = -1;
            Structure++;
            ComponentDetached?.Invoke(c);
        }
        o.Transform.SetParent(null, false);
        needsCompaction = true;
    }

    /// <summary>
    /// Destroys every object that does not survive scene changes, including objects that the
    /// destroyed ones' OnDisable and OnDestroy make (a few rounds at most), so none is left behind
    /// in the scene being unloaded.
    /// </summary>
    public void DestroySceneObjects()
    {
        const int MaxRounds = 8;
        int end = objects.Count;
        for (int round = 0, start = 0; round < MaxRounds && start < end; round++)
        {
            for (int i = end - 1; i >= start; i--)
            {
                var o = objects[i];
                if (!o.IsDestroyed && !o.Persistent && o.Parent is null) DestroyNow(o);
            }
            start = end;
            end = objects.Count;
        }
        destroyQueue.Clear();
    }

    public void Compact()
    {
        if (!needsCompaction) return;
        needsCompaction = false;
        int w = 0;
        for (int r = 0; r < components.Count; r++)
        {
            var c = components[r];
            if (c is null) continue;
            c.RegistryIndex = w;
            components[w++] = c;
        }
        components.RemoveRange(w, components.Count - w);
        objects.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>Live components of a type, in registration order (allocates the result list; for tools and tests).</summary>
    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.SceneObject.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) result.Add(t);
        return result;
    }
}
