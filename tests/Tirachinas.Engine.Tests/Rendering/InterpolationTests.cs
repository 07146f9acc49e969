/*
 * Checks that a moving body is drawn between its last two physics poses, together with its child
 * object and its trail. Frames run at twice the rate of physics steps; the test notes each new
 * body height, then on frames without a step compares the recorded draw calls with the midpoint.
 * Colours tell the calls apart: red for the body, blue for the child, green for the trail.
 */
using System.Numerics;

namespace Tirachinas.Engine.Tests.Rendering;

public class InterpolationTests
{
    [Fact]
    public void A_falling_body_its_parts_and_its_trail_are_drawn_between_its_last_two_steps()
    {
        // Frames of half a physics step: every other frame has no step and is drawn halfway.
        using var t = new TestApp(frameSeconds: 0.01);
        // Half the view, 5.4 units, covers 540 of the 1080 pixel rows, so one unit is 100 pixels.
        // The conversions below depend on this.
        new SceneObject(t.App, "Camera").AddComponent<Camera2D>().OrthographicSize = 5.4f;
        var tex = new Texture("ball.png", 50, 50);
        SceneObject ball = null!;
        t.App.Build(() =>
        {
            ball = new SceneObject(t.App, "Ball");
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
            var r = ball.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Whole(tex);
            r.Color = Color.Red;
            var trail = ball.AddComponent<TrailRenderer>();
            trail.StartColor = Color.Green;
            // Kept tiny so that the short moves at the start of the fall still leave trail points.
            trail.MinVertexDistance = 0.001f;
            var part = new SceneObject(t.App, "Part", ball);
            part.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            var pr = part.AddComponent<SpriteRenderer>();
            pr.Sprite = Sprite.Whole(tex);
            pr.Color = Color.Blue;
            return ball;
        });

        var stepY = new List<float>();
        float lastY = ball.Transform.Position.Y;
        int checkedFrames = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            t.Frames(1);
            float y = ball.Transform.Position.Y;
            // The transform holds the stepped pose, not the drawn one, so an unchanged height
            // means that no step ran in this frame.
            bool stepped = y != lastY;
            if (stepped) stepY.Add(y);
            lastY = y;
            // A midpoint needs two known steps, and only frames without a step are drawn halfway.
            if (stepped || stepY.Count < 2) continue;

            float expected = (stepY[^2] + stepY[^1]) / 2f;
            var frameCalls = t.Backend.Renderer.LastFrame;
            var body = frameCalls.Single(c => c.Color == Color.Red);
            var part = frameCalls.Single(c => c.Color == Color.Blue);
            // Screen y grows downwards and row 540 is world height 0: a sprite centred on row 552
            // is at (540 - 552) / 100 = -0.12.
            float drawnY = (540f - (body.Min.Y + body.Max.Y) / 2f) / 100f;
            Assert.Equal(expected, drawnY, 3);
            Assert.True(drawnY > y, "drawn above the newest pose while falling");
            Assert.Equal(drawnY, (540f - (part.Min.Y + part.Max.Y) / 2f) / 100f, 3);
            Assert.Equal(100f, (part.Min.X + part.Max.X) / 2f - (body.Min.X + body.Max.X) / 2f, 2);
            // The trail starts at the drawn ball, not ahead of it.
            var trailCall = frameCalls.Single(c => c.Color == Color.Green);
            // With y growing downwards, the largest Y is the lowest end of the trail, which is its
            // head while the ball falls.
            Assert.Equal((body.Min.Y + body.Max.Y) / 2f, trailCall.Max.Y, 1);
            checkedFrames++;
        }
        // Guards against a loop that skipped every frame and so checked nothing.
        Assert.True(checkedFrames > 10);
    }
}
