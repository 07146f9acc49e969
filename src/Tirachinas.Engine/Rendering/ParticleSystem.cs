using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// Puffs of sprites. A run (<see cref="Play"/>) emits <see cref="BurstCount"/> particles at once and
/// <see cref="EmissionRate"/> per second for <see cref="ParticleMain.Duration"/> seconds (again and
/// again with <see cref="ParticleMain.Loop"/>). Each particle draws its own start size, colour,
/// lifetime, speed and rotation from the ranges in <see cref="Main"/>, leaves from a random point within
/// <see cref="ShapeRadius"/> of the object in a random direction, falls with the scene's gravity times
/// <see cref="ParticleMain.GravityModifier"/> and, with <see cref="FadeOut"/>, fades to clear over its life.
/// Particles live in world space, on game time (they stand still while paused), in a pool sized to
/// <see cref="ParticleMain.MaxParticles"/>; steady frames allocate nothing. Sprite slots play as frames
/// over each particle's life (one slot: one picture); with none set the particles are solid squares.
/// </summary>
public sealed class ParticleSystem : Renderer2D
{
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Size, Rotation, Age, Lifetime;
        public Color Color;
    }

    const int SlotCount = 8;

    Particle[] pool = Array.Empty<Particle>();
    int alive;
    readonly Sprite?[] slots = new Sprite?[SlotCount];
    int usedSlots;
    bool playing, emitting;
    float runTime, rateCarry;
    uint rng;

    public ParticleMain Main { get; } = new();

    /// <summary>Particles emitted at the start of each run.</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>Particles per second during a run.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Radius of the circle particles start in, in world units.</summary>
    public float ShapeRadius { get; set; }

    public bool FadeOut { get; set; } = true;

    /// <summary>Start a run whenever the object becomes active (on by default).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Deactivate the object once a run has ended (or was stopped) and its last particle is gone.</summary>
    public bool DeactivateWhenFinished { get; set; }

    public int ParticleCount => alive;

    /// <summary>True from <see cref="Play"/> until the run has stopped emitting and its particles are gone.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while the run emits.</summary>
    public bool IsEmitting => emitting;

    public void SetSprite(int slot, Sprite? sprite)
    {
        if ((uint)slot >= SlotCount) throw new ArgumentOutOfRangeException(nameof(slot), slot, $"Sprite slots go from 0 to {SlotCount - 1}.");
        slots[slot] = sprite;
        usedSlots = 0;
        for (int i = 0; i < SlotCount; i++)
            if (slots[i] != null) usedSlots = i + 1;
    }

    public Sprite? GetSprite(int slot) => (uint)slot < SlotCount ? slots[slot] : null;

    /// <summary>Starts a run with its burst; does nothing while a run is emitting.</summary>
    public void Play()
    {
        if (emitting) return;
        EnsurePool();
        if (rng == 0) rng = (uint)(Sequence * 2654435761L) | 1u;
        playing = true;
        emitting = true;
        runTime = 0f;
        rateCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => alive = 0;

    /// <summary>Copies the live particles into <paramref name="into"/>; returns how many there are.</summary>
    public int GetParticles(Span<ParticleState> into)
    {
        int n = Math.Min(alive, into.Length);
        for (int i = 0; i < n; i++)
        {
            ref var p = ref pool[i];
            into[i] = new ParticleState(p.Position, p.Velocity, p.Size, p.Color, p.Rotation, p.Age, p.Lifetime);
        }
        return alive;
    }

    void EnsurePool()
    {
        int max = Math.Max(0, Main.MaxParticles);
        if (pool.Length < max)
        {
            var bigger = new Particle[max];
            Array.Copy(pool, bigger, alive);
            pool = bigger;
        }
    }

    float Next()
    {
        // xorshift32: cheap, allocation-free and repeatable from the system's creation order.
        uint x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    void Emit(int n)
    {
        var origin = Transform.Position;
        int room = Math.Min(pool.Length, Math.Max(0, Main.MaxParticles)) - alive;
        if (n > room) n = room;
        for (int k = 0; k < n; k++)
        {
            float angle = Next() * MathF.PI * 2f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float r = ShapeRadius > 0f ? ShapeRadius * MathF.Sqrt(Next()) : 0f;
            ref var p = ref pool[alive++];
            p.Position = new Vector2(origin.X, origin.Y) + dir * r;
            p.Velocity = dir * Main.StartSpeed.At(Next());
            p.Size = Main.StartSize.At(Next());
            p.Color = Main.StartColor.At(Next());
            p.Rotation = Main.StartRotation.At(Next());
            p.Lifetime = MathF.Max(1e-4f, Main.StartLifetime.At(Next()));
            p.Age = 0f;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        emitting = false;
        playing = false;
        alive = 0;
    }

    protected internal override void Update() => Simulate(App.Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (!playing) return;
        var scene = SceneObject.Scene ?? App.ActiveSceneOrNull;
        var gravity = (scene?.Gravity ?? new Vector2(0f, -9.81f)) * Main.GravityModifier;
        for (int i = 0; i < alive;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--alive];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (emitting)
        {
            runTime += dt;
            float duration = MathF.Max(1e-4f, Main.Duration);
            float emitTime = dt - MathF.Max(0f, runTime - duration);
            rateCarry += EmissionRate * MathF.Max(0f, emitTime);
            int n = (int)rateCarry;
            rateCarry -= n;
            if (n > 0) Emit(n);
            if (runTime >= duration)
            {
                if (Main.Loop)
                {
                    runTime -= duration;
                    Emit(BurstCount);
                }
                else emitting = false;
            }
        }

        if (!emitting && alive == 0)
        {
            playing = false;
            if (DeactivateWhenFinished) SceneObject.SetActive(false);
        }
    }

    internal override void Draw(DrawContext context)
    {
        if (alive == 0) return;
        var batch = context.Batch;
        var toPixels = context.WorldToPixels;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            float life = p.Age / p.Lifetime;
            Sprite? sprite = null;
            if (usedSlots > 0)
            {
                int frame = Math.Min(usedSlots - 1, (int)(life * usedSlots));
                sprite = slots[frame] ?? slots[0];
            }
            var color = FadeOut ? p.Color with { A = p.Color.A * (1f - life) } : p.Color;
            if (color.A <= 0f || p.Size <= 0f) continue;
            float w = p.Size, h = p.Size;
            if (sprite != null && sprite.Height > 0) w = p.Size * sprite.Width / sprite.Height;
            var m = Matrix3x2.CreateRotation(p.Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(p.Position) * toPixels;
            DrawBatch.SpriteUV(sprite, false, false, out var uvMin, out var uvMax);
            batch.Use(sprite?.Texture);
            batch.Rect(m, new Vector2(-w * 0.5f, -h * 0.5f), new Vector2(w * 0.5f, h * 0.5f), uvMin, uvMax, color);
        }
        batch.Flush();
    }
}
