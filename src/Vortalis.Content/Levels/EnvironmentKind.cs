namespace Vortalis.Content;

/// <summary>The level environments a level can be fought in.</summary>
public enum EnvironmentKind
{
    DesertCompound,
    Harbour,
    SnowyOutpost,
    Quarry,
    RiverCamp,
    TownSquare,
}
