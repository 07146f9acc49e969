using System.Numerics;

namespace Tirachinas.Content;

/// <summary>Where one explosive tank goes, in world coordinates.</summary>
public sealed class PosicionesTanques
{
    public Vector3 posicionesTanques;

    /// <summary>Degrees about z.</summary>
    public float rotacionTanques;

    /// <summary>True: stays fixed; false: a free body 1.5 s after placement.</summary>
    public bool isKinematic;
}
