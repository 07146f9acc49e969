/*
 * Checks how a scene picks its main camera and how a camera converts between screen, viewport and
 * world. The helper places a camera of a given size in a test app, and the tests compare its
 * results with values worked out by hand from the screen size. No frames are run, so changes to a
 * camera must take effect at once.
 */
using System.Numerics;

namespace Tirachinas.Engine.Tests.Rendering;

public class CameraTests
{
    static Camera2D Camera(TestApp t, Vector2 at, float size)
    {
        var o = new SceneObject(t.App, "Camera");
        o.Transform.Position = new Vector3(at, -10f);
        var cam = o.AddComponent<Camera2D>();
        cam.OrthographicSize = size;
        return cam;
    }

    [Fact]
    public void The_first_enabled_camera_becomes_the_main_camera_and_hands_over_when_disabled()
    {
        using var t = new TestApp();
        var first = Camera(t, Vector2.Zero, 5f);
        var second = Camera(t, Vector2.Zero, 5f);
        Assert.Same(first, t.App.ActiveScene.MainCamera);
        // The second camera was enabled all along, so it can take over without being touched.
        first.Enabled = false;
        Assert.Same(second, t.App.ActiveScene.MainCamera);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2400, 1080)]
    public void Screen_edges_map_to_the_view_and_conversions_round_trip(int w, int h)
    {
        using var t = new TestApp();
        t.Backend.ScreenWidth = w;
        t.Backend.ScreenHeight = h;
        var cam = Camera(t, new Vector2(2f, -0.7f), 12.5f);
        // The cast avoids integer division, which would turn 1920 / 1080 into 1.
        float aspect = w / (float)h;
        Assert.Equal(aspect, cam.Aspect, 5);

        var centre = cam.ScreenToWorldPoint(new Vector2(w / 2f, h / 2f));
        Assert.Equal(new Vector3(2f, -0.7f, 0f), centre);
        var bottomLeft = cam.ScreenToWorldPoint(Vector2.Zero);
        // The size is half the view's height, and half the width is that times the aspect. At 1920
        // by 1080 the left edge is 2 - 12.5 * 1.7778, about -20.22.
        Assert.Equal(2f - 12.5f * aspect, bottomLeft.X, 4);
        Assert.Equal(-0.7f - 12.5f, bottomLeft.Y, 4);
        var topRight = cam.ViewportToWorldPoint(Vector2.One);
        Assert.Equal(2f + 12.5f * aspect, topRight.X, 4);
        Assert.Equal(-0.7f + 12.5f, topRight.Y, 4);

        Assert.Equal(new Vector2(0.25f, 0.75f), cam.ScreenToViewportPoint(new Vector2(w * 0.25f, h * 0.75f)));

        // The point at x = 33.3 lies beyond the right edge for all three screens, so the
        // conversions must not clamp to the view.
        foreach (var p in new[] { new Vector3(-20f, -7.5f, 0f), new Vector3(33.3f, 11f, 0f), new Vector3(0f, 0f, 0f) })
        {
            var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
        var s = new Vector2(123f, 456f);
        var again = cam.WorldToScreenPoint(cam.ScreenToWorldPoint(s));
        Assert.Equal(s.X, again.X, 2);
        Assert.Equal(s.Y, again.Y, 2);
    }

    [Fact]
    public void A_set_aspect_replaces_the_screen_aspect_until_reset()
    {
        using var t = new TestApp();
        var cam = Camera(t, Vector2.Zero, 5f);
        cam.Aspect = 2.1699f;
        Assert.Equal(2.1699f, cam.Aspect);
        // Half the height times the set aspect: 5 * 2.1699 = 10.8495, where the screen's own
        // aspect would give about 8.89.
        Assert.Equal(5f * 2.1699f, cam.ViewportToWorldPoint(Vector2.One).X, 4);
        cam.ResetAspect();
        Assert.Equal(1920f / 1080f, cam.Aspect, 5);
    }
}
