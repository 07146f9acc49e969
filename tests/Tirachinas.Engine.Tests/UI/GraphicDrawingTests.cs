/*
 * Checks what images and texts send to the renderer: bounds, texture, position, size, colour and
 * the order of the calls. ImageAtCentre and Label build a small scene on a screen canvas, a frame
 * is stepped, and the backend's LastFrame is compared with numbers worked out by hand. The screen
 * is 1920 by 1080 and the screen canvas has scale 1, so its units are pixels, but y counts up on
 * the canvas and down in the recorded calls.
 */
using System.Numerics;

namespace Tirachinas.Engine.Tests.UI;

public class GraphicDrawingTests
{
    /// <summary>
    /// A text is drawn with one call per line, so a label of two lines is compared with two
    /// entries.
    /// </summary>
    static readonly string[] TwoLines = ["ab", "cd"];

    static readonly Color Marker = new(0.2f, 0.4f, 0.6f, 1f);

    /// <summary>
    /// Runs setup before the frame is drawn, so LastFrame already shows the changed image. The app
    /// is handed back still open, and the caller has to dispose it.
    /// </summary>
    static (TestApp T, Image Image) ImageAtCentre(Action<Image> setup)
    {
        var t = new TestApp();
        var canvas = UiBuilders.ScreenCanvas(t.App, match: 0f);
        var image = UiBuilders.Panel(canvas.SceneObject, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f), Marker);
        setup(image);
        t.Frames(1);
        return (t, image);
    }

    // Bounds in backend pixels (origin top-left); the 200x100 rectangle spans (860, 490)-(1060, 590).
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 0.25f, 860, 490, 1060, 590)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0.25f, 860, 490, 910, 590)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0.25f, 860, 565, 1060, 590)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.25f, 860, 540, 960, 590)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.5f, 860, 490, 960, 590)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 1f, 860, 490, 1060, 590)]
    public void Filled_images_show_their_share(ImageType type, FillMethod method, float amount, float x0, float y0, float x1, float y1)
    {
        // A quarter of the width is 50 pixels from the left, 860 to 910, and a quarter of the
        // height is 25 from the bottom, 565 to 590. The radial fill starts at the bottom centre
        // and runs clockwise, so a quarter covers the lower left and a half the left side. A
        // Simple image ignores the amount.
        var (t, _) = ImageAtCentre(i => { i.Type = type; i.FillMethod = method; i.FillAmount = amount; });
        // In the line above the underscore is a discard, but here it is a real variable that
        // disposes the app when the test ends.
        using var _ = t;
        var call = Assert.Single(t.Backend.Renderer.LastFrame);
        Assert.Equal(x0, call.Min.X, 2);
        Assert.Equal(y0, call.Min.Y, 2);
        Assert.Equal(x1, call.Max.X, 2);
        Assert.Equal(y1, call.Max.Y, 2);
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_fill_amount_is_clamped()
    {
        // An amount below zero is stored as 0, and at 0 there is no draw call at all, not one of
        // zero width.
        var (t, image) = ImageAtCentre(i => { i.Type = ImageType.Filled; i.FillAmount = -3f; });
        using var _ = t;
        Assert.Equal(0f, image.FillAmount);
        Assert.Empty(t.Backend.Renderer.LastFrame);
        image.FillAmount = 4f;
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_in_the_rectangle()
    {
        // The square sprite is limited by the height of 100, so it draws 100 by 100 and the spare
        // 100 of width is split evenly: 860 + 50 = 910 to 1010.
        var (t, _) = ImageAtCentre(i => { i.Sprite = Sprite.Whole(new Texture("icon.png", 64, 64)); i.PreserveAspect = true; });
        using var _ = t;
        var call = Assert.Single(t.Backend.Renderer.LastFrame);
        Assert.Equal("icon.png", call.Texture);
        Assert.Equal(new Vector2(910f, 490f), call.Min);
        Assert.Equal(new Vector2(1010f, 590f), call.Max);
    }

    /// <summary>
    /// Leaves stepping the frame to the caller, so a test can still set the outline, shadow or
    /// scale before anything is drawn.
    /// </summary>
    static Text Label(TestApp t, string value, TextAlignment alignment)
    {
        var canvas = UiBuilders.ScreenCanvas(t.App, match: 0f);
        var o = new SceneObject(t.App, "Label", canvas.SceneObject);
        var text = o.AddComponent<Text>();
        text.RectTransform.SizeDelta = new Vector2(400f, 100f);
        text.Value = value;
        text.FontSize = 40f;
        text.Alignment = alignment;
        return text;
    }

    // The label's rectangle spans (760, 490)-(1160, 590); the headless font is 0.55 of the size wide per letter.
    [Theory]
    [InlineData(TextAlignment.TopLeft, 760f, 490f)]
    [InlineData(TextAlignment.Center, 938f, 500f)]
    [InlineData(TextAlignment.BottomRight, 1116f, 510f)]
    [InlineData(TextAlignment.Left, 760f, 500f)]
    [InlineData(TextAlignment.Top, 938f, 490f)]
    public void Text_lines_are_placed_by_the_alignment(TextAlignment alignment, float x, float y)
    {
        using var t = new TestApp();
        Label(t, "ab\ncd", alignment);
        t.Frames(1);
        var calls = t.Backend.Renderer.LastFrame;
        Assert.Equal(TwoLines, calls.Select(c => c.Text));
        Assert.Equal(new Vector2(x, y), calls[0].Position);
        Assert.Equal(new Vector2(x, y + 40f), calls[1].Position);
        Assert.All(calls, c => Assert.Equal(40f, c.Size));
    }

    [Fact]
    public void Outline_and_shadow_draw_under_the_text_and_scale_follows_the_transform()
    {
        using var t = new TestApp();
        var text = Label(t, "+100", TextAlignment.Center);
        text.Color = Color.White;
        text.Outline = Color.Black;
        text.Shadow = Color.Gray;
        text.Transform.LocalScale = new Vector3(1.5f, 1.5f, 0f);
        t.Frames(1);

        var calls = t.Backend.Renderer.LastFrame;
        // One shadow, four outline copies and the text itself, in drawing order, so what comes
        // later covers what came before.
        Assert.Equal(6, calls.Count);
        Assert.Equal(Color.Gray, calls[0].Color);
        Assert.All(calls.Skip(1).Take(4), c => Assert.Equal(Color.Black, c.Color));
        Assert.Equal(Color.White, calls[5].Color);
        // The transform's scale reaches the font size of shadow and outline as well: 40 * 1.5 =
        // 60. The text is centred at its scaled width of 4 * 33 = 132, so it starts at 960 - 66 =
        // 894.
        Assert.All(calls, c => Assert.Equal(60f, c.Size));
        Assert.Equal(new Vector2(960f - 4 * 60f * 0.55f / 2, 540f - 30f), calls[5].Position);
    }

    [Fact]
    public void A_world_space_label_sits_at_its_world_position_through_the_camera()
    {
        using var t = new TestApp();
        // The orthographic size is half the view height, so 10.8 world units fill 1080 pixels, or
        // 100 pixels a unit. World (2, 1) then lands at 960 + 200 = 1160 and 540 - 100 = 440.
        new SceneObject(t.App, "Camera").AddComponent<Camera2D>().OrthographicSize = 5.4f;
        var label = new SceneObject(t.App, "Floating");
        label.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        label.Transform.Position = new Vector3(2f, 1f, 0f);
        label.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0f);
        var text = new SceneObject(t.App, "Text", label).AddComponent<Text>();
        text.RectTransform.SizeDelta = new Vector2(200f, 60f);
        text.Value = "+100";
        text.FontSize = 50f;
        text.Alignment = TextAlignment.Center;
        t.Frames(1);

        // One world unit is 100 pixels: 50 canvas units at scale 0.01 are 50 pixels, centred on (1160, 440).
        var call = Assert.Single(t.Backend.Renderer.LastFrame);
        Assert.Equal(50f, call.Size, 3);
        // Four letters of 0.55 * 50 are 110 wide, so the text starts 55 left of the centre and
        // half its size, 25, above it.
        Assert.Equal(1160f - 55f, call.Position.X, 2);
        Assert.Equal(440f - 25f, call.Position.Y, 2);
    }
}
