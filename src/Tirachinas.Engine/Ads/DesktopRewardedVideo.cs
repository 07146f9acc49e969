using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// The desktop stand-in for an advert network. <see cref="Load"/> "loads" after
/// <see cref="LoadSeconds"/> of unscaled time (or fails with <see cref="FailLoads"/>);
/// <see cref="Show"/> opens a full-screen player on top of everything (a canvas that survives scene
/// loads while open) with a moving picture, a countdown of <see cref="VideoSeconds"/> and a close
/// button. It runs on unscaled time, so it plays while the game is paused. Watched to the end it
/// grants the reward and closes shortly after; closed early it grants nothing. Every notification is
/// posted through the app's dispatcher, so handlers run on the main thread.
/// </summary>
public sealed class DesktopRewardedVideo : IRewardedVideo
{
    /// <summary>Unscaled seconds a load takes; and the length of the video, after which the reward is earned.</summary>
    public const float LoadSeconds = 0.5f;
    public const float VideoSeconds = 5f;

    /// <summary>How long the player stays after the reward before it closes by itself.</summary>
    public const float LingerSeconds = 1f;

    /// <summary>Above every canvas the game makes.</summary>
    public const int OverlaySortingOrder = 32000;

    enum State { Idle, Loading, Ready, Showing }

    readonly App app;
    State state;
    float timer;
    bool rewarded;
    int shownSecond;
    SceneObject? overlay;
    Text? countdown;
    readonly RectTransform?[] shapes = new RectTransform?[3];

    /// <summary>A provider for <paramref name="app"/>, ticked by its UI step on unscaled time; builds its player only when shown.</summary>
    public DesktopRewardedVideo(App app)
    {
        this.app = app;
        app.Ui.AddTicker(Tick);
    }

    // Notifications, each posted through the dispatcher to the start of the next frame.
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? RewardEarned;
    public event Action? Closed;

    /// <summary>Makes every load fail (for tests of the no-video path).</summary>
    public bool FailLoads { get; set; }

    /// <summary>The unit id of the last load request.</summary>
    public string? UnitId { get; private set; }

    public bool IsLoaded => state == State.Ready;

    public bool IsShowing => state == State.Showing;

    /// <summary>The player's root object while it is open (for tests and tools).</summary>
    public SceneObject? Overlay => overlay;

    /// <summary>The player's close button while it is open.</summary>
    public Button? CloseButton { get; private set; }

    public void Load(string unitId)
    {
        UnitId = unitId;
        switch (state)
        {
            case State.Loading:
            case State.Showing:
                return;
            case State.Ready:
                Post(Loaded);
                return;
        }
        state = State.Loading;
        timer = 0f;
    }

    public void Show()
    {
        if (state != State.Ready) return;
        state = State.Showing;
        timer = 0f;
        rewarded = false;
        shownSecond = -1;
        BuildPlayer();
        UpdatePlayer();
        Post(Opened);
    }

    /// <summary>Closes the player now: without the reward unless it was already earned.</summary>
    public void Close()
    {
        if (state != State.Showing) return;
        state = State.Idle;
        if (overlay != null && !overlay.IsDestroyed) app.Destroy(overlay);
        overlay = null;
        countdown = null;
        CloseButton = null;
        Array.Clear(shapes);
        Post(Closed);
    }

    void Tick(float dt)
    {
        switch (state)
        {
            case State.Loading:
                timer += dt;
                if (timer + 1e-6f < LoadSeconds) return;
                if (FailLoads)
                {
                    state = State.Idle;
                    var handler = FailedToLoad;
                    app.Dispatcher.Post(() => handler?.Invoke("No video available (loads are set to fail)."));
                }
                else
                {
                    state = State.Ready;
                    Post(Loaded);
                }
                break;
            case State.Showing:
                if (overlay is null || overlay.IsDestroyed) { Close(); return; }
                timer += dt;
                if (!rewarded && timer + 1e-6f >= VideoSeconds)
                {
                    rewarded = true;
                    Post(RewardEarned);
                }
                UpdatePlayer();
                if (rewarded && timer + 1e-6f >= VideoSeconds + LingerSeconds) Close();
                break;
        }
    }

    void Post(Action? handler)
    {
        app.Dispatcher.Post(() => handler?.Invoke());
    }

    void UpdatePlayer()
    {
        if (countdown != null)
        {
            int left = (int)MathF.Ceiling(VideoSeconds - timer - 1e-6f);
            if (left != shownSecond)
            {
                shownSecond = left;
                countdown.Value = left > 0 ? $"Reward in {left}" : "Reward earned";
            }
        }
        for (int i = 0; i < shapes.Length; i++)
        {
            var s = shapes[i];
            if (s is null) continue;
            float t = timer * (0.8f + 0.35f * i) + i * 2.1f;
            s.AnchoredPosition = new Vector2(MathF.Sin(t) * 420f, MathF.Cos(t * 1.3f) * 200f);
            s.Transform.LocalEulerZ = timer * (40f + 25f * i);
        }
    }

    void BuildPlayer()
    {
        overlay = app.Build(() =>
        {
            var root = new SceneObject(app, "RewardedVideoPlayer");
            var canvas = root.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.ScreenSpace;
            canvas.SortingOrder = OverlaySortingOrder;
            var scaler = root.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = new Vector2(1920f, 1080f);
            scaler.MatchWidthOrHeight = 0.5f;

            var backdrop = Panel(root, "Backdrop", new Color(0.02f, 0.02f, 0.04f, 0.94f));
            backdrop.SetAnchors(Vector2.Zero, Vector2.One);
            backdrop.SizeDelta = Vector2.Zero;

            var screen = Panel(root, "Video", new Color(0.08f, 0.12f, 0.22f, 1f));
            screen.SizeDelta = new Vector2(1280f, 720f);

            var colours = new[] { new Color(0.95f, 0.45f, 0.2f), new Color(0.3f, 0.8f, 0.45f), new Color(0.95f, 0.85f, 0.25f) };
            for (int i = 0; i < shapes.Length; i++)
            {
                var shape = Panel(screen.SceneObject, "Shape" + i, colours[i]);
                shape.SizeDelta = new Vector2(140f - 25f * i, 140f - 25f * i);
                shape.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
                shapes[i] = shape;
            }

            var label = Label(screen.SceneObject, "Label", "Rewarded video", 72f, Color.White);
            label.RectTransform.SizeDelta = new Vector2(1280f, 100f);

            countdown = Label(screen.SceneObject, "Countdown", "Reward in 5", 48f, new Color(1f, 1f, 1f, 0.85f));
            countdown.RectTransform.SetAnchor(new Vector2(0.5f, 0f));
            countdown.RectTransform.SizeDelta = new Vector2(1280f, 80f);
            countdown.RectTransform.AnchoredPosition = new Vector2(0f, 60f);

            var close = Panel(root, "Close", new Color(0.85f, 0.2f, 0.2f, 1f));
            close.SetAnchor(Vector2.One);
            close.SizeDelta = new Vector2(110f, 110f);
            close.AnchoredPosition = new Vector2(-80f, -80f);
            var x = Label(close.SceneObject, "X", "X", 64f, Color.White);
            x.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
            x.RectTransform.SizeDelta = Vector2.Zero;
            var button = close.SceneObject.AddComponent<Button>();
            button.OnClick.AddListener(Close);
            CloseButton = button;
            return root;
        });
        app.DontDestroyOnLoad(overlay);
    }

    RectTransform Panel(SceneObject parent, string name, Color color)
    {
        var o = new SceneObject(app, name, parent);
        var rt = o.AddComponent<RectTransform>();
        o.AddComponent<Image>().Color = color;
        return rt;
    }

    Text Label(SceneObject parent, string name, string value, float size, Color color)
    {
        var o = new SceneObject(app, name, parent);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAlignment.Center;
        return text;
    }
}
