namespace Vortalis.Game;

/// <summary>What a solid is made of, so a bullet that lands on it throws the right impact.</summary>
public enum SurfaceKind
{
    /// <summary>Sand, earth, mud, sandbags: a puff of dust.</summary>
    Dust,
    Snow,
    Concrete,
    Metal,
    Wood,
    Rock,
}

/// <summary>Marks a solid with the stuff it is made of; a solid without one throws dust.</summary>
public class Surface : Component
{
    public SurfaceKind Kind { get; set; } = SurfaceKind.Dust;
}
