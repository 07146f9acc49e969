/*
 * Checks which object a pointer press belongs to, and that physics gives the same result on every
 * run. The pointer tests turn world points into screen points through the camera, feed them to the
 * fake backend, run frames and read the frame numbers kept by each Recorder. The determinism test
 * builds the same crowded scene twice in separate apps and compares the final poses exactly.
 */
using System.Numerics;
using static Tirachinas.Engine.Tests.Physics.PhysicsScene;

namespace Tirachinas.Engine.Tests.Physics;

public class PointerOnColliderTests
{
    /// <summary>
    /// The camera sits away from the origin, so mixing up screen and world centres would show. The
    /// caller owns the returned app and must dispose it.
    /// </summary>
    static (TestApp, Camera2D) WithCamera()
    {
        var t = new TestApp();
        var cam = new SceneObject(t.App, "Camera");
        cam.Transform.Position = new Vector3(1f, -1f, -10f);
        var c = cam.AddComponent<Camera2D>();
        c.OrthographicSize = 5f;
        return (t, c);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pressed_object_gets_a_drag_every_held_frame_and_one_up_wherever_released(bool trigger)
    {
        var (t, cam) = WithCamera();
        using var _ = t;
        // With no gravity the ball stays at (3, 2), so the points pressed below still lie where
        // the test expects them.
        var ball = Body(t.App, "Ball", new Vector2(3f, 2f), gravityScale: 0f);
        ball.GetComponent<Collider2D>()!.IsTrigger = trigger;
        var other = Static(t.App, "Other", new Vector2(-3f, -2f), "box");
        var rec = ball.Rec();
        t.Frames(1);

        // This point is about 0.22 from the ball's centre, inside its radius of 0.5 but not at its
        // middle.
        t.Backend.PointerDown(cam.WorldToScreenPoint(new Vector3(3.2f, 2.1f, 0f)));
        t.Frames(1);
        // Read after the frame has run, so it equals the number the Recorder stored: the first
        // drag comes in the same frame as the press.
        int press = t.App.Time.FrameCount;
        Assert.Equal([press], rec.DragFrames);

        // Dragged away, over another collider, and off it: the ball keeps the pointer.
        t.Backend.MovePointer(cam.WorldToScreenPoint(new Vector3(-3f, -2f, 0f)));
        // Two frames over the other box give press + 1 and press + 2; the one near the screen
        // corner gives press + 3.
        t.Frames(2);
        t.Backend.MovePointer(new Vector2(5f, 5f));
        t.Frames(1);
        Assert.Equal([press, press + 1, press + 2, press + 3], rec.DragFrames);
        Assert.Empty(rec.UpFrames);

        t.Backend.PointerUp();
        // The release frame, press + 4, brings the up and no further drag. Two spare frames would
        // reveal a repeated up.
        t.Frames(3);
        Assert.Equal([press + 4], rec.UpFrames);
        Assert.Equal(4, rec.DragFrames.Count);
        Assert.Empty(other.Rec().DragFrames);
        Assert.Empty(other.Rec().UpFrames);
    }

    [Fact]
    public void A_press_on_nothing_and_a_press_held_from_before_pick_nothing()
    {
        var (t, cam) = WithCamera();
        using var _ = t;
        var ball = Body(t.App, "Ball", new Vector2(3f, 2f), gravityScale: 0f);

        t.Backend.PointerDown(cam.WorldToScreenPoint(new Vector3(-4f, 3f, 0f)));
        t.Frames(2);
        // Sliding onto the ball while held does not pick it: only a press does.
        t.Backend.MovePointer(cam.WorldToScreenPoint(new Vector3(3f, 2f, 0f)));
        // The pointer is on the ball now, but the button went down over empty space, so neither
        // drag nor up may reach it.
        t.Frames(2);
        t.Backend.PointerUp();
        t.Frames(1);

        Assert.Empty(ball.Rec().DragFrames);
        Assert.Empty(ball.Rec().UpFrames);
    }

    [Fact]
    public void A_first_touch_drives_the_press_like_the_mouse()
    {
        var (t, cam) = WithCamera();
        using var _ = t;
        var ball = Body(t.App, "Ball", new Vector2(0f, 0f), gravityScale: 0f);
        var at = cam.WorldToScreenPoint(Vector3.Zero);

        // The touch is replaced before each frame: Began and Moved give one drag each, Ended gives
        // the up without a drag, hence two drags and one up.
        t.Backend.SetTouches(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
        t.Frames(1);
        t.Backend.SetTouches(new Touch(0, at, Vector2.Zero, TouchPhase.Moved));
        t.Frames(1);
        t.Backend.SetTouches(new Touch(0, at, Vector2.Zero, TouchPhase.Ended));
        t.Frames(1);

        Assert.Equal(2, ball.Rec().DragFrames.Count);
        Assert.Single(ball.Rec().UpFrames);
    }
}

public class DeterminismTests
{
    /// <summary>
    /// Returns the pose of every moving body, followed by one extra entry that holds callback
    /// counts instead of a pose.
    /// </summary>
    static List<Vector3> Run()
    {
        using var t = new TestApp();
        Static(t.App, "Ground", new Vector2(0f, -5f), "edge");
        var shapes = new[] { "circle", "box", "polygon", "capsule" };
        var all = new List<SceneObject>();
        for (int i = 0; i < 40; i++)
        {
            // Rows of seven, 0.9 apart and 1.1 high. For i = 9 the column is 2 and the row 1,
            // which puts a box at (-1.2, -2.9).
            var o = Body(t.App, "P" + i, new Vector2(-3f + (i % 7) * 0.9f, -4f + (i / 7) * 1.1f), shapes[i % 4]);
            o.Transform.EulerZ = i * 7f;
            all.Add(o);
        }
        var area = Static(t.App, "Area", new Vector2(0f, -3f), "circle");
        area.GetComponent<Collider2D>()!.IsTrigger = true;
        // Starts well left of the pile and flies into it, so the run also covers a fast body
        // meeting many others.
        var ball = Body(t.App, "Ball", new Vector2(-12f, 0f));
        ball.Rb().Velocity = new Vector2(20f, 2f);
        all.Add(ball);

        t.Frames(250);
        var result = new List<Vector3>();
        foreach (var o in all) result.Add(new Vector3(o.Transform.Position.X, o.Transform.Position.Y, o.Transform.EulerZ));
        // Counting callbacks makes the comparison notice a run that reaches the same poses through
        // different contacts.
        result.Add(new Vector3(area.Rec().Triggers.Count, ball.Rec().Hits.Count, 0f));
        return result;
    }

    [Fact]
    public void Two_identical_runs_end_in_identical_poses()
    {
        var first = Run();
        var second = Run();
        // Compared without tolerance: a difference in the last bit of any coordinate fails the
        // test.
        Assert.Equal(first, second);
        // X of the last entry is the trigger count. Without this check, two runs in which nothing
        // touched the area would pass as well.
        Assert.True(first[^1].X > 0, "the pile should have crossed the trigger");
    }
}
