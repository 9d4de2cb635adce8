namespace Vortalis.Engine;

/// <summary>What a store sells for: the game's coins (soft currency) or real money.</summary>
public enum StoreType
{
    Soft,
    Premium,
}
