/*
 * Gives lookups and retagging one spelling per tag, so code that calls FindWithTag or
 * FindAllWithTag agrees with code that assigns an object's Tag. The strings must match the tags in
 * the scene content, which the compiler cannot check.
 */
namespace Vortalis.Game;

/// <summary>The tags scene content carries and the behaviours find objects by.</summary>
public static class Tags
{
    public const string Player = "Player";
    /// <summary>
    /// Taken from Camera's own constant, so the two cannot drift apart.
    /// </summary>
    public const string MainCamera = Camera.MainCameraTag;
    public const string InGameGui = "ingamegui";
    public const string EnemySpawner = "enemy_spawner";
    public const string DestWand = "dest_wand";
    public const string DestPos = "dest_pos";
    public const string StoreItemController = "store_item_controller";
    public const string Tutorial = "tutorial";
    public const string TutManager = "tut_manager";
    public const string InteractiveSound = "interactive_sound";
    public const string AdsObj = "ads_obj";
    public const string CustomBannerTimer = "custom_banner_timer";
    public const string Env = "env";
    /// <summary>
    /// AreaDamage picks the receivers of blasts and soldier messages by this tag, so carrying it is
    /// what makes an object reachable.
    /// </summary>
    public const string EnemySoldier = "enemy_soldier";
    /// <summary>
    /// Replaces enemy_soldier at death, as bird_damage does; later AreaDamage searches then pass
    /// the body over.
    /// </summary>
    public const string DeadSoldier = "dead_soldier";
    /// <summary>
    /// AreaDamage.EveryVehicle searches for this one, so it must stay distinct from enemy_soldier.
    /// </summary>
    public const string Enemy = "Enemy";
    public const string Head = "head";
    public const string Blocker = "blocker";
    public const string Wall = "wall";
    public const string BuildingBlocker = "building_blocker";
    public const string Bullet = "Bullet";
    public const string Particle = "Particle";
    public const string ZoomPanel = "zoom_panel";
    public const string WeaponController = "weapon_controller";
    public const string ExplosionBarrel = "explosion_barrel";
    public const string RocketDamageController = "rocket_damage_controller";
    public const string HeliDestPos = "heli_dest_pos";
    public const string DroneDestFirstPos = "drone_dest_first_pos";
    public const string HumveeSpawnPos = "humvee_spawn_pos";
    public const string HeliSpawnPos = "heli_spawn_pos";
    public const string HumveeEndPos = "humvee_end_pos";
    public const string HeliMovingContainer = "heli_moving_container";
    public const string DroneMovingContainer = "drone_moving_container";
    public const string BirdMovingContainer = "bird_moving_container";
    public const string EnemyEffectController = "enemy_effect_controller";
}
