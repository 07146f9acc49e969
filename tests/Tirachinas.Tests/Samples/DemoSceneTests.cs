/*
 * Drives the demo scene on a headless backend and checks its button, slider, physics, video,
 * dragging, zoom and quit key. xUnit makes a new instance for each test, so each starts from a
 * freshly loaded scene with its own data directory. A test puts input into the backend, steps
 * frames so that the app can act on it, then reads the log, the scene objects or the audio record.
 * Frame counts stand for time at 60 frames a second.
 */
using System.Globalization;
using System.Numerics;
using Tirachinas.Demo;
using Tirachinas.Engine;

namespace Tirachinas.Tests.Samples;

public sealed class DemoSceneTests : IDisposable
{
    const int Width = 1280, Height = 720;
    readonly string dir = Path.Combine(Path.GetTempPath(), "tirachinas-demo-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessBackend backend = new(Width, Height);
    readonly App app;

    public DemoSceneTests()
    {
        app = new App(backend, new AppOptions { DataDirectory = dir, EchoLog = false });
        // The scene is registered first because LoadScene looks it up by this name.
        app.RegisterScene(DemoScene.Nombre, DemoScene.Construir);
        app.LoadScene(DemoScene.Nombre);
    }

    public void Dispose()
    {
        // The app goes before its directory, since files it still held open could block the
        // deletion.
        app.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) app.Step();
    }

    /// <summary>The button centre the demo logs, turned into the engine's screen convention (origin bottom-left).</summary>
    Vector2 LoggedButtonCentre()
    {
        // Single also fails if the line was logged twice. The rest of the line is x,y in pixels
        // from the top left, so a logged y of 100 becomes 720 - 100 = 620.
        var line = Assert.Single(app.Log.Lines, l => l.StartsWith(DemoScene.ButtonLine, StringComparison.Ordinal));
        var xy = line[DemoScene.ButtonLine.Length..].Split(',');
        return new Vector2(int.Parse(xy[0], CultureInfo.InvariantCulture), Height - int.Parse(xy[1], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_click_where_the_demo_says_its_button_is_reaches_it()
    {
        Frames(3);
        var centre = LoggedButtonCentre();
        var sparks = app.Find<ParticleSystem>()!;
        // Zero before the click means that particles found later come from the click.
        Assert.Equal(0, sparks.ParticleCount);

        backend.PointerDown(centre);
        // Frames between press and release let the app see the button held before it is let go.
        Frames(2);
        backend.PointerUp(centre);
        Frames(2);

        Assert.Contains(app.Log.Lines, l => l.StartsWith(DemoScene.ClickedLine, StringComparison.Ordinal));
        Assert.True(sparks.ParticleCount > 0, "the click set off no burst");
        Assert.Contains(backend.Audio.PlayedClips, p => p.Clip == "click");
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_is_not_a_click()
    {
        Frames(3);
        var centre = LoggedButtonCentre();
        backend.PointerDown(centre);
        Frames(2);
        // The release lands at (1270, 710), near the top right corner and away from the button.
        backend.PointerUp(new Vector2(Width - 10, Height - 10));
        Frames(2);
        Assert.DoesNotContain(app.Log.Lines, l => l.StartsWith(DemoScene.ClickedLine, StringComparison.Ordinal));
    }

    [Fact]
    public void The_slider_sets_the_time_scale_and_a_zero_scale_stops_the_routine()
    {
        Frames(2);
        var slider = app.Find<Slider>()!;
        var counter = app.Find<DemoContador>()!;
        Frames(130); // a little over two seconds at 60 frames a second
        // 132 frames are 2.2 s, so the one-second routine has ticked twice and its third tick is
        // still 0.8 s away.
        Assert.Equal(2, counter.ticks);

        slider.Value = 0f;
        Assert.Equal(0f, app.Time.TimeScale);
        Frames(180);
        Assert.Equal(2, counter.ticks);

        slider.Value = 2f;
        // 35 frames at double scale add about 1.17 s, taking game time from 2.2 to 3.37 s and past
        // the third tick. At normal scale they would reach only 2.78 s, so the tick also proves
        // the doubling.
        Frames(35);
        Assert.Equal(3, counter.ticks);
    }

    [Fact]
    public void Blocks_land_on_the_ground_and_the_thrown_ball_enters_the_trigger()
    {
        Frames(60 * 5);
        var counter = app.Find<DemoContador>()!;
        Assert.True(counter.entradas >= 1, "the thrown ball never entered the trigger");

        var blocks = app.Objects.Where(o => o.Name == "Falling block" && !o.IsDestroyed).ToList();
        Assert.True(blocks.Count >= 5, $"only {blocks.Count} blocks fell");
        Assert.All(blocks, b => Assert.True(b.Transform.Position.Y > DemoScene.SueloY, $"a block sank into the ground at y {b.Transform.Position.Y}"));
        // Staying above the ground is also true of blocks in mid-air, so at least one must be
        // close enough to have landed.
        Assert.Contains(blocks, b => b.Transform.Position.Y < DemoScene.SueloY + 0.6f);
    }

    Vector2 CentreOf(string objectName)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        app.FindObject(objectName)!.GetComponent<RectTransform>()!.GetScreenCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their midpoint is the centre.
        return (corners[0] + corners[2]) * 0.5f;
    }

    [Fact]
    public void The_video_button_plays_the_rewarded_video_and_its_end_gives_the_reward()
    {
        Frames(3);
        var centre = CentreOf("Video button");
        backend.PointerDown(centre);
        Frames(2);
        backend.PointerUp(centre);
        Frames(60); // loads in half a second, then shows
        var counter = app.Find<DemoContador>()!;
        Assert.True(app.RewardedVideo is DesktopRewardedVideo { IsShowing: true }, "the video did not start");
        // The reward must wait for the end of the video; merely starting it gives nothing.
        Assert.Equal(0, counter.premios);

        Frames(60 * 7);
        Assert.Equal(1, counter.premios);
        Assert.Contains(DemoVideo.RewardLine, app.Log.Lines);
    }

    [Fact]
    public void A_pressed_block_follows_the_pointer_while_held()
    {
        Frames(60 * 4); // a few blocks have landed
        var camera = app.ActiveScene.MainCamera!;
        // The lowest block is the likeliest to be at rest, so that its start position does not
        // change by falling.
        var block = app.Objects.Where(o => o.Name == "Falling block" && !o.IsDestroyed)
            .OrderBy(o => o.Transform.Position.Y).First();
        var start = block.Transform.Position;
        var grab = camera.WorldToScreenPoint(start);
        backend.PointerDown(grab);
        Frames(2);
        var target = camera.WorldToScreenPoint(start + new Vector3(3.5f, 3f, 0f));
        // The pointer moves one twentieth of the way per frame and reaches the target at i = 20,
        // giving the physics a path to follow instead of a jump.
        for (int i = 1; i <= 20; i++)
        {
            backend.MovePointer(Vector2.Lerp(grab, target, i / 20f));
            Frames(1);
        }
        // The block trails the pointer, so it gets a few more frames to catch up before it is
        // measured.
        Frames(20);
        var held = block.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(held.X, held.Y), new Vector2(start.X + 3.5f, start.Y + 3f)) < 0.6f,
            $"the block is at {held}, far from the pointer at {start + new Vector3(3.5f, 3f, 0f)}");
        backend.PointerUp();
        Frames(90);
        Assert.True(block.Transform.Position.Y < held.Y - 1f, "the released block did not fall");
    }

    [Fact]
    public void The_wheel_zooms_within_bounds_and_escape_quits()
    {
        Frames(2);
        var camera = app.ActiveScene.MainCamera!;
        float start = camera.OrthographicSize;
        backend.Scroll(2);
        Frames(60);
        // Two notches shrink the view by 0.8, which is 0.4 a notch, once the zoom has had a second
        // to settle.
        Assert.InRange(camera.OrthographicSize, start - 0.8f - 0.01f, start - 0.8f + 0.01f);
        for (int i = 0; i < 30; i++)
        {
            backend.Scroll(3);
            Frames(1);
        }
        Frames(60);
        // The 90 notches would take off 36 units without a limit; the size stops at 3.
        Assert.Equal(3f, camera.OrthographicSize, 0.01f);
        backend.Scroll(-50);
        Frames(60);
        // Fifty notches back would add 20 units, so ending at the starting size shows that it is
        // also the upper bound.
        Assert.Equal(start, camera.OrthographicSize, 0.01f);

        Assert.False(app.QuitRequested);
        backend.KeyDown(Key.Escape);
        Frames(1);
        Assert.True(app.QuitRequested);
    }
}
