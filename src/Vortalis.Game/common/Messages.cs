namespace Vortalis.Game;

/// <summary>
/// The game's message contract: every message name sent from one behaviour to another, by receiver. Each
/// constant is its own name (<c>nameof</c> keeps the two the same), so a send names its message through
/// here or through <c>nameof</c> of the handler, and a misspelt name does not compile. The handlers keep
/// these names letter for letter, since scenes and senders reach them by name.
/// </summary>
public static class Messages
{
    /// <summary>Any enemy: a soldier (tagged "enemy_soldier") or a vehicle (tagged "Enemy").</summary>
    public static class Enemy
    {
        public const string damage_is = nameof(damage_is);
        public const string explode = nameof(explode);
        public const string my_spawn_id = nameof(my_spawn_id);
    }

    /// <summary>An enemy soldier (tagged "enemy_soldier").</summary>
    public static class Soldier
    {
        public const string damage = nameof(damage);
        public const string die_with_air_strike = nameof(die_with_air_strike);
        public const string die_with_barrel_explosion = nameof(die_with_barrel_explosion);
        public const string start_shooting = nameof(start_shooting);
        public const string golden_shot_stop_navmesh_agent = nameof(golden_shot_stop_navmesh_agent);
    }

    /// <summary>A humvee (tagged "Enemy"), which is told its spawn position under this name.</summary>
    public static class Humvee
    {
        public const string set_spawn_id = nameof(set_spawn_id);
    }

    /// <summary>An enemy gun mount: the weapon object of a helicopter, drone or humvee.</summary>
    public static class Mount
    {
        public const string start_firing = nameof(start_firing);
    }

    /// <summary>An attacking bird (tagged "enemy_soldier", so the player's alarm reaches it).</summary>
    public static class Bird
    {
        public const string start_killing_player = nameof(start_killing_player);
    }

    /// <summary>The bird's close-kill effect (tagged "enemy_effect_controller").</summary>
    public static class EnemyEffect
    {
        public const string start_the_effect = nameof(start_the_effect);
        public const string stop_the_effect = nameof(stop_the_effect);
    }

    /// <summary>The player (tagged "Player"); <c>use_medic_kit</c> is also the consumables controller's, which passes it on.</summary>
    public static class Player
    {
        public const string make_damage = nameof(make_damage);
        public const string use_medic_kit = nameof(use_medic_kit);
        public const string SwitchGun = nameof(SwitchGun);
        public const string hide_gun = nameof(hide_gun);
        public const string show_gun = nameof(show_gun);
        public const string kill_the_player = nameof(kill_the_player);
    }

    /// <summary>The mission HUD (tagged "ingamegui").</summary>
    public static class Hud
    {
        public const string game_is_ended = nameof(game_is_ended);
        public const string player_dead = nameof(player_dead);
        public const string health_changes = nameof(health_changes);
        public const string set_weapon_number = nameof(set_weapon_number);
        public const string update_rocket_count_left = nameof(update_rocket_count_left);
        public const string share_add_coins = nameof(share_add_coins);

        /// <summary>A player shot reached an enemy: the <see cref="ShotOutcome"/>, for the hit marker.</summary>
        public const string shot_landed = nameof(shot_landed);
    }

    /// <summary>The main camera, which carries the interface and cue sounds.</summary>
    public static class MainCamera
    {
        public const string Click = nameof(Click);
        public const string GameStart = nameof(GameStart);
        public const string play_click_sound = nameof(play_click_sound);
        public const string play_request_air_strike = nameof(play_request_air_strike);
        public const string play_mission_accomplish_sound = nameof(play_mission_accomplish_sound);
        public const string play_player_killed_sound = nameof(play_player_killed_sound);
    }

    /// <summary>The radio voice lines (tagged "interactive_sound").</summary>
    public static class Voice
    {
        public const string play_mission_accomplished = nameof(play_mission_accomplished);
        public const string play_generic_mission_fail = nameof(play_generic_mission_fail);
        public const string play_kill_them_all = nameof(play_kill_them_all);
        public const string play_wave_sound = nameof(play_wave_sound);
        public const string play_request_air_support = nameof(play_request_air_support);
        public const string play_head_shot = nameof(play_head_shot);
        public const string play_dont_waste_bulet = nameof(play_dont_waste_bulet);
        public const string Rocket_Vocals = nameof(Rocket_Vocals);
        public const string play_you_spotted = nameof(play_you_spotted);
        public const string play_enemy_die = nameof(play_enemy_die);
        public const string play_golden_shot = nameof(play_golden_shot);
    }

    /// <summary>The golden bullet's own behaviours and its kill camera, which tell each other the steps of the sequence.</summary>
    public static class KillCam
    {
        public const string start_moving = nameof(start_moving);
        public const string fade_out = nameof(fade_out);
        public const string play_fire_sound = nameof(play_fire_sound);
        public const string play_moving_sound = nameof(play_moving_sound);
        public const string play_hit_sound = nameof(play_hit_sound);
        public const string start_backing = nameof(start_backing);
    }

    /// <summary>The first-level tutorial (tagged "tutorial") and the hint manager (tagged "tut_manager").</summary>
    public static class Tutorial
    {
        public const string camera_move_tut = nameof(camera_move_tut);
        public const string off_Move_Tut = nameof(off_Move_Tut);
        public const string shoot_btn_complte = nameof(shoot_btn_complte);
        public const string switch_Weapo_TUT = nameof(switch_Weapo_TUT);
        public const string switch_Weapon_Cmplt = nameof(switch_Weapon_Cmplt);
        public const string custom_start = nameof(custom_start);
        public const string get_enemy_obj = nameof(get_enemy_obj);
    }

    /// <summary>The persistent ad object (tagged "ads_obj") with the ad manager and the promotion client.</summary>
    public static class Ads
    {
        public const string InitializeKestrAds = nameof(InitializeKestrAds);
        public const string show_kestr_default_ad = nameof(show_kestr_default_ad);
        public const string ShowKestrRewardVideo = nameof(ShowKestrRewardVideo);
        public const string check_more_inst_images = nameof(check_more_inst_images);
        public const string check_more_native_images = nameof(check_more_native_images);
    }

    /// <summary>The object that asked for a rewarded video (the reward button), told when it was watched to the end.</summary>
    public static class Reward
    {
        public const string CompleteMethod = nameof(CompleteMethod);
    }

    /// <summary>The promotion banner (tagged "custom_banner_timer").</summary>
    public static class Banner
    {
        public const string on_btn_banner = nameof(on_btn_banner);
        public const string close_btn_banner = nameof(close_btn_banner);
        public const string disable_all = nameof(disable_all);
    }

    /// <summary>The loading panel of the scene being left (the menu's or the mission's).</summary>
    public static class Loading
    {
        public const string start_loading = nameof(start_loading);
        public const string start_loading_loaded = nameof(start_loading_loaded);
    }

    /// <summary>
    /// The in-mission consumables (tagged "store_item_controller"), the store panel (tagged "store") and its
    /// not-enough-coins notice, and the weapon panel ("Weapon_Selection"), which refreshes its counters.
    /// </summary>
    public static class Store
    {
        public const string bombard_enemies = nameof(bombard_enemies);
        public const string calculate_variable_values = nameof(calculate_variable_values);
        public const string set_prev_panel = nameof(set_prev_panel);
        public const string prev_panel_rec = nameof(prev_panel_rec);
        public const string show_total_coins = nameof(show_total_coins);
    }

    /// <summary>Projectiles: the weapon kit's projectile, an enemy bullet, the golden bullet.</summary>
    public static class Projectile
    {
        public const string show_explosion = nameof(show_explosion);
        public const string Active = nameof(Active);
        public const string set_final_target = nameof(set_final_target);
        public const string set_final_gb = nameof(set_final_gb);
    }

    /// <summary>A walking soldier's dead body, which is told the living soldier's skin and passes it to its look.</summary>
    public static class DeadBody
    {
        public const string texture_is = nameof(texture_is);
        public const string change_tex = nameof(change_tex);
    }

    /// <summary>
    /// Small receivers of one message each: the bullet row, a health bar, the rocket-blast controller, a barrel,
    /// the music and sound toggle pictures.
    /// </summary>
    public static class Widgets
    {
        public const string sprite_swap = nameof(sprite_swap);
        public const string sprite_swap2 = nameof(sprite_swap2);
        public const string set_bullet_active = nameof(set_bullet_active);
        public const string change_health = nameof(change_health);
        public const string rocket_hit = nameof(rocket_hit);
        public const string explode_barrel = nameof(explode_barrel);

        /// <summary>A vehicle took damage: what is left of its health, 0 to 1, for its bar and smoke.</summary>
        public const string vehicle_health = nameof(vehicle_health);
    }
}
