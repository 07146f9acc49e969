using System.Reflection;

namespace Tirachinas.Engine;

/// <summary>
/// Behaviour attached to a scene object. Callbacks: Awake (first activation, after the builder wired
/// the fields), OnEnable, Start (before the first Update), Update, LateUpdate, OnDisable, OnDestroy,
/// physics contacts and pointer drag/up on the object's collider.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public App App => SceneObject.App;
    public string Tag => SceneObject.Tag;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableCalled { get; set; }
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Whether the component's type has an Update / LateUpdate of its own: the frame skips the others.</summary>
    internal readonly bool RunsUpdate, RunsLateUpdate;

    protected Component() => (RunsUpdate, RunsLateUpdate) = FrameMethods.Of(GetType());

    static class FrameMethods
    {
        static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool, bool)> known = new();

        public static (bool Update, bool LateUpdate) Of(Type type) => known.GetOrAdd(type, static t => (Overrides(t, nameof(Update)), Overrides(t, nameof(LateUpdate))));

        static bool Overrides(Type t, string name)
        {
            for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
            {
                var m = x.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
            }
            return false;
        }
    }

    /// <summary>Whether Update and friends run. Toggling calls OnEnable/OnDisable while the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Awoken || !SceneObject.ActiveInHierarchy) return;
            if (value) ObjectRegistry.CallEnable(this);
            else ObjectRegistry.CallDisable(this);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && SceneObject.ActiveInHierarchy && !SceneObject.IsDestroyed;

    /// <summary>Called by the engine right after the component joins its object (engine components set up here).</summary>
    internal virtual void OnAttached() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnPointerDrag() { }
    protected internal virtual void OnPointerUp() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    // Shortcuts to the app's services, so game code reads naturally.
    public Time Time => App.Time;
    public Routines Routines => App.Routines;
    public TweenManager Tweens => App.Tweens;
    public Input Input => App.Input;

    /// <summary>Runs a routine bound to this component: it stops when the object is deactivated or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => App.Routines.Run(routine, this);

    public void StopRoutine(RoutineHandle handle) => App.Routines.Stop(handle);

    /// <summary>Stops this component's bound routines and delayed calls.</summary>
    public void StopAllRoutines() => App.Routines.StopOwner(this);

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> on this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay)
    {
        var method = FindMethod(GetType(), methodName);
        App.Routines.Run(DelayedCall(method, delay), this, methodName);
    }

    public void CancelInvoke(string? methodName = null) => App.Routines.StopOwner(this, methodName, onlyNamed: true);

    public bool IsInvoking(string methodName) => App.Routines.IsOwnerRunning(this, methodName);

    IEnumerator<Wait> DelayedCall(MethodInfo method, float delay)
    {
        yield return Routines.Wait(delay);
        // Unwrapped, so an error in the called method reaches the host as itself.
        method.Invoke(this, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    static readonly Dictionary<(Type, string), MethodInfo> methodCache = new();

    static MethodInfo FindMethod(Type type, string name)
    {
        lock (methodCache)
        {
            if (methodCache.TryGetValue((type, name), out var m)) return m;
            for (var t = type; t != null; t = t.BaseType)
            {
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null) break;
            }
            if (m is null) throw new MissingMethodException($"{type.Name} has no parameterless method '{name}' to invoke.");
            methodCache[(type, name)] = m;
            return m;
        }
    }

    public void Destroy(SceneObject target) => App.Destroy(target);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
