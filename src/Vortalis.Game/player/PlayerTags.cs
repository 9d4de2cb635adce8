namespace Vortalis.Game;

/// <summary>Tags the player's weapons look for besides the shared ones.</summary>
public static class PlayerTags
{
    public const string ExplosionBarrel = "explosion_barrel";
    public const string RocketDamageController = "rocket_damage_controller";
}
