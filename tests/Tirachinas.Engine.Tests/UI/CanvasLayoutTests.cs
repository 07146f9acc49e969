using System.Numerics;

namespace Tirachinas.Engine.Tests.UI;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 0f, 0.666667f)]
    [InlineData(1280, 720, 0.5f, 0.666667f)]
    [InlineData(1280, 720, 1f, 0.666667f)]
    [InlineData(1024, 768, 0f, 0.533333f)]
    [InlineData(1024, 768, 0.5f, 0.615840f)]
    [InlineData(1024, 768, 1f, 0.711111f)]
    [InlineData(2560, 1080, 0f, 1.333333f)]
    [InlineData(2560, 1080, 0.5f, 1.154701f)]
    [InlineData(2560, 1080, 1f, 1f)]
    public void Scaler_blends_width_and_height_ratios_in_log_space(int w, int h, float match, float expected)
    {
        using var t = new TestApp();
        t.Backend.ScreenWidth = w;
        t.Backend.ScreenHeight = h;
        var canvas = UiBuilders.ScreenCanvas(t.App, match: match);

        Assert.Equal(expected, canvas.GetComponent<CanvasScaler>()!.ScaleFactor, 4);
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas rectangle is the screen in canvas units.
        var size = canvas.GetComponent<RectTransform>()!.Size;
        Assert.Equal(w / expected, size.X, 1);
        Assert.Equal(h / expected, size.Y, 1);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void A_child_anchored_top_right_keeps_its_margin_on_any_screen(int w, int h)
    {
        using var t = new TestApp();
        t.Backend.ScreenWidth = w;
        t.Backend.ScreenHeight = h;
        var canvas = UiBuilders.ScreenCanvas(t.App, match: 0.5f);
        var badge = UiBuilders.Panel(canvas.SceneObject, "Badge", Vector2.One, new Vector2(-128f, -50f), new Vector2(200f, 100f), Color.Red);
        t.Frames(1);

        float f = canvas.ScaleFactor;
        var call = Assert.Single(t.Backend.Renderer.LastFrame, c => c.Color == Color.Red);
        // Centre pivot: the centre sits 128 and 50 canvas units in from the top-right corner.
        Assert.Equal(w - 128f * f, (call.Min.X + call.Max.X) / 2, 2);
        Assert.Equal(50f * f, (call.Min.Y + call.Max.Y) / 2, 2);
        Assert.Equal(200f * f, call.Max.X - call.Min.X, 2);
        Assert.Equal(100f * f, call.Max.Y - call.Min.Y, 2);

        Span<Vector2> corners = stackalloc Vector2[4];
        badge.RectTransform.GetScreenCorners(corners);
        Assert.Equal(w - 28f * f, corners[2].X, 2);
        Assert.Equal(h - 0f * f, corners[2].Y, 2);
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_size()
    {
        using var t = new TestApp();
        var canvas = UiBuilders.ScreenCanvas(t.App, match: 0f);
        var panel = UiBuilders.Panel(canvas.SceneObject, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        panel.RectTransform.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0.5f));
        panel.RectTransform.SizeDelta = new Vector2(-40f, -20f);

        Assert.Equal(new Vector2(1880f, 520f), panel.RectTransform.Size);
        t.Backend.ScreenWidth = 960;
        t.Backend.ScreenHeight = 540;
        // Match 0 at half the width: still 1920 units wide.
        Assert.Equal(new Vector2(1880f, 520f), panel.RectTransform.Size);
        // Lower half, centred: its pivot sits a quarter of the canvas below the centre.
        Assert.Equal(new Vector3(0f, -270f, 0f), panel.Transform.LocalPosition);
    }

    [Fact]
    public void Local_position_and_anchored_position_agree_both_ways()
    {
        using var t = new TestApp();
        var canvas = UiBuilders.ScreenCanvas(t.App, match: 0f);
        var hud = UiBuilders.Panel(canvas.SceneObject, "Hud", new Vector2(0.5f, 1f), new Vector2(0f, 120f), new Vector2(400f, 160f));
        var rt = hud.RectTransform;
        var tr = hud.Transform;

        // Anchored at the top centre of a 1920x1080 canvas: local y is 540 above the centre plus the offset.
        Assert.Equal(new Vector3(0f, 660f, 0f), tr.LocalPosition);

        // Writing the anchored position moves the transform.
        rt.AnchoredPosition = new Vector2(10f, -81.51f);
        Assert.Equal(10f, tr.LocalPosition.X, 4);
        Assert.Equal(540f - 81.51f, tr.LocalPosition.Y, 3);

        // Writing the transform is read back as an anchored position.
        tr.LocalPosition = new Vector3(-30f, 500f, 0f);
        Assert.Equal(-30f, rt.AnchoredPosition.X, 4);
        Assert.Equal(-40f, rt.AnchoredPosition.Y, 4);

        // World writes too (the canvas root sits at the origin, unscaled).
        tr.Position = new Vector3(5f, 540f, 0f);
        Assert.Equal(new Vector2(5f, 0f), rt.AnchoredPosition);

        // Scale and rotation changes leave the anchored position alone.
        tr.LocalScale = new Vector3(1.5f, 1.5f, 0f);
        tr.LocalEulerZ = 30f;
        Assert.Equal(new Vector2(5f, 0f), rt.AnchoredPosition);

        // A resize keeps the anchored position and re-places the object at the new top edge.
        t.Backend.ScreenWidth = 1920;
        t.Backend.ScreenHeight = 1440;
        t.Frames(1);
        Assert.Equal(new Vector2(5f, 0f), rt.AnchoredPosition);
        Assert.Equal(720f, tr.LocalPosition.Y, 3);
    }

    [Fact]
    public void Changing_the_parent_keeps_the_place_on_screen_and_updates_the_anchored_position()
    {
        using var t = new TestApp();
        var canvas = UiBuilders.ScreenCanvas(t.App, match: 0f);
        var panel = UiBuilders.Panel(canvas.SceneObject, "Panel", new Vector2(0f, 0f), new Vector2(300f, 200f), new Vector2(400f, 300f));
        var button = UiBuilders.Panel(canvas.SceneObject, "Button", new Vector2(0.5f, 0.5f), new Vector2(-500f, -300f), new Vector2(50f, 50f));
        var before = button.Transform.Position;

        button.Transform.SetParent(panel.Transform, true);

        Assert.Equal(before.X, button.Transform.Position.X, 3);
        Assert.Equal(before.Y, button.Transform.Position.Y, 3);
        // Panel pivot in canvas space: (-960 + 300, -540 + 200); the button's centre anchor is that pivot.
        Assert.Equal(new Vector2(-500f - (-660f), -300f - (-340f)), button.RectTransform.AnchoredPosition);
    }
}
