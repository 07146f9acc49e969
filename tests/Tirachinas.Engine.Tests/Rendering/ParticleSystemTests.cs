/*
 * Checks how a particle system emits, varies, ages, draws and finishes its particles. The Burst
 * helper creates the object inside the app's Build call and applies the test's settings there, so
 * they are in place when activation starts the play. The tests then advance game time and read
 * particle counts, copied particle states or the renderer's last frame.
 */
using System.Numerics;

namespace Tirachinas.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The settings have to be applied inside the callback: the burst is emitted on activation, so
    /// a count set after Build would come too late for it.
    /// </summary>
    static ParticleSystem Burst(TestApp t, Action<ParticleSystem> setup)
    {
        ParticleSystem ps = null!;
        t.App.Build(() =>
        {
            var o = new SceneObject(t.App, "Burst");
            // Away from the origin, so a test can tell world positions from positions relative to
            // the object.
            o.Transform.Position = new Vector3(3f, 4f, 0f);
            ps = o.AddComponent<ParticleSystem>();
            setup(ps);
            return o;
        });
        return ps;
    }

    [Theory]
    [InlineData(12, 100, 12)]
    [InlineData(40, 25, 25)]
    [InlineData(0, 10, 0)]
    public void Playing_on_activation_emits_the_burst_up_to_the_pool_size(int burst, int max, int expected)
    {
        using var t = new TestApp();
        var ps = Burst(t, p => { p.BurstCount = burst; p.Main.MaxParticles = max; });
        // No frame has run yet, so the burst must come from activation itself. A burst of 40 with
        // a pool of 25 gives 25.
        Assert.Equal(expected, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Each_particle_draws_its_own_size_and_colour_inside_the_ranges()
    {
        using var t = new TestApp();
        var a = new Color(1f, 0f, 0f, 1f);
        var b = new Color(0f, 0f, 1f, 0.5f);
        var ps = Burst(t, p =>
        {
            p.BurstCount = 200;
            p.Main.MaxParticles = 200;
            p.Main.StartSize = new MinMaxFloat(0.2f, 0.6f);
            p.Main.StartColor = new MinMaxColor(a, b);
            p.Main.StartSpeed = MinMaxFloat.Constant(2f);
            p.ShapeRadius = 0.5f;
        });
        var parts = new ParticleState[200];
        Assert.Equal(200, ps.GetParticles(parts));

        Assert.All(parts, p =>
        {
            Assert.InRange(p.Size, 0.2f, 0.6f);
            Assert.InRange(p.Color.R, 0f, 1f);
            // A blend of the two colours: red falls exactly as blue rises.
            Assert.Equal(1f, p.Color.R + p.Color.B, 4);
            // One blend factor drives all the channels. With blue at 0.4, red is 0.6 and alpha is
            // 1 - 0.5 * 0.4 = 0.8.
            Assert.Equal(1f - 0.5f * p.Color.B, p.Color.A, 4);
            Assert.Equal(2f, p.Velocity.Length(), 3);
            // Particles start within the shape radius of the object's world position; the extra
            // 0.0001 allows for rounding.
            Assert.True(Vector2.Distance(p.Position, new Vector2(3f, 4f)) <= 0.5001f);
        });
        // Values really differ from particle to particle.
        Assert.True(parts.Max(p => p.Size) - parts.Min(p => p.Size) > 0.3f);
        // Blue can range over 1 and size over 0.4; 200 separate draws should cover most of both,
        // while one shared value would give a spread of 0.
        Assert.True(parts.Max(p => p.Color.B) - parts.Min(p => p.Color.B) > 0.8f);
    }

    [Fact]
    public void A_finished_burst_deactivates_its_object_and_plays_again_when_reactivated()
    {
        using var t = new TestApp(frameSeconds: 0.02);
        var ps = Burst(t, p =>
        {
            p.BurstCount = 10;
            p.Main.StartLifetime = new MinMaxFloat(0.3f, 0.5f);
            p.Main.Duration = 0.2f;
            p.DeactivateWhenFinished = true;
        });
        // Emission ends at 0.2 s, but particles may live up to 0.5 s, so at 0.4 s the object has
        // to stay active for those still alive.
        t.Seconds(0.4);
        Assert.True(ps.SceneObject.ActiveSelf);
        Assert.False(ps.IsEmitting);
        // At 0.6 s even the longest life is over, and only then may the object switch itself off.
        t.Seconds(0.2);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.SceneObject.ActiveSelf);

        ps.SceneObject.SetActive(true);
        // Read without running a frame: activating the object again emits a full new burst at
        // once.
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Particles_live_in_game_time_and_stop_and_clear_do_what_they_say()
    {
        using var t = new TestApp(frameSeconds: 0.02);
        new SceneObject(t.App, "Camera").AddComponent<Camera2D>();
        var ps = Burst(t, p =>
        {
            p.BurstCount = 5;
            p.EmissionRate = 50f;
            p.Main.Duration = 1f;
            p.Main.Loop = true;
            // Far longer than the test, so no particle expires and the count changes only through
            // emission or Clear.
            p.Main.StartLifetime = MinMaxFloat.Constant(10f);
            // Gravity keeps the particles changing speed, so any time leaking through the pause
            // would show in their states.
            p.Main.GravityModifier = 1f;
        });
        t.Seconds(0.5);
        // Burst plus 50 a second for half a second.
        Assert.InRange(ps.ParticleCount, 28, 31);
        // Each particle is a quad of two triangles, all drawn in a single call.
        Assert.Contains(t.Backend.Renderer.LastFrame, c => c.Triangles == ps.ParticleCount * 2);

        t.App.Time.TimeScale = 0f;
        // Larger than the particle count. The unused tail keeps its default values in both arrays,
        // so comparing them whole is still fair.
        var before = new ParticleState[100];
        var after = new ParticleState[100];
        int n = ps.GetParticles(before);
        t.Frames(20);
        Assert.Equal(n, ps.GetParticles(after));
        Assert.Equal(before, after);

        t.App.Time.TimeScale = 1f;
        // Stop ends emission but leaves living particles alone, so the system still counts as
        // playing until Clear removes them.
        ps.Stop();
        t.Seconds(0.5);
        Assert.Equal(n, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        ps.Clear();
        t.Frames(1);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        // The object stays active because this test did not ask for deactivation at the end.
        Assert.True(ps.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Sprite_slots_are_kept_and_draw_with_their_texture()
    {
        using var t = new TestApp();
        new SceneObject(t.App, "Camera").AddComponent<Camera2D>();
        var sheet = new Texture("plumas.png", 64, 64);
        var ps = Burst(t, p => p.SetSprite(0, Sprite.Whole(sheet)));
        Assert.Same(sheet, ps.GetSprite(0)!.Texture);
        // An unset slot within range reads as null, while setting a slot out of range throws, as
        // the last check shows.
        Assert.Null(ps.GetSprite(1));
        t.Frames(1);
        Assert.Contains(t.Backend.Renderer.LastFrame, c => c.Texture == "plumas.png");
        Assert.Throws<ArgumentOutOfRangeException>(() => ps.SetSprite(99, null));
    }
}
