/*
 * Checks the desktop rewarded video from load to close by recording its events as strings and
 * comparing the whole list in order. Make builds an app and a video with listeners already
 * attached, and Unscaled then steps the app until enough unscaled time has passed. The tests cover
 * a watched video, one closed early, one shown over other UI during a scene load, and a failed
 * load. A video has to be loaded before Show has an effect, and showing it uses that load up.
 */
namespace Tirachinas.Engine.Tests.UI;

public class RewardedVideoTests
{
    // The event sequences the video reports, in order.
    static readonly string[] Loaded = ["loaded"];
    static readonly string[] LoadedOpened = ["loaded", "opened"];
    static readonly string[] LoadedOpenedRewarded = ["loaded", "opened", "reward"];
    static readonly string[] LoadedOpenedRewardedClosed = ["loaded", "opened", "reward", "closed"];
    static readonly string[] LoadedOpenedClosed = ["loaded", "opened", "closed"];
    static readonly string[] Failed = ["failed"];

    static (TestApp T, DesktopRewardedVideo Video, List<string> Events) Make()
    {
        // Waits below are multiples of this frame length, so 0.4 s comes to about eight steps.
        var t = new TestApp(frameSeconds: 0.05);
        var video = Assert.IsType<DesktopRewardedVideo>(t.App.RewardedVideo);
        var events = new List<string>();
        video.Loaded += () => events.Add("loaded");
        video.FailedToLoad += m => events.Add("failed");
        video.Opened += () => events.Add("opened");
        video.RewardEarned += () => events.Add("reward");
        video.Closed += () => events.Add("closed");
        return (t, video, events);
    }

    static double Unscaled(TestApp t, double seconds)
    {
        // Summed frame times carry rounding error. The 1e-9 margin stops a clock that lands a hair
        // under the target from costing one more frame.
        double end = t.App.Time.UnscaledNow + seconds - 1e-9;
        while (t.App.Time.UnscaledNow < end) t.App.Step();
        return t.App.Time.UnscaledNow;
    }

    [Fact]
    public void Loading_takes_a_short_unscaled_wait_and_a_watched_video_rewards_then_closes()
    {
        var (t, video, events) = Make();
        using var _ = t;
        // With scaled time stopped, load, countdown and closing can finish only if the video runs
        // on unscaled time.
        t.App.Time.TimeScale = 0f;
        // Nothing is loaded yet, so this Show must be ignored.
        video.Show();
        Assert.False(video.IsShowing);

        video.Load("unit-1");
        // Not ready at 0.4 s but ready at 0.6 s, which brackets the load delay.
        Unscaled(t, 0.4);
        Assert.False(video.IsLoaded);
        Unscaled(t, 0.2);
        Assert.True(video.IsLoaded);
        t.Frames(1);
        Assert.Equal(Loaded, events);

        video.Show();
        Assert.False(video.IsLoaded);
        Assert.NotNull(video.Overlay);
        t.Frames(1);
        Assert.Contains(t.Backend.Renderer.LastFrame, c => c.Text == "Rewarded video");
        Assert.Contains(t.Backend.Renderer.LastFrame, c => c.Text == "Reward in 5");
        // The reward is due at 5 s: one frame plus 4.8 s is about 4.85 s, still too early, and 0.4
        // s more passes it.
        Unscaled(t, 4.8);
        Assert.Equal(LoadedOpened, events);
        Unscaled(t, 0.4);
        Assert.Equal(LoadedOpenedRewarded, events);
        Unscaled(t, DesktopRewardedVideo.LingerSeconds + 0.2);
        Assert.Equal(LoadedOpenedRewardedClosed, events);
        Assert.False(video.IsShowing);
        Assert.DoesNotContain(t.App.Objects, o => o.Name == "RewardedVideoPlayer");
    }

    [Fact]
    public void Closing_early_through_the_close_button_grants_nothing()
    {
        var (t, video, events) = Make();
        using var _ = t;
        video.Load("unit-1");
        Unscaled(t, 0.6);
        video.Show();
        Unscaled(t, 2);
        var at = UiBuilders.ScreenCentre(video.CloseButton!.GetComponent<RectTransform>()!);

        UiBuilders.Tap(t, at);
        // Two seconds watched plus these six go well past the 5 s reward point, so a countdown
        // left running after the close would show up as a "reward" event.
        Unscaled(t, 6);

        Assert.Equal(LoadedOpenedClosed, events);
        Assert.False(video.IsLoaded);
        // The next video can be loaded and shown.
        video.Load("unit-1");
        Unscaled(t, 0.6);
        Assert.True(video.IsLoaded);
    }

    [Fact]
    public void The_player_sits_above_every_canvas_and_survives_a_scene_load()
    {
        var (t, video, events) = Make();
        using var _ = t;
        int under = 0;
        var canvas = UiBuilders.ScreenCanvas(t.App, sortingOrder: 1000);
        // At 4000 by 4000 the button is larger than the canvas's 1920 by 1080 reference area, and
        // it counts the taps that reach it.
        UiBuilders.Button(canvas.SceneObject, "Everything", System.Numerics.Vector2.Zero, new(4000f, 4000f), () => under++);
        video.Load("unit-1");
        Unscaled(t, 0.6);
        video.Show();
        t.App.RegisterScene("Other", _ => { });
        t.App.LoadScene("Other");
        t.Frames(1);
        Assert.True(video.IsShowing);
        Assert.False(video.Overlay!.IsDestroyed);

        UiBuilders.Tap(t, new System.Numerics.Vector2(960f, 540f));
        Assert.Equal(0, under);
        Assert.True(video.IsShowing);
    }

    [Fact]
    public void With_fail_loads_a_load_reports_failure_and_show_does_nothing()
    {
        var (t, video, events) = Make();
        using var _ = t;
        video.FailLoads = true;
        video.Load("unit-1");
        // One second is longer than the 0.6 s that is enough for a successful load in the other
        // tests.
        Unscaled(t, 1);
        Assert.Equal(Failed, events);
        Assert.False(video.IsLoaded);
        video.Show();
        t.Frames(1);
        Assert.False(video.IsShowing);
        Assert.Equal(Failed, events);
    }
}
