using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace Tirachinas.Engine;

/// <summary>The engine's vectors and the physics library's own vector type, both ways.</summary>
static class PhysicsConvert
{
    public static AVec ToAether(this NVec v) => new(v.X, v.Y);
    public static NVec ToNumerics(this AVec v) => new(v.X, v.Y);
}
