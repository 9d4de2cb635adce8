using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>The pieces of the player rig the HUD is wired to; a rig that fires through the weapon controller has no gun holder and no guns.</summary>
public sealed record PlayerRigParts(
    SceneObject Player,
    Camera Camera,
    GunHanddle? Holder,
    FPSInputController Input,
    player_damage_controller Health,
    IReadOnlyList<Gun> Guns);
