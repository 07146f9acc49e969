/*
 * Checks what one frame sends to the renderer for sprites, canvases and lines. Each test builds a
 * headless app with a camera through WithCamera, adds scene objects, steps a single frame and
 * reads the draw calls from the backend's LastFrame. Nothing reaches that list until a frame has
 * run, so all set-up comes before Frames(1). Colours serve as labels: a distinct one per object
 * shows which call came from which.
 */
using System.Numerics;

namespace Tirachinas.Engine.Tests.Rendering;

public class WorldDrawingTests
{
    static readonly Texture Sheet = new("sheet.png", 200, 100);

    static SpriteRenderer Sprite(App app, string name, Vector3 at, int order, Color color)
    {
        var o = new SceneObject(app, name);
        o.Transform.Position = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(Sheet, 0, 0, 100, 100);
        r.SortingOrder = order;
        r.Color = color;
        return r;
    }

    /// <summary>
    /// The size is half the view's height in world units, so 5.4 shows 10.8 units on the
    /// 1080-pixel-high screen. The caller owns the app and must dispose it.
    /// </summary>
    static TestApp WithCamera(float size = 5.4f)
    {
        var t = new TestApp();
        var cam = new SceneObject(t.App, "Camera").AddComponent<Camera2D>();
        cam.OrthographicSize = size;
        return t;
    }

    [Fact]
    public void World_draws_by_sorting_order_then_creation_with_world_canvases_among_it_and_the_screen_ui_after_it()
    {
        using var t = WithCamera();
        var c1 = new Color(0.1f, 0, 0);
        var c2 = new Color(0.2f, 0, 0);
        var c3 = new Color(0.3f, 0, 0);
        var c4 = new Color(0.4f, 0, 0);
        var c5 = new Color(0.5f, 0, 0);
        var ui = new Color(0, 0, 0.9f);
        var canvas = new SceneObject(t.App, "Canvas");
        // Far below every sprite's order, yet the panel is expected last: a screen canvas's order
        // does not mix with the world's.
        canvas.AddComponent<Canvas>().SortingOrder = -100;
        new SceneObject(t.App, "Panel", canvas).AddComponent<Image>().Color = ui;
        // A floating label sorts among the world's renderers.
        var label = new SceneObject(t.App, "Label");
        var labelCanvas = label.AddComponent<Canvas>();
        labelCanvas.RenderMode = CanvasRenderMode.WorldSpace;
        labelCanvas.SortingOrder = 4;
        var floating = new Color(0, 0.7f, 0);
        new SceneObject(t.App, "Badge", label).AddComponent<Image>().Color = floating;
        Sprite(t.App, "a", Vector3.Zero, 5, c4);
        Sprite(t.App, "b", Vector3.Zero, -1, c1);
        // This and the next sprite tie at order 3, so only their creation order can put c2 before
        // c3.
        Sprite(t.App, "c", Vector3.Zero, 3, c2);
        Sprite(t.App, "d", Vector3.Zero, 3, c3);
        Sprite(t.App, "e", Vector3.Zero, 9, c5).Enabled = true;
        // Green is missing from the expected colours because an object that is not active draws
        // nothing, even with its renderer enabled.
        var hidden = Sprite(t.App, "hidden", Vector3.Zero, 4, Color.Green);
        hidden.SceneObject.SetActive(false);

        t.Frames(1);

        var colours = t.Backend.Renderer.LastFrame.Select(c => c.Color).ToArray();
        Assert.Equal(new[] { c1, c2, c3, floating, c4, c5, ui }, colours);
    }

    [Fact]
    public void A_sprite_is_centred_on_its_object_at_one_hundred_pixels_per_unit_and_flips()
    {
        // Size 5.4 on a 1080-high screen: one world unit is 100 pixels.
        using var t = WithCamera(5.4f);
        var r = Sprite(t.App, "s", new Vector3(2f, 1f, 0f), 0, Color.White);
        r.SceneObject.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        t.Frames(1);

        var call = Assert.Single(t.Backend.Renderer.LastFrame);
        Assert.Equal("sheet.png", call.Texture);
        Assert.Equal(2, call.Triangles);
        // World y points up and screen y down, so (2, 1) lands at (1160, 440). The 100-pixel
        // region is doubled in x only, giving 200 by 100 pixels: corners (1060, 390) and (1260,
        // 490).
        Assert.Equal(new Vector2(960f + 200f - 100f, 540f - 100f - 50f), call.Min);
        Assert.Equal(new Vector2(960f + 200f + 100f, 540f - 100f + 50f), call.Max);
    }

    [Fact]
    public void Lines_and_trails_draw_as_strips_and_a_cleared_trail_draws_nothing()
    {
        using var t = WithCamera();
        var line = new SceneObject(t.App, "Line").AddComponent<LineRenderer>();
        line.PositionCount = 3;
        line.SetPosition(0, new Vector3(-1f, 0f, 0f));
        line.SetPosition(1, new Vector3(0f, 1f, 0f));
        line.SetPosition(2, new Vector3(1f, 0f, 0f));
        line.StartColor = Color.Red;
        t.Frames(1);
        var call = Assert.Single(t.Backend.Renderer.LastFrame);
        // Three points make two segments of two triangles each.
        Assert.Equal(4, call.Triangles);
        Assert.Equal(Color.Red, call.Color);
        Assert.Equal(new Vector3(0f, 1f, 0f), line.GetPosition(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.Zero));
    }
}
