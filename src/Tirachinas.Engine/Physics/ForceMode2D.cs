namespace Tirachinas.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons, applied over the next physics step only.</summary>
    Force,
    /// <summary>An instant change of momentum (newton-seconds).</summary>
    Impulse,
}
