namespace Vortalis.Game;

/// <summary>
/// Health and death of a walking soldier, and the door through which the alarm and the kill camera's stop
/// reach its movement components. At death the soldier frees every position it holds, is counted once,
/// calls out on the radio, and is replaced at once by a dead body in the same skin.
/// </summary>
public class enemy_damage : Component
{
    public int health_value = 100;
    public bool state_is;
    public bool is_dead;
    public NavigationAgent? navmesh;
    public int spwn_id_is;
    public Template? blood_prefab;
    public Template? dead_rag_doll;
    public Template? explosion_prefeb;
    public SceneObject? health_dis_contrl;
    public Animator? animator;
    public Template? barrel_explosion;
    public int text_no;

    /// <summary>The body left by a blast (barrel, air strike): thrown by the blast; the ordinary body when empty.</summary>
    public Template? blast_rag_doll;

    private enemy_movement1? _movement1;
    private enemy_movement2? _movement2;
    private enemy_attacking_1? _attacking;

    // Found when created, not when started: the spawner raises the alarm right after creating the soldier.
    protected override void OnCreated()
    {
        animator = GetComponentInChildren<Animator>();
        navmesh = GetComponent<NavigationAgent>();
        _movement1 = GetComponent<enemy_movement1>();
        _movement2 = GetComponent<enemy_movement2>();
        _attacking = GetComponent<enemy_attacking_1>();
    }

    public void damage_is(float amount) => take_hit((int)amount, dead_rag_doll);

    public void die_with_barrel_explosion()
    {
        take_hit(1000, blast_rag_doll ?? dead_rag_doll);
        explode_here(barrel_explosion);
    }

    public void die_with_air_strike()
    {
        take_hit(1000, blast_rag_doll ?? dead_rag_doll);
        explode_here(explosion_prefeb);
    }

    public void start_shooting()
    {
        if (_movement1 is not null)
        {
            _movement1.start_firing();
            animator?.SetBool(SoldierAnimation.scared_run, true);
        }

        if (is_on(_movement2))
        {
            _movement2!.start_action();
        }
    }

    public void golden_shot_stop_navmesh_agent()
    {
        if (is_on(_movement2))
        {
            _movement2!.stop_movement();
        }

        if (is_on(_attacking))
        {
            _attacking!.stop_movement();
        }
    }

    /// <summary>The one hit routine: health, blood, the bar, then a hit reaction or the death.</summary>
    private void take_hit(int amount, Template? body)
    {
        if (is_dead)
        {
            return;
        }

        health_value -= amount;
        if (blood_prefab is not null)
        {
            Instantiate(blood_prefab, Transform.Position, Quaternion.Identity);
        }

        health_dis_contrl?.SendMessage(Messages.Widgets.change_health, health_value);
        if (health_value <= 0)
        {
            is_dead = true;
            died_actions(body);
            return;
        }

        if (is_on(_movement2))
        {
            _movement2!.hit_play_2();
        }

        if (is_on(_attacking))
        {
            _attacking!.play_hit_2();
        }
    }

    private void died_actions(Template? body)
    {
        // Every position the soldier holds, whichever component booked it, so a dead soldier keeps none.
        _movement1?.release_position();
        _movement2?.release_position();
        _attacking?.release_position();
        Object.Tag = Tags.DeadSoldier;
        KillCount.Soldier(Runtime);
        this.SendToTagged(Tags.InteractiveSound, Messages.Voice.play_you_spotted);
        this.SendToTagged(Tags.InteractiveSound, Messages.Voice.play_enemy_die);

        if (body is null)
        {
            Log.Error($"enemy_damage on '{Name}': no dead body to leave");
        }
        else
        {
            Instantiate(body, Transform.Position, Transform.Rotation).SendMessage(Messages.DeadBody.texture_is, text_no);
        }

        destroy_me();
    }

    private void destroy_me() => Destroy(Object);

    private void explode_here(Template? explosion)
    {
        if (explosion is not null)
        {
            Instantiate(explosion, Transform.Position, Quaternion.Identity);
        }
    }

    private static bool is_on(Component? component) => component is not null && component.IsActiveAndEnabled;
}
