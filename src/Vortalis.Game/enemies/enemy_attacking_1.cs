/*
 * Runs a loop of running, shooting and crouching, driven by OnUpdate and by what the animator
 * reports. A position asked of the distributor comes in through next_pos_is, which starts the run;
 * arrival starts the attack, and the end of the crouch asks for the next position. Running is
 * tracked by is_running, while follow and check_end_state track one animator state at a time
 * through waiting_end_state, wait_for_anim_start and current_state_name. The kill camera suspends
 * all of this, because OnUpdate returns early while it runs.
 */
namespace Vortalis.Game;

/// <summary>
/// The attacking half of the soldier who patrols, then attacks: he runs to an attacking position, takes
/// cover, rises and fires 6 to 15 times (one bullet each time the animator enters its shooting state),
/// crouches, and runs on to the next attacking position, until he dies. He holds still while the kill
/// camera runs and runs on after it.
/// </summary>
public class enemy_attacking_1 : Component, IMovement2Positions
{
    private const float ArrivalDistance = 0.2f;
    private const int TestEvery = 5;

    public SceneObject? animtor_obj;
    public Animator? anim_controller;
    public Template? bullet_prefab;
    public Transform? bullet_fire_pos;
    public Transform? cam_transform;
    public int bullet_count;
    public NavigationAgent? agent;
    public position_distributor? pos_distributor;
    public int mover_pos_number = -1;
    public Transform? target_transform;
    /// <summary>
    /// The order matters: the properties below read shooting, crouch and hit by index, and each
    /// name must exist in the animator's layer 0.
    /// </summary>
    public string[] states = [SoldierAnimation.shooting_state, SoldierAnimation.crouch_state, SoldierAnimation.hit_state];
    public string current_state_name = "";
    public bool waiting_end_state;
    /// <summary>
    /// True from the request for a state until the animator enters it. Without it, a state not yet
    /// entered would look like one already left.
    /// </summary>
    public bool wait_for_anim_start;
    public int counter;
    public bool is_running;
    public int shoot_counter;
    public int max_shooting_allowed = 5;
    public Transform? player_transform;
    public bool golden_bullet_start;
    public int my_id = -1;

    private string shooting_state => states[0];

    private string crouch_state => states[1];

    private string hit_state => states[2];

    protected override void OnCreated()
    {
        agent = GetComponent<NavigationAgent>();
        pos_distributor = Runtime.FindWithTag(Tags.DestWand)?.GetComponent<position_distributor>();
        if (agent is null || anim_controller is null || pos_distributor is null)
        {
            Log.Error($"enemy_attacking_1 on '{Name}' needs a navigation agent, its animator and the position_distributor on dest_wand");
        }
    }

    protected override void OnStart()
    {
        // Safe to ask before the two lookups below: an immediate answer only needs the agent,
        // which OnCreated has fetched.
        request_for_next_attacking_pos();
        player_transform = Runtime.FindWithTag(Tags.Player)?.Transform;
        cam_transform = Camera.Main(Runtime)?.Transform;
    }

    public void my_spawn_id(int id) => my_id = id;

    /// <summary>
    /// Passes along the slot he holds now, which is -1 before the first one.
    /// </summary>
    public void request_for_next_attacking_pos() => pos_distributor?.get_random_attacking_pos_2(this, mover_pos_number);

    public void next_pos_is(Transform pos, int slot)
    {
        // A position handed out to a soldier who died meanwhile goes straight back.
        if (Tag == Tags.DeadSoldier)
        {
            pos_distributor?.release_attacking_pos(slot);
            return;
        }

        target_transform = pos;
        mover_pos_number = slot;
        move_to_next_pos();
    }

    public void move_to_next_pos()
    {
        if (agent is null || target_transform is null)
        {
            return;
        }

        // A hit on the run or the kill camera may have left the agent stopped.
        agent.IsStopped = false;
        agent.SetDestination(target_transform.Position);
        is_running = true;
        set(SoldierAnimation.running, true);
        agent.Speed = Runtime.Random.Range(3.5f, 4.5f);
        set(SoldierAnimation.rand_running, 0f);
    }

    protected override void OnUpdate()
    {
        if (golden_effect_controller.is_golden_bullet)
        {
            return;
        }

        // Reached on the first update after the kill camera ends; the flag makes the agent resume
        // just once.
        if (golden_bullet_start)
        {
            golden_bullet_start = false;
            if (agent is not null)
            {
                agent.IsStopped = false;
            }
        }

        // The counter grows only while he runs, so arrival is tested on every fifth running frame.
        if (is_running && ++counter == TestEvery)
        {
            counter = 0;
            if (target_transform is not null && Vector3.Distance(Transform.Position, target_transform.Position) <= ArrivalDistance)
            {
                agent?.ResetPath();
                is_running = false;
                start_attack();
            }
        }

        if (!waiting_end_state)
        {
            return;
        }

        if (!wait_for_anim_start)
        {
            check_end_state();
        }
        else if (in_state(current_state_name))
        {
            // The end of the state is looked for from the next frame on, so each entry into the
            // shooting state fires one bullet.
            wait_for_anim_start = false;
            if (current_state_name == shooting_state)
            {
                face_player();
                if (!golden_effect_controller.is_golden_bullet)
                {
                    SoldierBullets.Fire(this, bullet_prefab, bullet_fire_pos, cam_transform, player_transform, ref bullet_count);
                }
            }
        }
    }

    public void start_attack()
    {
        is_running = false;
        // Yields 5 to 14. Since check_end_state goes on until the count exceeds this, a draw of 5
        // gives 6 shots and 14 gives 15.
        max_shooting_allowed = Runtime.Random.Range(5, 15);
        set(SoldierAnimation.hide, true);
        set(SoldierAnimation.attack, true);
        set(SoldierAnimation.shoot, true);
        follow(shooting_state);
        face_player();
    }

    public void check_end_state()
    {
        if (in_state(current_state_name))
        {
            return;
        }

        // Cleared before the branches because follow sets it again; after a crouch or a hit
        // nothing is watched until the next follow.
        waiting_end_state = false;
        if (current_state_name == shooting_state)
        {
            // Counts the shooting state just left. Until the limit is passed, the same state is
            // followed again and its next entry fires the next bullet.
            shoot_counter++;
            if (shoot_counter > max_shooting_allowed)
            {
                shoot_counter = 0;
                set(SoldierAnimation.shoot, false);
                set(SoldierAnimation.hide, false);
                set(SoldierAnimation.attack, false);
                follow(crouch_state);
            }
            else
            {
                follow(shooting_state);
            }
        }
        else if (current_state_name == crouch_state)
        {
            request_for_next_attacking_pos();
        }
        else if (current_state_name == hit_state)
        {
            // is_running stayed true during the hit, so once the agent moves again the arrival
            // test carries on towards the same target.
            if (agent is not null)
            {
                agent.IsStopped = false;
            }

            set(SoldierAnimation.being_hit, false);
        }
    }

    /// <summary>
    /// A hit while standing only pulses the flag for 0.2 s and leaves the followed state alone, so
    /// the shot count goes on. A hit on the run halts the agent and follows the hit state, whose
    /// end lets him run again.
    /// </summary>
    public void play_hit_2()
    {
        if (!is_running)
        {
            set(SoldierAnimation.being_hit, true);
            Schedule(nameof(make_hit_false), 0.2f);
            return;
        }

        if (agent is not null)
        {
            agent.IsStopped = true;
        }

        set(SoldierAnimation.being_hit, true);
        follow(hit_state);
    }

    public void make_hit_false() => set(SoldierAnimation.being_hit, false);

    public void stop_movement()
    {
        if (agent is not null)
        {
            agent.Velocity = Vector3.Zero;
            agent.IsStopped = true;
        }

        // Makes OnUpdate release the agent after the kill camera; without it he would stay halted.
        golden_bullet_start = true;
    }

    public void release_position()
    {
        pos_distributor?.release_attacking_pos(mover_pos_number);
        // Forgets the slot, so a second call passes -1 and not a slot that may have a new holder.
        mover_pos_number = -1;
    }

    private void face_player()
    {
        if (player_transform is null)
        {
            return;
        }

        Motion.FaceLevel(Transform, player_transform.Position);
        // The animator's object is turned separately, so that the visible figure faces the player
        // even if its own rotation has strayed from the body's.
        if (animtor_obj.Exists())
        {
            Motion.FaceLevel(animtor_obj!.Transform, player_transform.Position);
        }
    }

    /// <summary>
    /// Replaces whatever state was being watched; only one is followed at a time.
    /// </summary>
    private void follow(string state)
    {
        waiting_end_state = true;
        wait_for_anim_start = true;
        current_state_name = state;
    }

    /// <summary>
    /// False without an animator, in which case a followed state never counts as entered and he
    /// neither fires nor moves on from his position.
    /// </summary>
    private bool in_state(string state) => anim_controller is not null && anim_controller.GetCurrentState(0).IsName(state);

    private void set(string parameter, bool value) => anim_controller?.SetBool(parameter, value);

    private void set(string parameter, float value) => anim_controller?.SetFloat(parameter, value);
}
