namespace Tirachinas.Raylib;

/// <summary>How frames are paced in the window.</summary>
public enum FramePacing
{
    /// <summary>Wait for the display's refresh (vsync), at most its refresh rate; 60 frames a second when the display does not say.</summary>
    Display,
    /// <summary>At most <see cref="WindowOptions.FrameCap"/> frames a second, vsync off.</summary>
    Cap,
    /// <summary>No wait: as many frames as the app asks for (for measuring).</summary>
    None,
}

/// <summary>How the window opens: its size and place (null: chosen from the monitor), fullscreen, anti-aliasing and frame pacing.</summary>
public sealed record WindowOptions
{
    /// <summary>Window size in pixels; null: about 80 % of the monitor's work area at 16:9.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Top-left corner on the desktop; null: centred in the work area.</summary>
    public (int X, int Y)? Position { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>4x multisampling: smoother edges, at a steep cost under software OpenGL.</summary>
    public bool Msaa { get; init; }

    public FramePacing Pacing { get; init; } = FramePacing.Display;

    /// <summary>Frames a second with <see cref="FramePacing.Cap"/>.</summary>
    public int FrameCap { get; init; } = 60;

    public string Title { get; init; } = "Tirachinas";

    public bool WithAudio { get; init; } = true;
}

/// <summary>Where the window is when not fullscreen, and whether it is fullscreen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);
