using System.Numerics;

namespace Vortalis.Engine;

/// <summary>One live billboard of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Width and height of the billboard now.</summary>
    public float Size;

    public Color Color;
}
