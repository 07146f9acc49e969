/*
 * Checks how long trail points live and that clearing a trail prevents a streak after a jump. Make
 * sets up a camera and a ball with a trail, Fly moves the ball a little before each frame, and the
 * tests read the point count and the renderer's last frame.
 */
using System.Numerics;

namespace Tirachinas.Engine.Tests.Rendering;

public class TrailRendererTests
{
    static (TestApp T, TrailRenderer Trail, SceneObject Ball) Make()
    {
        var t = new TestApp(frameSeconds: 0.02);
        new SceneObject(t.App, "Camera").AddComponent<Camera2D>();
        var ball = new SceneObject(t.App, "Ball");
        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.05f;
        return (t, trail, ball);
    }

    static void Fly(TestApp t, SceneObject ball, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // A move of 0.1 is twice the minimum vertex distance, so each frame is long enough to
            // add a point.
            ball.Transform.Position += new Vector3(0.1f, 0f, 0f);
            t.Frames(1);
        }
    }

    [Fact]
    public void Points_are_kept_for_the_trail_time_in_game_time()
    {
        var (t, trail, ball) = Make();
        using var _ = t;
        // 50 frames last 1 s, twice the trail time, so the oldest points have already expired.
        Fly(t, ball, 50);
        // 0.5 s at 0.02 s a frame: about 25 points stay.
        Assert.InRange(trail.PointCount, 24, 27);
        Assert.Contains(t.Backend.Renderer.LastFrame, c => c.Triangles > 40);

        // Paused: nothing ages, nothing is lost.
        t.App.Time.TimeScale = 0f;
        int before = trail.PointCount;
        // At normal speed these 100 frames would be 2 s, enough to lose the whole trail.
        t.Frames(100);
        Assert.Equal(before, trail.PointCount);

        t.App.Time.TimeScale = 1f;
        trail.Emitting = false;
        // 0.6 s without new points outlasts the 0.5 s trail time, so the last one expires too.
        t.Frames(30);
        Assert.Equal(0, trail.PointCount);
        Assert.Empty(t.Backend.Renderer.LastFrame);
    }

    [Fact]
    public void Clear_forgets_the_trail_so_a_moved_ball_leaves_no_streak()
    {
        var (t, trail, ball) = Make();
        using var _ = t;
        Fly(t, ball, 10);
        Assert.True(trail.PointCount > 5);

        // Cleared before the jump and with no frame between, so no old point is left to be joined
        // to the new place.
        trail.Clear();
        ball.Transform.Position = new Vector3(-20f, 0f, 0f);
        Assert.Equal(0, trail.PointCount);
        t.Frames(1);
        Assert.Equal(1, trail.PointCount);
        // A single point and the ball's own place are one spot: nothing is drawn across the screen.
        Assert.All(t.Backend.Renderer.LastFrame, c => Assert.True(c.Max.X - c.Min.X < 50f));
    }
}
