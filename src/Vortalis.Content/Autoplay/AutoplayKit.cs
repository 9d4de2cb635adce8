namespace Vortalis.Content;

/// <summary>
/// What the automatic player carries into a level, the same for every level so that levels are compared and not
/// purses: the kit of a player some way into the campaign. A new player starts with two medical kits and one air
/// strike, winning level 9 gives three air strikes more, and one won level pays (at three coins a soldier at least)
/// many times over for a visit to the store: two packs of three kits and a pack of two air strikes, ten coins each.
/// </summary>
public readonly record struct AutoplayKit(int MedicKits, int AirStrikes)
{
    private const int NewPlayerKits = 2;
    private const int NewPlayerAirStrikes = 1;
    private const int LevelNineGift = 3;
    private const int KitPacks = 1;
    private const int KitPack = 3;
    private const int AirStrikePack = 2;

    public static AutoplayKit Campaign => new(NewPlayerKits + (KitPacks * KitPack), NewPlayerAirStrikes + LevelNineGift);
}
