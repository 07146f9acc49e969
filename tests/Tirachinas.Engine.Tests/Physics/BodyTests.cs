/*
 * Checks how a Rigidbody2D answers gravity, mass, forces, sleep, kinematic switches and being
 * moved through its transform. Each test builds bodies with the PhysicsScene helpers, runs frames
 * and compares velocity and position with values worked out by hand. With the default TestApp one
 * frame is one physics step of Dt, 0.02 seconds, so 50 frames make a second; only the drawing test
 * uses shorter frames. Some tests also read rb.Body, the physics library's own body, to see that
 * it agrees with the component.
 */
using System.Numerics;
using static Tirachinas.Engine.Tests.Physics.PhysicsScene;

namespace Tirachinas.Engine.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_scene_gravity(float scale)
    {
        using var t = new TestApp();
        var ball = Body(t.App, "Ball", new Vector2(0f, 100f), gravityScale: scale);

        t.Frames(50); // one second, one step a frame

        // 50 steps of 0.02 seconds add up to one second, so the speed is gravity times scale:
        // -4.905 for a scale of 0.5.
        Assert.Equal(-9.81f * scale, ball.Rb().Velocity.Y, 3);
        Assert.Equal(0f, ball.Rb().Velocity.X);
        // Compared without a tolerance: with a scale of 0 the body may not drift at all.
        if (scale == 0f) Assert.Equal(100f, ball.Pos().Y);
        else Assert.True(ball.Pos().Y < 100f);
    }

    [Fact]
    public void Scene_gravity_is_a_setting_of_the_scene()
    {
        using var t = new TestApp();
        // Sideways gravity replaces the usual pull, so after one second the body moves at 2 along
        // x and has gained nothing along y.
        t.App.ActiveScene.Gravity = new Vector2(2f, 0f);
        var ball = Body(t.App, "Ball", Vector2.Zero);
        t.Frames(50);
        Assert.Equal(2f, ball.Rb().Velocity.X, 3);
        Assert.Equal(0f, ball.Rb().Velocity.Y, 3);
    }

    [Theory]
    [InlineData("circle", 2f)]
    [InlineData("box", 0.25f)]
    [InlineData("polygon", 7f)]
    [InlineData("capsule", 1f)]
    public void Mass_is_set_directly_whatever_the_shape_and_scale(string shape, float mass)
    {
        using var t = new TestApp();
        var o = Body(t.App, "Body", Vector2.Zero, shape, gravityScale: 0f);
        // Stretched before the mass is set. A mass worked out from the shape's area would change
        // with this, and the speed expected below would be wrong.
        o.Transform.LocalScale = new Vector3(3f, 2f, 1f);
        var rb = o.Rb();
        rb.Mass = mass;
        t.Frames(1);

        // An impulse changes velocity by impulse over mass, so mass times 4 must give 4 for each
        // shape. It is read back before another frame runs.
        rb.AddForce(new Vector2(mass * 4f, 0f), ForceMode2D.Impulse);
        Assert.Equal(4f, rb.Velocity.X, 4);
        Assert.Equal(mass, rb.Body.Mass, 4);

        // A kinematic spell and a change of size keep the mass.
        rb.IsKinematic = true;
        t.Frames(1);
        rb.IsKinematic = false;
        o.Transform.LocalScale = Vector3.One;
        t.Frames(1);
        Assert.Equal(mass, rb.Body.Mass, 4);
    }

    [Fact]
    public void A_force_acts_for_one_step_and_an_impulse_at_once()
    {
        using var t = new TestApp();
        var o = Body(t.App, "Body", Vector2.Zero, gravityScale: 0f);
        var rb = o.Rb();
        rb.Mass = 2f;
        rb.AddForce(new Vector2(100f, 0f));
        t.Frames(1);
        // 100 / 2 * 0.02 = 1. The same value after three more frames shows that the force was
        // dropped after its step; had it stayed, the speed would be 4.
        Assert.Equal(100f / 2f * Dt, rb.Velocity.X, 4);
        t.Frames(3);
        Assert.Equal(100f / 2f * Dt, rb.Velocity.X, 4);
    }

    /// <summary>
    /// The cases are a body that has never been stepped, one that has, and one that was kinematic
    /// until just before the push. In each the new mass must count at once, without waiting for a
    /// step.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_mass_set_in_code_meets_a_push_in_the_same_frame(bool stepped, bool wasKinematic)
    {
        using var t = new TestApp();
        var o = Body(t.App, "Body", Vector2.Zero, "box", kinematic: wasKinematic, gravityScale: 0f);
        var rb = o.Rb();
        if (stepped) t.Frames(2);

        if (wasKinematic) rb.IsKinematic = false;
        rb.Mass = 3f;
        rb.AddForce(new Vector2(30f, 0f), ForceMode2D.Impulse);
        Assert.Equal(10f, rb.Velocity.X, 4);

        // The step keeps it: the library body weighs 3 from the push on, and a force meets the same mass.
        rb.AddForce(new Vector2(150f, 0f));
        t.Frames(1);
        Assert.Equal(3f, rb.Body.Mass, 4);
        // The impulse gave 30 / 3 = 10 and the force adds 150 / 3 * 0.02 = 1, making 11. The step
        // moves the body with the new velocity, so it ends at 11 * 0.02 = 0.22.
        Assert.Equal(10f + 150f / 3f * Dt, rb.Velocity.X, 4);
        Assert.Equal((10f + 150f / 3f * Dt) * Dt, o.Pos().X, 4);
    }

    [Fact]
    public void Sleep_stops_a_body_until_it_is_woken()
    {
        using var t = new TestApp();
        var ball = Body(t.App, "Ball", new Vector2(0f, 50f));
        var rb = ball.Rb();
        t.Frames(20);
        // 20 steps are 0.4 seconds of falling, about -3.9. This makes sure there is a speed for
        // Sleep to clear.
        Assert.True(rb.Velocity.Y < -3f);

        rb.Sleep();
        Assert.True(rb.IsSleeping);
        Assert.Equal(Vector2.Zero, rb.Velocity);
        var y = ball.Pos().Y;
        t.Frames(30);
        // An exact match: a sleeping body is not moved by gravity at all, and the 30 frames do not
        // wake it.
        Assert.Equal(y, ball.Pos().Y);
        Assert.True(rb.IsSleeping);

        rb.WakeUp();
        t.Frames(10);
        Assert.False(rb.IsSleeping);
        Assert.True(ball.Pos().Y < y);
    }

    [Fact]
    public void A_sleeping_body_made_dynamic_wakes_and_falls()
    {
        using var t = new TestApp();
        var block = Body(t.App, "Block", new Vector2(0f, 10f), "box", kinematic: true);
        block.Rb().Sleep();
        t.Frames(10);
        Assert.Equal(10f, block.Pos().Y);

        // No WakeUp call: the change to dynamic has to wake the body by itself, or it would hang
        // in the air.
        block.Rb().IsKinematic = false;
        t.Frames(10);
        // Ten steps from rest drop it by about 0.22, to 9.78, well past the 9.9 limit.
        Assert.True(block.Pos().Y < 9.9f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Freeze_rotation_keeps_the_angle_through_spin_and_off_centre_hits(bool frozen)
    {
        using var t = new TestApp();
        Static(t.App, "Floor", Vector2.Zero, "wide");
        var box = Body(t.App, "Box", new Vector2(0f, 3f), "box");
        box.Transform.EulerZ = 30f;
        var rb = box.Rb();
        // Frozen before the spin is set, so the 200 must be ignored or cleared. The unfrozen case
        // proves that the same spin and landing do turn the box.
        rb.FreezeRotation = frozen;
        rb.AngularVelocity = 200f;
        rb.AddForce(new Vector2(3f, 0f), ForceMode2D.Impulse);

        t.Seconds(2);

        if (frozen)
        {
            Assert.Equal(30f, box.Transform.EulerZ, 3);
            Assert.Equal(0f, rb.AngularVelocity);
        }
        else Assert.NotEqual(30f, box.Transform.EulerZ, 1);
    }

    [Fact]
    public void A_body_moved_by_code_is_placed_there_and_keeps_its_velocity()
    {
        using var t = new TestApp();
        var ball = Body(t.App, "Ball", Vector2.Zero, gravityScale: 0f);
        var rb = ball.Rb();
        rb.Velocity = new Vector2(1f, 0f);
        t.Frames(5);
        Assert.Equal(5 * Dt, ball.Pos().X, 4);

        ball.Transform.Position = new Vector3(10f, 5f, 3f);
        t.Frames(1);
        // The new place is taken first and the step then runs from it: 10 plus one step at speed 1
        // gives 10.02. Were the body's old place kept, it would be near 0.12.
        Assert.Equal(10f + Dt, ball.Pos().X, 4);
        Assert.Equal(5f, ball.Pos().Y, 4);
        Assert.Equal(3f, ball.Transform.Position.Z); // depth is the transform's own
        Assert.Equal(new Vector2(1f, 0f), rb.Velocity);
        Assert.Equal(ball.Pos(), rb.Position);
    }

    [Fact]
    public void A_kinematic_body_follows_a_tween_and_pushes_a_resting_body_in_its_way()
    {
        using var t = new TestApp();
        var pusher = Body(t.App, "Pusher", new Vector2(-3f, 0f), "box", kinematic: true);
        pusher.Rb().Sleep();
        var ball = Body(t.App, "Ball", Vector2.Zero, gravityScale: 0f);
        t.Frames(1);
        ball.Rb().Sleep(); // a resting piece is still pushed
        pusher.Rb().Sleep();
        t.App.Tweens.Move(pusher.Transform, new Vector3(3f, 0f, 0f), 1f);

        // Longer than the one-second tween, so the pusher has arrived and stands still when its
        // place is read from both the transform and the body.
        t.Seconds(1.2);

        Assert.Equal(3f, pusher.Pos().X, 3);
        Assert.Equal(3f, pusher.Rb().Position.X, 3);
        Assert.True(ball.Pos().X > 3.5f, $"the ball should have been pushed ahead, is at {ball.Pos()}");
        Assert.NotEmpty(ball.Rec().Hits);
    }

    [Fact]
    public void Drawing_interpolates_between_steps_unless_code_moved_the_body()
    {
        // Frames half as long as a step, so a step falls due on every second frame and a drawn
        // pose can lie between two steps.
        using var t = new TestApp(frameSeconds: 0.01);
        var ball = Body(t.App, "Ball", Vector2.Zero, gravityScale: 0f);
        var rb = ball.Rb();
        rb.Velocity = new Vector2(10f, 0f);
        t.Frames(4); // two steps of 0.2 each

        Assert.True(rb.GetInterpolatedPose(0.5f, out var mid, out _));
        // The two steps left the ball at 0.2 and 0.4, and half way between them is 0.3.
        Assert.Equal(0.3f, mid.X, 4);

        ball.Transform.Position = new Vector3(7f, 0f, 0f);
        // False means that there is nothing to blend. The pose is then the place set by code, so a
        // teleported body is not drawn sliding across the gap.
        Assert.False(rb.GetInterpolatedPose(0.5f, out var placed, out _));
        Assert.Equal(7f, placed.X);
    }
}
