/*
 * Runs one enemy soldier from creation to removal. OnCreated and OnStart set him up; OnUpdate then
 * lowers a paratrooper or faces the player, and restarts whichever clip current_animation names, a
 * restart of the firing clip being what releases a bullet. Each kind of damage has its own entry
 * method, but they share take_hit for the loss of health and die_with for the death. Two flags
 * divide the death: is_dead stops the work in OnUpdate, while is_soldier_dead is set in
 * died_actions and keeps the kill from being counted twice.
 */
namespace Vortalis.Game;

/// <summary>
/// The standing enemy soldier (or, with <see cref="is_paratrooper"/>, one that parachutes onto its place):
/// turns to the player, replays its firing clip and releases one bullet each time the clip starts over,
/// takes damage from projectiles, blasts and the air strike, and on death is counted and removed 4 s later.
/// </summary>
public class enemy_controller : Component, ITriggerReceiver
{
    /// <summary>
    /// These clip numbers index animations, so the order of the names in that array matters;
    /// OnStart pads the array up to the highest of them.
    /// </summary>
    private const int DeathClip = 4;
    private const int FiringClip = 5;
    private const int BlastDeathClip = 6;
    private const int StartingClip = 7;
    private const float BlastRadius = 15f;
    /// <summary>
    /// The comparison is strict: a projectile of 80 hurts only the soldier it enters, one of 81
    /// also blasts the others.
    /// </summary>
    private const int HeavyProjectileDamage = 80;

    public SceneObject? player;
    /// <summary>
    /// Taken once in OnStart and not refreshed by this class, so facing and the fifth bullets use
    /// the place where the player stood then.
    /// </summary>
    public Vector3 player_pos;
    public Transform? cam_transform;
    public dest_positions? dest_script;
    public NavigationAgent? agent;
    /// <summary>
    /// True from OnStart until firing begins: a standing soldier just waits, a paratrooper
    /// descends. Once false, the soldier turns to the player on each update.
    /// </summary>
    public bool is_running;
    public string current_animation = "";
    public bool is_dead;
    public Vector3 target_point;
    public int counter;
    public int health_value = 100;
    public bool is_soldier_dead;
    public int bullet_count;
    public InGameGUI? gui_script;
    public int my_pos_id = -1;
    public string[] animations = [];
    public ClipPlayer? anim;
    public Template? bullet_prefab;
    public Transform? bullet_fire_pos;
    public Template? blood_prefab;
    public Transform? blood_ins_pos;
    public Template? air_strike_explosion;
    public SceneObject? arrow_ptr;
    public SceneObject? health_dis_contrl;
    public bool is_paratrooper;
    public SceneObject? parachute_obj;
    public RigidBody? gameobject_rigid;

    /// <summary>"start_shooting" arrived before the soldier started (the spawner sends it right after creating it).</summary>
    private bool _told_to_shoot;
    /// <summary>
    /// Set only after OnStart has padded animations and chosen the starting clip; before that
    /// start_shooting just notes the order.
    /// </summary>
    private bool _started;

    protected override void OnCreated()
    {
        if (!is_paratrooper)
        {
            return;
        }

        // The spawn position, less 0.3, becomes the landing point and must be read before the
        // soldier is lifted 50 units, which leaves him 50.3 units to descend.
        target_point = Transform.Position - new Vector3(0f, 0.3f, 0f);
        Transform.Position += new Vector3(0f, 50f, 0f);
    }

    protected override void OnStart()
    {
        player = Runtime.FindWithTag(Tags.Player);
        if (player is null)
        {
            Log.Error($"enemy_controller on '{Name}': no object tagged Player");
        }
        else
        {
            player_pos = player.Transform.Position;
        }

        cam_transform = Camera.Main(Runtime)?.Transform;
        dest_script = Runtime.FindWithTag(Tags.DestPos)?.GetComponent<dest_positions>();
        is_running = true;
        if (!is_paratrooper)
        {
            target_point = Vector3.Zero;
        }

        if (animations.Length <= StartingClip)
        {
            Log.Error($"enemy_controller on '{Name}': animations needs 8 clip names, it has {animations.Length}");
            // Fills the missing names with blanks so that the fixed indices stay in range: with 5
            // names, 7 + 1 - 5 = 3 blanks are added.
            animations = [.. animations, .. Enumerable.Repeat("", StartingClip + 1 - animations.Length)];
        }

        cross_fade(animations[StartingClip], 0.01f);
        current_animation = animations[StartingClip];
        _started = true;
        // An early order is carried out here, after is_running and current_animation got their
        // starting values; any sooner and those assignments would undo it.
        if (_told_to_shoot)
        {
            start_shooting();
        }
        gui_script = Runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>();
        if (gui_script is null)
        {
            Log.Error($"enemy_controller on '{Name}': no InGameGUI on the object tagged ingamegui");
        }

        if (GameManager.level_no <= 9 && arrow_ptr.Exists())
        {
            arrow_ptr!.SetActive(true);
        }

        Transform.Rotate(new Vector3(0f, Runtime.Random.Range(0, 360), 0f));
        gameobject_rigid = GetComponent<RigidBody>();
    }

    protected override void OnUpdate()
    {
        // Without a gui_script, or outside Playing, a living soldier neither moves nor fires.
        // Death ends this work too, so a death clip is not started again when it runs out.
        if (is_dead || gui_script is null || gui_script.Mode != MissionMode.Playing)
        {
            if (is_dead && is_paratrooper)
            {
                // Called on each update after death, in any mission mode, so a paratrooper shot in
                // the air drops; the checks inside make the repeats do nothing.
                fall_dead();
            }

            return;
        }

        if (is_running)
        {
            counter++;
            // The descent moves on every fifth update only, so this 5 also sets its speed.
            if (counter >= 5)
            {
                counter = 0;
                if (is_paratrooper)
                {
                    descend();
                }
            }
        }
        else
        {
            Motion.FaceLevel(Transform, player_pos);
        }

        // A newly chosen clip is not playing yet, so the first bullet leaves as soon as firing
        // begins; after that the length of the firing clip sets the rate of fire. During the
        // golden-bullet camera the clip still restarts, but without a shot.
        if (anim is not null && !anim.IsPlaying(current_animation))
        {
            cross_fade(current_animation, 0.01f);
            if (current_animation == animations[FiringClip] && !golden_effect_controller.is_golden_bullet)
            {
                fire_bullet();
            }
        }
    }

    private void descend()
    {
        // The step uses the time of one frame but is taken every fifth: at a steady 60 frames a
        // second it is 0.75 units, 12 times a second, so about 9 units a second and some 5.6 s for
        // the whole descent.
        Transform.Position = Motion.MoveTowards(Transform.Position, target_point, 45f * Time.DeltaTime);
        var distance = Vector3.Distance(target_point, Transform.Position);
        Motion.FaceLevel(Transform, player_pos);
        if (distance <= 0.2f)
        {
            StartRoutine(nameof(start_shooting_paraTrooper));
            parachute_obj.SetShown(false);
        }
    }

    private void fall_dead()
    {
        if (parachute_obj.Exists() && parachute_obj!.ActiveSelf)
        {
            parachute_obj.SetActive(false);
        }

        // Gravity already on means the fall has begun, so the body is released once.
        if (gameobject_rigid is not null && !gameobject_rigid.UseGravity)
        {
            make_fall();
        }
    }

    private void make_fall()
    {
        if (gameobject_rigid is null)
        {
            return;
        }

        gameobject_rigid.IsKinematic = false;
        gameobject_rigid.UseGravity = true;
    }

    private void fire_bullet()
    {
        if (bullet_prefab is null || bullet_fire_pos is null)
        {
            Log.Error($"enemy_controller on '{Name}': no bullet_prefab or bullet_fire_pos");
            return;
        }

        var bullet = Instantiate(bullet_prefab, bullet_fire_pos.Position, Quaternion.Identity).GetComponent<enemy_bullet_mover>();
        var aim = cam_transform is null ? player_pos : cam_transform.Position;
        // The whole-number range leaves out its upper end, giving -2, -1, 0 or 1.
        var i = Runtime.Random.Range(-2, 2);
        var f = Runtime.Random.Range(-1.5f, 0.5f);
        var target = aim + new Vector3(i, f, 0f);
        bullet_count++;
        // Bullets 5, 10, 15 and so on drop the scatter and go to player_pos instead of near the
        // camera.
        if (bullet_count % 5 == 0)
        {
            target = player_pos;
        }

        if (bullet is null)
        {
            Log.Error($"enemy_controller on '{Name}': the bullet_prefab carries no enemy_bullet_mover");
            return;
        }

        // Must follow the creation directly: the bullet clears its target and shooter when
        // created, reads them when it starts, and does not fly while its target is zero.
        bullet.target = target;
        bullet.shooter = Transform.Root.Object;
    }

    public IEnumerator start_shooting_paraTrooper()
    {
        // The soldier stands for half a second after landing; is_running stays true until then,
        // which holds back the firing clip.
        yield return Wait.Seconds(0.5f);
        is_running = false;
        current_animation = animations[FiringClip];
    }

    public void start_shooting()
    {
        // A paratrooper ignores the order, because his landing starts the firing.
        if (is_paratrooper)
        {
            return;
        }

        if (!_started)
        {
            _told_to_shoot = true;
            return;
        }

        is_running = false;
        current_animation = animations[FiringClip];
    }

    public void my_spawn_id(int id)
    {
        Log.Debug("afjhasj");
        my_pos_id = id;
    }

    public void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag == Tags.Bullet)
        {
            projectile_hit(other.Object);
        }
    }

    /// <summary>A player projectile entered the soldier: kit projectiles hurt by their amount (and heavy ones blast the others), any other by 50.</summary>
    public void projectile_hit(SceneObject projectile)
    {
        // A dead soldier still takes the hit (health, bar, blood); only the death is once.
        var kit = projectile.GetComponent<ProjectileDamage>();
        // With the default 50, a soldier at 100 health survives the first hit and dies at the
        // second (100, 50, 0).
        take_hit(kit?.damage_amount ?? 50);
        if (kit is not null && kit.damage_amount > HeavyProjectileDamage)
        {
            // The soldier hit is left out of the blast, since he has just taken the projectile's
            // own damage.
            AreaDamage.EverySoldier(Runtime, Messages.Enemy.explode, Transform.Position, except: Object);
        }

        if (health_value <= 0 && !is_soldier_dead)
        {
            is_dead = true;
            anim?.Stop();
            die_with(animations[DeathClip], 0.1f);
            projectile.SendMessage(Messages.Projectile.Active, MessageReceiver.NotRequired);
        }
    }

    public void damage_is(float amount)
    {
        // The fraction is cut off, so 0.9 takes no health, yet it still updates the bar and shows
        // blood.
        if (!is_soldier_dead && take_hit((int)amount))
        {
            is_dead = true;
            die_with(animations[DeathClip], 0.01f);
        }
    }

    public void damage()
    {
        if (is_soldier_dead)
        {
            return;
        }

        var killed = take_hit(200);
        Log.Debug("damage is called " + health_value);
        if (killed)
        {
            is_dead = true;
            die_with(animations[DeathClip], 0.01f);
        }
    }

    public void explode(Vector3 blast_point)
    {
        // A soldier exactly 15 units away is still hit; beyond that nothing happens.
        if (is_soldier_dead || Vector3.Distance(Transform.Position, blast_point) > BlastRadius)
        {
            return;
        }

        // Comes before the damage, so a soldier who survives the blast is also handed to gravity.
        make_fall();
        if (take_hit(100))
        {
            is_dead = true;
            var clip = animations[BlastDeathClip];
            if (anim?.GetState(clip) is { } state)
            {
                state.Speed = 0.8f;
            }

            die_with(clip, 0.01f);
        }
    }

    public void die_with_air_strike()
    {
        // The order of the test matters: a dead soldier takes no hit, and one with more than 1000
        // health loses 1000 but lives on without the explosion.
        if (is_soldier_dead || !take_hit(1000))
        {
            return;
        }

        is_dead = true;
        if (air_strike_explosion is not null)
        {
            Instantiate(air_strike_explosion, Transform.Position, Quaternion.Identity);
        }

        die_with(animations[DeathClip], 0.01f);
    }

    /// <summary>The death bookkeeping: the soldier stops counting as alive, the kill is counted once, and he is removed 4 s later.</summary>
    public void died_actions()
    {
        if (is_soldier_dead)
        {
            return;
        }

        // Set before the rest, so a further call returns above and neither counts the kill nor
        // schedules the removal again.
        is_soldier_dead = true;
        Object.Tag = Tags.DeadSoldier;
        KillCount.Soldier(Runtime);

        // The arrow points out a target; a dead soldier is none for the 4 s he still lies there.
        arrow_ptr.SetShown(false);
        Destroy(Object, 4f);
    }

    /// <summary>Every hit: health down, the health bar told, blood shown; true when it leaves no health.</summary>
    private bool take_hit(int amount)
    {
        // Health is not held at zero: a hit of 50 at 30 leaves -20, and that is the number the
        // health bar is sent.
        health_value -= amount;
        report_health();
        show_blood();
        return health_value <= 0;
    }

    private void die_with(string clip, float fade)
    {
        // Callers set is_dead themselves; this starts the clip and leaves the rest of the death to
        // died_actions.
        cross_fade(clip, fade);
        current_animation = clip;
        died_actions();
    }

    private void cross_fade(string clip, float fade) => anim?.CrossFade(clip, fade);

    private void report_health() =>
        health_dis_contrl?.SendMessage(Messages.Widgets.change_health, health_value);

    private void show_blood()
    {
        if (blood_prefab is null || blood_ins_pos is null)
        {
            return;
        }

        Instantiate(blood_prefab, blood_ins_pos.Position, Quaternion.Identity);
    }
}
