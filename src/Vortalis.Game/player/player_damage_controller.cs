/*
 * Tracks damage as a total that counts up towards death, so armour is simply a negative start.
 * OnStart sets that start, opens the can_damage gate and saves the overlay's colour. Each accepted
 * hit goes through make_damage, which closes the gate, reports the total to the HUD and starts the
 * healed routine that reopens it. Meanwhile OnUpdate fades the overlay, and ResetFlash readies it
 * for the next hit.
 */
namespace Vortalis.Game;

/// <summary>
/// The player's health on the object tagged "Player": accumulated damage (dead at 100, negative with
/// armour), a red flash with a short grace period after each hit, the medical kit, the alarm of all soldiers
/// at the first hit, and the death sequence.
/// </summary>
public class player_damage_controller : Component
{
    /// <summary>Hits at least this strong count even during a grace period.</summary>
    private const float HeavyHit = 12f;

    public float overall_damage;
    public bool can_damage;
    public bool is_player_dead;
    public float r;
    public float g;
    public float b;
    public SceneObject? gui_obj;
    public int level_no;
    public float healed_time;
    public Image? damage_shower_texture;
    public SceneObject? scraths;
    public SceneObject? ingame_panel;
    public Template? ragdol_player;
    public bool flag_alarmed;

    /// <summary>The enemy whose bullet, rocket or strike hurt the player last: what killed him, once he is dead.</summary>
    public SceneObject? last_attacker;

    private Routine? _healing;
    private IncomingFire? _incoming;

    protected override void OnStart()
    {
        var prefs = Runtime.Preferences;
        var armour = prefs.GetInt(PrefKeys.ArmourSelected, -1);
        if (armour < 0)
        {
            overall_damage = 0f;
        }
        else
        {
            // Armour 0 starts at -100, so death takes 200 damage; armour 2 starts at -140 and
            // takes 240.
            overall_damage = -(100f + (20f * armour));
            var shieldKey = PrefKeys.Shield(armour);
            // Wearing a shield uses one up, never below zero, and clearing the selection means the
            // next start has no armour unless one is selected again.
            prefs.SetInt(shieldKey, Math.Max(0, prefs.GetInt(shieldKey) - 1));
            prefs.SetInt(PrefKeys.ArmourSelected, -1);
        }

        can_damage = true;
        if (damage_shower_texture is not null)
        {
            damage_shower_texture.Object.SetActive(false);
            var colour = damage_shower_texture.Color;
            (r, g, b) = (colour.R, colour.G, colour.B);
        }

        gui_obj = Runtime.FindWithTag(Tags.InGameGui);
        _incoming = GetComponent<IncomingFire>();
        level_no = GameManager.level_no;
        // The grace period shrinks with the level: 1.2 s at level 0, 0.7 s at level 10, and 0.3 s
        // from level 18 on.
        healed_time = Math.Clamp(1.2f - (0.05f * level_no), 0.3f, 1.2f);
        ReportDamage();
    }

    public void make_damage(float damage)
    {
        // A heavy hit ends the running grace period so that it passes the check below; a weaker
        // hit during the period is dropped, not saved up.
        if (damage >= HeavyHit)
        {
            StopRoutine(_healing);
            _healing = null;
            can_damage = true;
            ResetFlash();
        }

        if (!can_damage || is_player_dead)
        {
            return;
        }

        can_damage = false;
        overall_damage += damage;
        if (last_attacker.Exists())
        {
            _incoming?.Hit(last_attacker!.Transform.Position, damage);
        }

        if (overall_damage >= 100f)
        {
            is_player_dead = true;
            damage_shower_texture?.Object.SetActive(false);
            this.SendToTagged(Tags.InGameGui, Messages.Hud.player_dead);
            this.SendToMainCamera(Messages.MainCamera.play_player_killed_sound, MessageReceiver.NotRequired);
        }

        damage_shower_texture?.Object.SetActive(true);
        ReportDamage();
        // Only one healed routine may be pending, or an older one would reopen the gate too early.
        StopRoutine(_healing);
        _healing = StartRoutine(healed());
    }

    /// <summary>The end of the grace period.</summary>
    public IEnumerator healed()
    {
        yield return Wait.Seconds(healed_time);
        can_damage = true;
        ResetFlash();
        _healing = null;
    }

    public void use_medic_kit()
    {
        overall_damage = 0f;
        ReportDamage();
    }

    public void kill_the_player()
    {
        scraths.SetShown(true);
        ingame_panel.SetShown(false);
        StartRoutine(active_ragdol_player());
    }

    public IEnumerator active_ragdol_player()
    {
        yield return Wait.Seconds(0.25f);
        if (ragdol_player is not null)
        {
            var start = Runtime.FindWithTag(Tags.Env)?.GetComponent<array_start_pos>()?.player_start_pos;
            Instantiate(ragdol_player, start?.Position ?? Transform.Position, Transform.Rotation);
        }

        yield return Wait.Seconds(1.2f);
        // 1000 exceeds HeavyHit, so no grace period blocks it, and it outweighs armour: from -140
        // the total becomes 860.
        make_damage(1000f);
    }

    public void alarm_enemies()
    {
        // Bullets call this on every enemy they hit, but the flag lets the broadcast out once.
        if (flag_alarmed)
        {
            return;
        }

        flag_alarmed = true;
        AreaDamage.EverySoldier(Runtime, Messages.Soldier.start_shooting);
    }

    protected override void OnUpdate()
    {
        if (damage_shower_texture is null)
        {
            return;
        }

        var colour = damage_shower_texture.Color;
        if (Time.TimeScale < 0.1f && colour.A > 0f)
        {
            damage_shower_texture.Color = colour with { A = 0f };
        }
        else if (!can_damage && !is_player_dead)
        {
            // Each frame removes a twentieth of the remaining opacity (1, 0.95, 0.9025), which
            // never quite reaches zero; ResetFlash does the actual hiding.
            damage_shower_texture.Color = colour with { A = colour.A + ((0f - colour.A) * 0.05f) };
        }
    }

    private void ResetFlash()
    {
        if (damage_shower_texture is not null)
        {
            damage_shower_texture.Object.SetActive(false);
            damage_shower_texture.Color = new Color(r, g, b, 1f);
        }
    }

    /// <summary>
    /// The cast drops the fraction, so 99.6 is reported as 99, still short of death.
    /// </summary>
    private void ReportDamage() => gui_obj?.SendMessage(Messages.Hud.health_changes, (int)overall_damage);
}
