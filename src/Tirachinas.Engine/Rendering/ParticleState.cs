using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>A live particle as read back by <see cref="ParticleSystem.GetParticles"/>: world position and velocity, size in world units, start colour, rotation in degrees, age and lifetime in seconds.</summary>
public readonly record struct ParticleState(Vector2 Position, Vector2 Velocity, float Size, Color Color, float Rotation, float Age, float Lifetime);
