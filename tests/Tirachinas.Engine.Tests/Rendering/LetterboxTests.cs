using System.Numerics;

namespace Tirachinas.Engine.Tests.Rendering;

/// <summary>A logical screen shown in a window of another shape: where its picture goes, and the pointer brought back into it.</summary>
public class LetterboxTests
{
    static readonly ScreenSize Recorded = new(1280, 720);

    [Theory]
    [InlineData(1024, 768, 0, 96, 1024, 576)]   // 4:3: bars above and below
    [InlineData(800, 600, 0, 75, 800, 450)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // 21:9: bars at the sides, scaled up
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]  // the same shape, larger: no bars
    [InlineData(1001, 700, 0, 68, 1001, 563)]   // odd sizes: whole pixels, the odd one at the bottom
    [InlineData(1280, 720, 0, 0, 1280, 720)]    // the recording's own window
    public void The_picture_keeps_the_aspect_centred_between_bars_and_the_pointer_maps_back_into_it(int w, int h, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(new ScreenSize(w, h), Recorded);
        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
        Assert.Equal(w == 1280 && h == 720, box.IsIdentity);

        // The picture's corners and centre, in window pixels (y down), are the logical screen's.
        Assert.Equal(Vector2.Zero, box.ToLogical(new Vector2(x, y)));
        AssertNear(new Vector2(1280f, 720f), box.ToLogical(new Vector2(x + width, y + height)));
        AssertNear(new Vector2(640f, 360f), box.ToLogical(new Vector2(x + width / 2f, y + height / 2f)));
        // A pointer on a bar lands off the logical screen, not on its edge.
        if (y > 0) Assert.True(box.ToLogical(new Vector2(w / 2f, y / 2f)).Y < 0f);
        if (x > 0) Assert.True(box.ToLogical(new Vector2(w - x / 2f, h / 2f)).X > 1280f);

        // The engine's pointer has its origin at the bottom left: the picture's bottom-left corner is (0, 0).
        AssertNear(Vector2.Zero, box.PointerToLogical(new Vector2(x, h - y - height), h));
        AssertNear(new Vector2(1280f, 720f), box.PointerToLogical(new Vector2(x + width, h - y), h));
        AssertNear(new Vector2(1280f, 720f) / new Vector2(width, height) * 10f, box.ScaleToLogical(new Vector2(10f, 10f)));
    }

    [Fact]
    public void A_minimised_window_still_gives_a_picture_to_map_through()
    {
        var box = Letterbox.Fit(new ScreenSize(0, 0), Recorded);
        Assert.Equal((1, 1), (box.Width, box.Height));
        Assert.True(float.IsFinite(box.ToLogical(new Vector2(5f, 5f)).X));
        Assert.Throws<ArgumentOutOfRangeException>(() => Letterbox.Fit(new ScreenSize(800, 600), new ScreenSize(0, 720)));
    }

    [Fact]
    public void At_a_logical_screen_the_app_reports_it_and_maps_the_backend_pointer_and_touches_before_the_tap_sees_them()
    {
        using var t = new TestApp();
        t.Backend.ScreenWidth = 1024;
        t.Backend.ScreenHeight = 768;
        Vector2? tapped = null;
        t.App.InputTap = f => tapped = f.MousePosition;

        t.App.LogicalScreen = Recorded;
        Assert.Equal((1280, 720), (t.App.ScreenWidth, t.App.ScreenHeight));
        Assert.Equal(Recorded, t.Backend.Renderer.LogicalScreen);
        var camera = new SceneObject(t.App, "Camera").AddComponent<Camera2D>();
        Assert.Equal(16f / 9f, camera.Aspect, 5);

        // The window's centre is the picture's; the picture's bottom-left corner sits 96 pixels up.
        t.Backend.MovePointer(new Vector2(512f, 384f));
        t.Frames(1);
        Assert.Equal(new Vector2(640f, 360f), t.App.Input.MousePosition);
        Assert.Equal(new Vector2(640f, 360f), tapped);
        t.Backend.SetTouches(new Touch(1, new Vector2(0f, 96f), new Vector2(8f, -4f), TouchPhase.Moved));
        t.Frames(1);
        Assert.Equal(new Touch(1, Vector2.Zero, new Vector2(10f, -5f), TouchPhase.Moved), t.App.Input.GetTouch(0));

        // Back to the window's own size: the pointer passes as the backend gives it.
        t.App.LogicalScreen = null;
        t.Frames(1);
        Assert.Equal((1024, 768), (t.App.ScreenWidth, t.App.ScreenHeight));
        Assert.Null(t.Backend.Renderer.LogicalScreen);
        Assert.Equal(new Vector2(512f, 384f), t.App.Input.MousePosition);
        Assert.Equal(4f / 3f, camera.Aspect, 5);
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
