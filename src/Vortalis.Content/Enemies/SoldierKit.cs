using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// What tells one kind of soldier from another through the scope: the colour of his helmet (or the patrol's soft
/// cap) and vest, his webbing, and what he carries. The materials are shared by every soldier of the kind, so
/// the renderer draws each part of all of them together.
/// </summary>
public sealed record SoldierKit(Material Headgear, Material Vest, Material Webbing, bool Cap, bool Bandolier, Material? Pack, bool Radio)
{
    /// <summary>The standing soldier: olive helmet and vest, the plain infantryman.</summary>
    public static SoldierKit Standing { get; } = new(
        Kit("standing helmet", 86, 98, 54), Kit("standing vest", 56, 66, 40), Kit("standing webbing", 34, 38, 28),
        Cap: false, Bandolier: false, Pack: null, Radio: false);

    /// <summary>The paratrooper: maroon helmet, grey vest and the pack his parachute came from.</summary>
    public static SoldierKit Paratrooper { get; } = new(
        Kit("paratrooper helmet", 124, 30, 34), Kit("paratrooper vest", 78, 80, 86), Kit("paratrooper webbing", 44, 44, 48),
        Cap: false, Bandolier: false, Pack: Kit("parachute pack", 74, 84, 56), Radio: false);

    /// <summary>The rifleman: sand helmet, dark brown vest and a bandolier across the chest.</summary>
    public static SoldierKit Rifleman { get; } = new(
        Kit("rifleman helmet", 176, 152, 104), Kit("rifleman vest", 84, 62, 40), Kit("rifleman webbing", 150, 120, 60),
        Cap: false, Bandolier: true, Pack: null, Radio: false);

    /// <summary>The patrol soldier: a black soft cap, a navy vest and a radio on his back with its aerial.</summary>
    public static SoldierKit Patrol { get; } = new(
        Kit("patrol cap", 30, 32, 36), Kit("patrol vest", 40, 50, 76), Kit("patrol webbing", 22, 24, 30),
        Cap: true, Bandolier: false, Pack: Kit("radio pack", 46, 50, 44), Radio: true);

    public static SoldierKit Of(FootSoldierKind kind) => kind switch
    {
        FootSoldierKind.Paratrooper => Paratrooper,
        FootSoldierKind.Rifleman => Rifleman,
        FootSoldierKind.Patrol => Patrol,
        _ => Standing,
    };

    private static Material Kit(string name, byte r, byte g, byte b) => new($"soldier {name}", Color.FromBytes(r, g, b));
}
