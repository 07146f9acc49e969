using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging along the
/// slider's rectangle (left is the minimum). Setting <see cref="Value"/> clamps it (and rounds it with
/// <see cref="WholeNumbers"/>) and, when it changes, notifies <see cref="OnValueChanged"/>, also when
/// code sets it; <see cref="SetValueWithoutNotify"/> does not notify. The fill image's rectangle is
/// stretched to the value and the knob placed at it. <see cref="Create"/> builds a ready slider.
/// </summary>
public sealed class Slider : Selectable
{
    float minValue;
    float maxValue = 1f;
    float value;
    bool wholeNumbers;

    /// <summary>Called with the new value whenever it changes, by drag or by code.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Rectangle stretched from the left edge to the value (its x anchors are set).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Rectangle of the knob, anchored at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Ends of the range; changing one clamps the value again (notifying when it moves).</summary>
    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, true); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, true); }
    }

    /// <summary>The value, clamped to the range; setting it notifies <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Mathf.InverseLerp(minValue, maxValue, value);
        set => Value = Mathf.LerpUnclamped(minValue, maxValue, Mathf.Clamp01(value));
    }

    /// <summary>Sets the value (clamped) without notifying.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    float Clamp(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Mathf.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        return v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    internal override Image? DefaultTarget() => HandleRect?.SceneObject.GetComponent<Image>() ?? GetComponent<Image>();

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect != null) FillRect.SetAnchors(new Vector2(0f, FillRect.AnchorMin.Y), new Vector2(n, FillRect.AnchorMax.Y));
        if (HandleRect != null) HandleRect.SetAnchors(new Vector2(n, HandleRect.AnchorMin.Y), new Vector2(n, HandleRect.AnchorMax.Y));
    }

    internal override void PointerDown(Vector2 pixel)
    {
        base.PointerDown(pixel);
        DragTo(pixel);
    }

    internal override void PointerDrag(Vector2 pixel, bool over)
    {
        IsPressed = true;
        if (CanReact) DragTo(pixel);
    }

    void DragTo(Vector2 pixel)
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        if (rt is null || !Matrix3x2.Invert(rt.LastMatrix, out var inverse)) return;
        var local = Vector2.Transform(pixel, inverse);
        var r = rt.Rect;
        if (r.Width <= 0f) return;
        NormalizedValue = (local.X - r.X) / r.Width;
    }

    /// <summary>
    /// Builds a slider under <paramref name="parent"/>: a track image filling the rectangle, a fill
    /// image stretched to the value and a square knob as tall as the track. Returns the slider.
    /// </summary>
    public static Slider Create(SceneObject parent, string name, Vector2 size, Sprite? track = null, Sprite? fill = null, Sprite? knob = null,
        Color? trackColor = null, Color? fillColor = null, Color? knobColor = null)
    {
        var app = parent.App;
        var root = new SceneObject(app, name, parent);
        var rootRect = root.AddComponent<RectTransform>();
        rootRect.SizeDelta = size;

        var back = new SceneObject(app, "Background", root);
        var backRect = back.AddComponent<RectTransform>();
        backRect.SetAnchors(Vector2.Zero, Vector2.One);
        backRect.SizeDelta = Vector2.Zero;
        var backImage = back.AddComponent<Image>();
        backImage.Sprite = track;
        backImage.Color = trackColor ?? new Color(0.25f, 0.25f, 0.25f, 1f);

        var fillObj = new SceneObject(app, "Fill", root);
        var fillRect = fillObj.AddComponent<RectTransform>();
        fillRect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        fillRect.Pivot = new Vector2(0f, 0.5f);
        fillRect.SizeDelta = Vector2.Zero;
        var fillImage = fillObj.AddComponent<Image>();
        fillImage.Sprite = fill;
        fillImage.Color = fillColor ?? new Color(0.3f, 0.7f, 1f, 1f);
        fillImage.RaycastTarget = false;

        var knobObj = new SceneObject(app, "Handle", root);
        var knobRect = knobObj.AddComponent<RectTransform>();
        knobRect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        knobRect.SizeDelta = new Vector2(size.Y * 1.4f, size.Y * 0.4f);
        var knobImage = knobObj.AddComponent<Image>();
        knobImage.Sprite = knob;
        knobImage.Color = knobColor ?? Color.White;
        knobImage.PreserveAspect = knob != null;

        var slider = root.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = knobRect;
        slider.TargetGraphic = knobImage;
        slider.UpdateVisuals();
        return slider;
    }
}
