namespace Tirachinas.Engine;

/// <summary>Base of the five collider kinds. (Being built.)</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
}
