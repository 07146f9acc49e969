namespace Tirachinas.Engine;

/// <summary>Orthographic camera. (Being built.)</summary>
public sealed class Camera2D : Component
{
    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
}
