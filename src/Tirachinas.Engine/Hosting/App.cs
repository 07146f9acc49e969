namespace Tirachinas.Engine;

/// <summary>
/// A running game: the backend, the scenes in their order, and the services every component reaches
/// through it (time, routines, tweens, input, assets, stored settings, audio, log). Apps share no
/// state, so tests can build as many as they like.
///
/// Frame order (<see cref="Step()"/>): poll input; Start for components not started; fixed physics
/// steps (1/50 s of game time each, at most <see cref="MaxPhysicsStepsPerFrame"/> a frame), each
/// followed by its contact callbacks; pointer callbacks on colliders; UI input; Update; the routine
/// step; the tween step; LateUpdate; audio; draw. Destruction and scene loads happen at the end of
/// the frame.
/// </summary>
public sealed class App : IDisposable
{
    /// <summary>Most fixed steps one frame runs; game time beyond that is dropped, so a slow frame cannot snowball.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    readonly List<(string Name, Action<Scene> Build)> scenes = new();
    readonly InputFrame inputFrame = new();
    int? pendingScene;
    double physicsAccumulator;
    int buildDepth;
    Scene? activeScene;
    bool disposed;

    /// <summary>Builds an app on <paramref name="backend"/>: resolves and creates the data folder (an <see cref="IOException"/> naming it when it cannot be made), reads the stored settings. Load a scene before stepping.</summary>
    public App(IBackend backend, AppOptions? options = null)
    {
        options ??= new AppOptions();
        Backend = backend;
        Log = new Log { Echo = options.EchoLog };
        DataPath = DataFolder.Resolve(options.DataDirectory);
        try { Directory.CreateDirectory(DataPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot use the data folder '{DataPath}': {e.Message}", e);
        }
        if (options.LogToFile) Log.WriteTo(Path.Combine(DataPath, Log.FileName));
        ReadFile = options.ReadFile;
        Time = new Time();
        Registry = new ObjectRegistry(this);
        Routines = new Routines(this);
        Tweens = new TweenManager(this);
        Input = new Input();
        Random = new RandomSource(options.Seed);
        Settings = new StoredSettings(DataPath, Log, ReadFile);
        Assets = new AssetStore(this, options.AssetRoot ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        Audio = new AudioSystem(this);
        Dispatcher = new MainThreadDispatcher();
        Render = new RenderSystem(this);
        Ui = new UiSystem(this);
    }

    /// <summary>The window or headless backend the app draws, plays and reads input through.</summary>
    public IBackend Backend { get; }
    public Log Log { get; }
    /// <summary>How the game's own data files are read, when not the usual way; tests make it fail (<see cref="AppOptions.ReadFile"/>).</summary>
    public Func<string, byte[]>? ReadFile { get; }
    /// <summary>The data folder (see <see cref="DataFolder"/>), created at start-up.</summary>
    public string DataPath { get; }
    // The app's services: each app has its own.
    public Time Time { get; }
    public Routines Routines { get; }
    public TweenManager Tweens { get; }
    public Input Input { get; }
    public RandomSource Random { get; }
    public StoredSettings Settings { get; }
    public AssetStore Assets { get; }
    public AudioSystem Audio { get; }
    public MainThreadDispatcher Dispatcher { get; }
    /// <summary>The rewarded-video provider: the desktop player unless replaced; made on first use.</summary>
    public IRewardedVideo RewardedVideo { get => field ??= new DesktopRewardedVideo(this); set => field = value; }
    internal ObjectRegistry Registry { get; }
    internal RenderSystem Render { get; }
    internal UiSystem Ui { get; }

    /// <summary>Size of the screen the game runs at, in pixels, read each call: the <see cref="LogicalScreen"/> when set, else the backend's drawing area.</summary>
    public int ScreenWidth => logicalScreen?.Width ?? Backend.ScreenWidth;
    public int ScreenHeight => logicalScreen?.Height ?? Backend.ScreenHeight;

    ScreenSize? logicalScreen;

    /// <summary>
    /// A screen size the game runs at whatever the window's (a replay runs at the one it was
    /// recorded at, so its pointer lands where it did). While set, scenes, cameras and canvases see
    /// this size, the backend draws at it and shows it letterboxed, and the pointer and touches
    /// are mapped from the window into it each frame, before <see cref="InputTap"/> sees them.
    /// Null: the backend's own size. A scene built before the change keeps the layout it chose.
    /// </summary>
    public ScreenSize? LogicalScreen
    {
        get => logicalScreen;
        set
        {
            if (value is { Width: <= 0 } or { Height: <= 0 }) throw new ArgumentOutOfRangeException(nameof(value), value, "A logical screen needs a width and a height.");
            logicalScreen = value;
            Backend.Renderer.SetLogicalScreen(value);
        }
    }

    int targetFrameRate = 60;
    bool vsync = true;

    /// <summary>The frame rate the app asks the backend for.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set { targetFrameRate = value; Backend.SetTargetFrameRate(targetFrameRate, vsync); }
    }

    /// <summary>Whether the app asks the backend to wait for the display's refresh.</summary>
    public bool VSync
    {
        get => vsync;
        set { vsync = value; Backend.SetTargetFrameRate(targetFrameRate, vsync); }
    }

    /// <summary>The scene loaded last; throws before the first load.</summary>
    public Scene ActiveScene => activeScene ?? throw new InvalidOperationException("No scene is loaded yet.");
    internal Scene? ActiveSceneOrNull => activeScene;

    /// <summary>True while a scene or template builder runs: components wake when it ends.</summary>
    public bool IsBuilding => buildDepth > 0;

    /// <summary>Set by <see cref="Quit"/>: <see cref="Run"/> ends after the frame, and hosts stop stepping.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Live objects, in creation order (for tools and tests).</summary>
    public IReadOnlyList<SceneObject> Objects => Registry.Objects;

    // ---- scenes ----

    /// <summary>Adds a scene to the app's order; its index is the order of registration.</summary>
    public void RegisterScene(string name, Action<Scene> build)
    {
        if (scenes.Exists(s => s.Name == name)) throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        scenes.Add((name, build));
    }

    /// <summary>Registered scene names in order (allocates a list).</summary>
    public IReadOnlyList<string> SceneNames => scenes.ConvertAll(s => s.Name);

    /// <summary>Loads the named scene at the end of this frame (at once if no frame has run yet).</summary>
    public void LoadScene(string name)
    {
        int index = scenes.FindIndex(s => s.Name == name);
        if (index < 0)
            throw new UnknownSceneException(name, $"Unknown scene '{name}'. Known scenes: {string.Join(", ", scenes.ConvertAll(s => "\"" + s.Name + "\""))}.");
        LoadScene(index);
    }

    /// <summary>Loads the scene at <paramref name="index"/> of the app's order at the end of this frame (at once if none is loaded).</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {scenes.Count} scenes; no scene has index {index}.");
        if (activeScene is null) PerformLoad(index);
        else pendingScene = index;
    }

    /// <summary>Loads the scene after the current one in the app's order.</summary>
    public void LoadNextScene() => LoadScene(ActiveScene.BuildIndex + 1);

    /// <summary>Asks the app to stop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    void PerformLoad(int index)
    {
        Registry.DestroySceneObjects();
        Registry.Compact();
        activeScene?.Physics.Dispose();
        var (name, build) = scenes[index];
        var scene = new Scene(this, name, index);
        activeScene = scene;
        physicsAccumulator = 0;
        buildDepth++;
        try { build(scene); }
        finally { buildDepth--; }
        WakeSceneRoots(scene);
    }

    void WakeSceneRoots(Scene scene)
    {
        var objs = Registry.Objects;
        for (int i = 0; i < objs.Count; i++)
        {
            var o = objs[i];
            if (o.Parent is null && o.Scene == scene) ObjectRegistry.WakeTree(o);
        }
    }

    // ---- objects ----

    /// <summary>Copies a template: runs its builder and, outside other builders, wakes the new root.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null)
    {
        int first = BeginBuild();
        SceneObject root;
        try { root = template.Build(this); }
        finally { buildDepth--; }
        if (parent != null) root.Transform.SetParent(parent, false);
        EndBuild(first);
        return root;
    }

    /// <summary>As <see cref="Instantiate(ObjectTemplate, Transform?)"/>, placing the new root at a world position and z rotation (degrees) before it wakes.</summary>
    public SceneObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, float eulerZ = 0f, Transform? parent = null)
    {
        int first = BeginBuild();
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent != null) root.Transform.SetParent(parent, false);
            root.Transform.Position = position;
            root.Transform.EulerZ = eulerZ;
        }
        finally { buildDepth--; }
        EndBuild(first);
        return root;
    }

    /// <summary>Runs a builder of several objects, waking them all when it ends.</summary>
    public SceneObject Build(Func<SceneObject> builder)
    {
        int first = BeginBuild();
        SceneObject root;
        try { root = builder(); }
        finally { buildDepth--; }
        EndBuild(first);
        return root;
    }

    int BeginBuild()
    {
        buildDepth++;
        return Registry.Objects.Count;
    }

    /// <summary>Wakes every object the outermost builder made, whether or not it ended under the returned root.</summary>
    void EndBuild(int firstObject)
    {
        if (buildDepth != 0) return;
        var objs = Registry.Objects;
        for (int i = firstObject; i < objs.Count; i++) ObjectRegistry.WakeTree(objs[i]);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject target) => Registry.QueueDestroy(target);

    /// <summary>Keeps a root object (and its children) alive through scene loads.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Part of the app's API, called on the running app like its other services.")]
    public void DontDestroyOnLoad(SceneObject target)
    {
        if (target.Parent != null) target.Transform.SetParent(null, true);
        MarkPersistent(target);
    }

    static void MarkPersistent(SceneObject o)
    {
        o.Persistent = true;
        o.Scene = null;
        foreach (var c in o.Transform.Children) MarkPersistent(c.SceneObject);
    }

    /// <summary>Live components of a type (allocates; for set-up code, tools and tests).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class => Registry.FindAll<T>(includeInactive);

    /// <summary>The first live component of a type in registration order, or null (allocates; for set-up code, tools and tests).</summary>
    public T? Find<T>(bool includeInactive = false) where T : class
    {
        var all = Registry.FindAll<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>The first live, active object named <paramref name="name"/>, or null; walks every object.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var o in Registry.Objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    // ---- frames ----

    /// <summary>
    /// When set, every <see cref="Step()"/> takes this many seconds of real time whatever the
    /// backend's clock says, so recordings and replays run the same frames on any machine.
    /// </summary>
    public double? FixedFrameSeconds { get; set; }

    /// <summary>
    /// Called each frame with the input the backend has just reported, before the game reads it:
    /// a recorder reads it, a replay overwrites it. Null: the input goes through untouched.
    /// </summary>
    public Action<InputFrame>? InputTap { get; set; }

    /// <summary>Runs one frame with the backend's clock (or <see cref="FixedFrameSeconds"/> when set).</summary>
    public void Step()
    {
        // The backend's clock is read either way: the window paces and polls there.
        double real = Backend.NextFrameSeconds();
        Step(FixedFrameSeconds ?? real);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void Step(double realSeconds)
    {
        if (activeScene is null) throw new InvalidOperationException("Load a scene before running frames.");
        Time.BeginFrame(realSeconds);
        Dispatcher.Drain();
        Backend.PollInput(inputFrame);
        if (logicalScreen is ScreenSize logical) ToLogicalScreen(inputFrame, logical);
        InputTap?.Invoke(inputFrame);
        Input.BeginFrame(inputFrame);

        Registry.StartPending();

        physicsAccumulator += Time.DeltaTime;
        int steps = 0;
        while (physicsAccumulator >= Time.FixedDeltaTime && steps < MaxPhysicsStepsPerFrame)
        {
            activeScene.Physics.Step(Time.FixedDeltaTime);
            physicsAccumulator -= Time.FixedDeltaTime;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame && physicsAccumulator > Time.FixedDeltaTime) physicsAccumulator = Time.FixedDeltaTime;
        activeScene.Physics.Interpolation = (float)(physicsAccumulator / Time.FixedDeltaTime);

        activeScene.Physics.ProcessPointer();
        Ui.ProcessInput();
        Registry.UpdateAll();
        Routines.Step();
        Tweens.Step(Time.DeltaTime);
        Registry.LateUpdateAll();
        Audio.Update();
        Render.Draw();

        Registry.FlushDestroyed();
        if (pendingScene is int next)
        {
            pendingScene = null;
            PerformLoad(next);
        }
        Registry.Compact();
        Settings.Save();
    }

    /// <summary>The backend's pointer and touches, in its own pixels, moved into the logical screen the way the backend shows it.</summary>
    void ToLogicalScreen(InputFrame frame, ScreenSize logical)
    {
        int height = Backend.ScreenHeight;
        var box = Letterbox.Fit(new ScreenSize(Backend.ScreenWidth, height), logical);
        if (box.IsIdentity) return;
        frame.MousePosition = box.PointerToLogical(frame.MousePosition, height);
        var touches = frame.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            touches[i] = t with { Position = box.PointerToLogical(t.Position, height), DeltaPosition = box.ScaleToLogical(t.DeltaPosition) };
        }
    }

    /// <summary>Runs frames until the app quits or the window closes.</summary>
    public void Run()
    {
        while (!QuitRequested && !Backend.CloseRequested) Step();
    }

    /// <summary>Writes changed settings and releases the scene's physics world; the backend stays the caller's to dispose.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Settings.Save();
        activeScene?.Physics.Dispose();
        Log.Dispose();
    }
}
