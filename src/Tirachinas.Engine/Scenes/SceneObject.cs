namespace Tirachinas.Engine;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform and ordered components.
/// Creating one registers it with the app; its components wake (Awake, then OnEnable) when it is
/// first active in the hierarchy outside a builder, so builders can wire fields first.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    /// <summary>Makes and registers an object in the active scene (or under <paramref name="parent"/>, in its scene), active, with no components.</summary>
    public SceneObject(App app, string name = "Object", SceneObject? parent = null)
    {
        App = app;
        Name = name;
        Transform = new Transform(this);
        Scene = app.ActiveSceneOrNull;
        if (parent != null)
        {
            Transform.SetParent(parent.Transform, false);
            Scene = parent.Scene;
        }
        ActiveInHierarchy = parent?.ActiveInHierarchy ?? true;
        app.Registry.Added(this);
    }

    public App App { get; }
    public string Name { get; set; }
    /// <summary>Label the game sorts objects by ("Untagged" unless set); see <see cref="CompareTag"/>.</summary>
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }

    /// <summary>The scene that owns the object; null for objects that survive scene changes.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The object's own active flag; <see cref="ActiveInHierarchy"/> is false also while an ancestor is inactive.</summary>
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    /// <summary>True once the object has been destroyed (Destroy takes effect at the end of the frame, or on a scene load).</summary>
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy { get; set; }
    internal bool Persistent { get; set; }

    /// <summary>The attached components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;
    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Makes and attaches a component; it wakes at once when the object is active and no builder runs, else when the object wakes.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (useful when it needs constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject != null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.SceneObject.Name}'.");
        component.SceneObject = this;
        components.Add(component);
        App.Registry.ComponentAdded(component);
        component.OnAttached();
        if (ActiveInHierarchy && !App.IsBuilding) ObjectRegistry.Wake(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Sets the object's own active flag; components get OnEnable/OnDisable as the hierarchy state changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        if (Parent != null && Parent.Scene != Scene && !Persistent) Scene = Parent.Scene;
        RefreshActive();
    }

    void RefreshActive()
    {
        bool now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (IsDestroyed) return;
        foreach (var c in components)
        {
            if (now) App.Registry.Activated(c);
            else App.Registry.Deactivated(c);
        }
        foreach (var child in Transform.Children)
            child.SceneObject.RefreshActive();
    }

    internal int RootIndex() => App.Registry.RootIndex(this);

    public override string ToString() => Name;
}
