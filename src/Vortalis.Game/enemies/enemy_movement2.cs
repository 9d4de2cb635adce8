/*
 * Runs the patrol as a loop polled from OnUpdate. request_for_next_pos asks the distributor for a
 * point, next_pos_is locks the slot it is given and starts the walk, arrival starts an idle, and
 * the idle's end asks again. A hit (hit_play_2) or the alarm (start_action) breaks the loop, and
 * the sequences they start finish in hand_over, which disables this component. Each followed
 * animation shares waiting_end_state, wait_for_anim_start and current_state_name, so only the
 * latest one is tracked.
 */
namespace Vortalis.Game;

/// <summary>
/// The patrolling half of the soldier who patrols, then attacks: he strolls between wander points and plays
/// a random idle at each until a hit or the alarm disturbs him; after his reaction he hands over to
/// <see cref="enemy_attacking_1"/> for good. An animation is followed by waiting until the animator has
/// entered the named state, then until it has left it. He holds still while the kill camera runs.
/// </summary>
public class enemy_movement2 : Component, IMovement2Positions
{
    private const float ArrivalDistance = 0.2f;
    private const float Walking = 0.2f;
    private const float Idling = 0.1f;
    /// <summary>
    /// Lies between Idling (0.1) and Walking (0.2), so comparing the animator's mover_speed with it
    /// tells a standing soldier from a walking one.
    /// </summary>
    private const float StandingBelow = 0.11f;
    /// <summary>
    /// The arrival test runs on every fifth walking frame. It compares with ==, so counter must
    /// stay below 5 between frames or the test would not come round again.
    /// </summary>
    private const int TestEvery = 5;

    public Animator? anim_controller;
    public NavigationAgent? agent;
    public position_distributor? normal_pos_distributor;
    /// <summary>
    /// Index of the slot he has locked in the distributor's pos_free_lock_wand, or -1 while he
    /// holds none.
    /// </summary>
    public int mover_pos_number = -1;
    public Transform? target_transform;
    public bool is_normal_moving;
    /// <summary>
    /// The order matters: the four properties below read these names by index, and a shorter array
    /// would throw.
    /// </summary>
    public string[] states = [SoldierAnimation.idle_state, SoldierAnimation.hit_state, SoldierAnimation.first_reaction_state, SoldierAnimation.hit_state_2];
    public string current_state_name = "";
    public bool waiting_end_state;
    public bool wait_for_anim_start;
    public bool is_chukanna;
    public bool is_hitted;
    public int counter;
    public bool golden_bullet_start;

    private string idle_state => states[0];

    private string hit_state => states[1];

    private string first_reaction_state => states[2];

    private string hit_state_2 => states[3];

    protected override void OnCreated()
    {
        agent = GetComponent<NavigationAgent>();
        normal_pos_distributor = Runtime.FindWithTag(Tags.DestWand)?.GetComponent<position_distributor>();
        if (agent is null || anim_controller is null || normal_pos_distributor is null)
        {
            Log.Error($"enemy_movement2 on '{Name}' needs a navigation agent, its animator and the position_distributor on dest_wand");
        }
    }

    protected override void OnStart() => Schedule(nameof(request_for_next_pos), Runtime.Random.Range(0.01f, 0.3f));

    public void request_for_next_pos()
    {
        // Handed over: the attacking half moves him now.
        if (!Enabled)
        {
            return;
        }

        normal_pos_distributor?.get_random_pos_2(this, mover_pos_number);
    }

    public void next_pos_is(Transform pos, int slot)
    {
        // Whatever comes back, the distributor has freed the point he held before.
        mover_pos_number = -1;
        // He may have died or handed over between asking and being answered; returning before the
        // lock leaves the offered slot free for others.
        if (!Enabled || Tag == Tags.DeadSoldier || normal_pos_distributor is null)
        {
            return;
        }

        // True means taken. He asks again with -1 because he no longer holds a slot that could be
        // given back.
        if (normal_pos_distributor.pos_free_lock_wand[slot])
        {
            normal_pos_distributor.get_random_pos_2(this, -1);
            return;
        }

        normal_pos_distributor.pos_free_lock_wand[slot] = true;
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

        agent.IsStopped = false;
        agent.SetDestination(target_transform.Position);
        agent.Speed = Runtime.Random.Range(1.1f, 1.9f);
        set(SoldierAnimation.mover_speed, Walking);
        is_normal_moving = true;
    }

    protected override void OnUpdate()
    {
        if (golden_effect_controller.is_golden_bullet)
        {
            return;
        }

        // Set by stop_movement. The first frame after the kill camera ends gets past the return
        // above and lets the agent move again, once.
        if (golden_bullet_start)
        {
            golden_bullet_start = false;
            start_movement();
        }

        if (is_normal_moving && ++counter == TestEvery)
        {
            counter = 0;
            if (target_transform is not null && Vector3.Distance(Transform.Position, target_transform.Position) <= ArrivalDistance)
            {
                // Dropping the path also makes HasPath false, so a hit or alarm while he idles has
                // no walk to stop.
                agent?.ResetPath();
                is_normal_moving = false;
                play_idle_anim();
            }
        }

        if (!waiting_end_state)
        {
            return;
        }

        // Just after a parameter is set the animator is still in its old state. Without this first
        // phase, check_end_state would take that for the end of an animation that has not begun.
        if (wait_for_anim_start)
        {
            if (in_state(current_state_name))
            {
                wait_for_anim_start = false;
            }
        }
        else
        {
            check_end_state();
        }
    }

    public void play_idle_anim()
    {
        set(SoldierAnimation.rand_idle, Runtime.Random.Range(0, 3));
        set(SoldierAnimation.mover_speed, Idling);
        follow(idle_state);
    }

    public void check_end_state()
    {
        if (in_state(current_state_name))
        {
            return;
        }

        // Must be cleared before the branches: start_reaction sets it again through follow, and
        // clearing it afterwards would lose the wait for the reaction.
        waiting_end_state = false;
        if (current_state_name == idle_state)
        {
            set(SoldierAnimation.mover_speed, Walking);
            request_for_next_pos();
        }
        else if (current_state_name == hit_state)
        {
            set(SoldierAnimation.being_hit, false);
            if (is_chukanna)
            {
                // Hit during his reaction, which the hit cut short: he attacks instead of standing there for good.
                set(SoldierAnimation.being_react, false);
                hand_over();
                return;
            }

            // Marks the reaction as used, so that a later hit_state ending goes straight to
            // hand_over.
            is_chukanna = true;
            start_reaction();
        }
        else if (current_state_name == first_reaction_state)
        {
            set(SoldierAnimation.being_react, false);
            hand_over();
        }
        else if (current_state_name == hit_state_2)
        {
            set(SoldierAnimation.mover_speed, Walking);
            set(SoldierAnimation.being_hit, false);
            hand_over();
        }
    }

    /// <summary>
    /// Picks the hit animation by what he is doing: hit_state when walking, which leads on to the
    /// reaction, or hit_state_2 when standing, which leads straight to the attack.
    /// </summary>
    public void hit_play_2()
    {
        is_hitted = true;
        string state;
        if (is_normal_moving)
        {
            stop_if_walking();
            is_normal_moving = false;
            state = hit_state;
        }
        else if (mover_speed < StandingBelow)
        {
            state = hit_state_2;
        }
        else
        {
            // Example: a second hit after one taken while walking finds is_normal_moving false and
            // mover_speed still 0.2, so the sequence already running is left alone.
            return;
        }

        set(SoldierAnimation.being_hit, true);
        follow(state);
    }

    public void start_action()
    {
        // Once a hit is recorded the alarm is ignored, so it cannot replace the state that the hit
        // is waiting on.
        if (is_hitted)
        {
            return;
        }

        if (is_normal_moving)
        {
            stop_if_walking();
            // A repeated alarm must not restart the reaction. is_normal_moving stays true during
            // it, which is why a hit can still interrupt it through the walking branch of
            // hit_play_2.
            if (is_chukanna)
            {
                return;
            }

            is_chukanna = true;
            start_reaction();
        }
        else if (mover_speed < StandingBelow)
        {
            set(SoldierAnimation.mover_speed, Walking);
            set(SoldierAnimation.running, true);
            set(SoldierAnimation.being_hit, false);
            hand_over();
        }
    }

    public void stop_movement()
    {
        if (agent is not null)
        {
            agent.IsStopped = true;
        }

        golden_bullet_start = true;
    }

    public void start_movement()
    {
        if (agent is not null)
        {
            agent.IsStopped = false;
        }
    }

    /// <summary>
    /// Resetting to -1 keeps a second call from naming a slot that another soldier may have locked
    /// since.
    /// </summary>
    public void release_position()
    {
        normal_pos_distributor?.release_wand_pos(mover_pos_number);
        mover_pos_number = -1;
    }

    /// <summary>
    /// The draw is 0, 1 or 2 and only 1 selects reaction 1, so that one plays a third of the time
    /// and reaction 0 otherwise.
    /// </summary>
    private void start_reaction()
    {
        set(SoldierAnimation.being_react, true);
        set(SoldierAnimation.rand_reaction, Runtime.Random.Range(0, 3) == 1 ? 1f : 0f);
        follow(first_reaction_state);
    }

    /// <summary>
    /// Disabling comes first: it ends the polling and makes pending position requests and answers
    /// return early. The slot lock is not given up here; release_position does that.
    /// </summary>
    private void hand_over()
    {
        Enabled = false;
        var attacking = GetComponent<enemy_attacking_1>();
        if (attacking is not null)
        {
            attacking.Enabled = true;
        }
    }

    private void follow(string state)
    {
        waiting_end_state = true;
        wait_for_anim_start = true;
        current_state_name = state;
    }

    private void stop_if_walking()
    {
        if (agent is { HasPath: true })
        {
            agent.IsStopped = true;
        }
    }

    /// <summary>
    /// Reads 0 without an animator, which counts as standing.
    /// </summary>
    private float mover_speed => anim_controller?.GetFloat(SoldierAnimation.mover_speed) ?? 0f;

    private bool in_state(string state) => anim_controller is not null && anim_controller.GetCurrentState(0).IsName(state);

    private void set(string parameter, bool value) => anim_controller?.SetBool(parameter, value);

    private void set(string parameter, float value) => anim_controller?.SetFloat(parameter, value);
}
