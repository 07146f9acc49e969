namespace Tirachinas.Engine;

/// <summary>
/// Game time. <see cref="TimeScale"/> (1 play, 0 pause, 0.99 level over) scales the frame time used by
/// physics, routines, tweens and <see cref="Now"/>; at scale 0 nothing in game time advances.
/// </summary>
public sealed class Time
{
    /// <summary>The fixed physics step, in seconds of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Longest real frame taken into account, so a stall does not fling the world forward.</summary>
    public const float MaxFrameTime = 0.1f;

    float timeScale = 1f;

    /// <summary>Multiplies the real frame time into game time: 1 play, 0 pause, 0.99 level over. Negative, infinite or NaN throws.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            // An endless scale would make game time itself endless and run every wait and tween out at once.
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number, 0 or more.");
            timeScale = value;
        }
    }

    /// <summary>Game time in seconds since the app started (scaled).</summary>
    public double Now { get; private set; }

    /// <summary>Scaled time of this frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time of this frame in seconds (capped at <see cref="MaxFrameTime"/>), whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Real time in seconds since the app started, the sum of the capped frame times.</summary>
    public double UnscaledNow { get; private set; }
    /// <summary>Frames begun since the app started.</summary>
    public int FrameCount { get; private set; }

    internal void BeginFrame(double realSeconds)
    {
        float dt = (float)System.Math.Clamp(realSeconds, 0.0, MaxFrameTime);
        UnscaledDeltaTime = dt;
        UnscaledNow += dt;
        DeltaTime = dt * timeScale;
        Now += DeltaTime;
        FrameCount++;
    }
}
