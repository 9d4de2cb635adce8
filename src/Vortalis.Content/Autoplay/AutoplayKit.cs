namespace Vortalis.Content;

/// <summary>
/// What the automatic player carries into a level: the medical kits and air strikes of a player who has won every
/// level before it. A new player starts with two kits and one air strike. Winning level 9 gives three air strikes
/// more, and from there on one won level pays (at three coins a soldier at least) many times over for a visit to the
/// store between levels: two packs of three kits and a pack of two air strikes, ten coins each.
/// </summary>
public readonly record struct AutoplayKit(int MedicKits, int AirStrikes)
{
    private const int NewPlayerKits = 2;
    private const int NewPlayerAirStrikes = 1;
    private const int LevelNineGift = 3;
    private const int KitPacks = 2;
    private const int KitPack = 3;
    private const int AirStrikePack = 2;

    /// <summary>The last level a player plays with no more than a new player's kit.</summary>
    private const int GiftLevel = 9;

    public static AutoplayKit ForLevel(int level) => level <= GiftLevel
        ? new(NewPlayerKits, NewPlayerAirStrikes)
        : new(NewPlayerKits + (KitPacks * KitPack), NewPlayerAirStrikes + LevelNineGift + AirStrikePack);
}
