namespace Vortalis.Engine;

/// <summary>How a surface takes light.</summary>
public enum Shading
{
    /// <summary>Lit by the sun and the ambient colour, fogged.</summary>
    Lit,

    /// <summary>Its own colour, fogged (signs, the sky-facing side of effects).</summary>
    Unlit,

    /// <summary>Added onto what is behind it, no depth write (flashes, tracers, glows); fades out in fog.</summary>
    Additive,
}
