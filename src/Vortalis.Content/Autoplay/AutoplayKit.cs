namespace Vortalis.Content;

/// <summary>
/// What the automatic player carries into a level: the medical kits and air strikes of a player who has won every
/// level before it. A new player starts with two kits and one air strike; winning level 9 gives three air strikes
/// more; and from the second mission on, the coins of the levels won (at least three a soldier) have paid many times
/// over for packs from the store (three kits or two air strikes for ten coins): one of each for the second
/// mission, two kit packs and one air-strike pack for the third.
/// </summary>
public readonly record struct AutoplayKit(int MedicKits, int AirStrikes)
{
    private const int NewPlayerKits = 2;
    private const int NewPlayerAirStrikes = 1;
    private const int LevelNineGift = 3;
    private const int KitPack = 3;
    private const int AirStrikePack = 2;

    public static AutoplayKit ForLevel(int level) => level switch
    {
        <= 9 => new(NewPlayerKits, NewPlayerAirStrikes),
        <= 40 => new(NewPlayerKits, NewPlayerAirStrikes + LevelNineGift),
        <= 80 => new(NewPlayerKits + KitPack, NewPlayerAirStrikes + LevelNineGift + AirStrikePack),
        _ => new(NewPlayerKits + (2 * KitPack), NewPlayerAirStrikes + LevelNineGift + AirStrikePack),
    };
}
