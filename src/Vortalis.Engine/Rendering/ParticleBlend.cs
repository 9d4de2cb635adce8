namespace Vortalis.Engine;

public enum ParticleBlend
{
    /// <summary>See-through by the colour's alpha (smoke, blood, dust).</summary>
    Alpha,

    /// <summary>Added onto what is behind (flashes, fire, sparks).</summary>
    Additive,
}
