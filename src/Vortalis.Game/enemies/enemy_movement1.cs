/*
 * Runs a soldier as a polled state machine whose state is kept in the fields below. OnUpdate tests
 * arrival and animator state tags; the steps it calls set animator booleans, stop or send the
 * agent, and ask pos_dest or dest_positions_script for the next point. Answers come in through
 * set_next_firing_pos and set_next_firing_pos_for_firing, which keep the slot number and start the
 * walk. start_firing switches from wandering to firing and may be called before OnStart.
 * enemy_damage calls release_position at death, so both slot fields must match what the soldier
 * really holds.
 */
namespace Vortalis.Game;

/// <summary>
/// The walking soldier who wanders between wander points, looking around at each, until the alarm; then
/// he runs from firing position to firing position for good: behind low cover he crouches and rises to fire
/// fifteen times, behind a pillar he runs on to its step-out point and fires from there, in the open he
/// fires standing. He drives his animator through booleans and watches its state tags; pausing works
/// through the time scale, and his health is <see cref="enemy_damage"/>'s.
/// </summary>
public class enemy_movement1 : Component, IMovement1Positions
{
    private const float ArrivalDistance = 1f;
    private const float PillarArrivalDistance = 2f;
    private const float SpeedAfterFiringPosition = 4f;
    /// <summary>
    /// Counts two different things: behind low cover and in the open, exits from the firing state;
    /// at a pillar, updates spent outside that state.
    /// </summary>
    private const int Bouts = 15;
    /// <summary>
    /// Measured in updates, not seconds, so the time between two arrival tests follows the frame
    /// rate.
    /// </summary>
    private const int TestEvery = 5;

    public Animator? anim;
    public Transform? player_look_pos;
    public position_distributor? pos_dest;
    public dest_positions? dest_positions_script;
    public enemy_damage? en_dam;
    public Vector3 target_point_wand;
    public Vector3 target_point_firing;
    public NavigationAgent? navmesh;
    /// <summary>
    /// Slot number of the held wander point, needed to give it back; -1 means none is held. The
    /// firing slot below works the same way.
    /// </summary>
    public int recieve_pos_wand = -1;
    public int recieve_pos_firing = -1;
    public bool stop_next_pos;
    public int counter;
    public int counter_firing_mode;
    public int counter_pillar;
    public bool seeing_around;
    public bool is_soldier_dead;
    /// <summary>
    /// Reads inverted: it is true until the first alarm has been handled and false from then on.
    /// </summary>
    public bool is_firing_mode_already_on = true;
    /// <summary>
    /// Set when the animator is seen in the firing state and cleared once it has left it. This
    /// holds in the open too, where he does not crouch at all.
    /// </summary>
    public bool crouching;
    public int fifteen_times;
    public bool firing_mode_activated;
    public int altering_look_here_there;
    public Transform? target_transform;
    public Transform? target_transform_for_firing;
    /// <summary>
    /// While true, firing_position_arrival does nothing and the pillar steps in OnUpdate take over.
    /// </summary>
    public bool pillar_bool;
    public target_properties? target_pro_script;
    public int fifteen_times_pillar;
    public bool one_time;
    public bool pillar_check;
    public Transform? rec_pos_pillar;
    public bool firsttime_look_towards_player_bool = true;

    // Own parts are found when created: the spawner raises the alarm before the soldier has started.
    protected override void OnCreated()
    {
        anim = GetComponentInChildren<Animator>();
        navmesh = GetComponent<NavigationAgent>();
        en_dam = GetComponent<enemy_damage>();
        if (anim is null || navmesh is null || en_dam is null)
        {
            Log.Error($"enemy_movement1 on '{Name}' needs an animator below it, a navigation agent and an enemy_damage");
        }
    }

    /// <summary>
    /// If the alarm came first, firing mode is already on here. The wander point is still
    /// requested, but its answer only stores the slot.
    /// </summary>
    protected override void OnStart()
    {
        pos_dest = Runtime.FindWithTag(Tags.DestWand)?.GetComponent<position_distributor>();
        player_look_pos = Runtime.FindWithTag(Tags.Player)?.Transform;
        if (pos_dest is null || player_look_pos is null)
        {
            Log.Error($"enemy_movement1 on '{Name}': no position_distributor on dest_wand or no Player");
        }

        get_destination_position_script();
        pos_dest?.get_random_position(this, recieve_pos_wand);
    }

    public void set_next_firing_pos(Transform pos, int slot)
    {
        // release_position has already run at death, so a slot arriving now must be returned here
        // or it would stay booked.
        if (is_dead)
        {
            pos_dest!.release_wand_pos(slot);
            return;
        }

        // In firing mode the point is not walked to, but it stays his (and is freed at his death).
        recieve_pos_wand = slot;
        if (firing_mode_activated)
        {
            return;
        }

        target_transform = pos;
        move_next_target();
    }

    /// <summary>
    /// Target and slot are stored at once, but the walk begins 0.1 seconds later in
    /// move_firing_positions, which is scheduled by name and must therefore keep a matching
    /// signature.
    /// </summary>
    public void set_next_firing_pos_for_firing(Transform pos, int slot)
    {
        if (is_dead)
        {
            dest_positions_script!.release_firing_pos(slot);
            return;
        }

        recieve_pos_firing = slot;
        target_transform_for_firing = pos;
        Schedule(nameof(move_firing_positions), 0.1f);
    }

    public void start_firing()
    {
        set(SoldierAnimation.after_fire_simple_run, false);
        set(SoldierAnimation.look_here_there, false);
        set(SoldierAnimation.idle_look, false);
        set(SoldierAnimation.scared_run, true);
        firsttime_look_towards_player_bool = true;
        firing_mode_activated = true;
        // Blocks move_next_target, so a wander point can no longer redirect the agent.
        stop_next_pos = true;
        if (!in_state(SoldierAnimation.hit_tag))
        {
            set(SoldierAnimation.scared_run, true);
        }

        // A repeated alarm sets the booleans again but stops here, so it does not request a second
        // firing position on top of the one held or under way.
        if (!is_firing_mode_already_on)
        {
            return;
        }

        get_destination_position_script();
        is_firing_mode_already_on = false;
        firsttime_look_towards_player_bool = true;
        request_firing_position();
    }

    public void golden_shot_stop_navmesh_agent() => stop_agent();

    /// <summary>At death: the wander and firing positions this soldier holds become free for the others.</summary>
    public void release_position()
    {
        pos_dest?.release_wand_pos(recieve_pos_wand);
        dest_positions_script?.release_firing_pos(recieve_pos_firing);
        // Back to "none held", so a later call does not name slots that may by then belong to
        // another soldier.
        recieve_pos_wand = -1;
        recieve_pos_firing = -1;
    }

    /// <summary>
    /// Without a path this returns at once and the agent stays as it is. With one, a dead soldier
    /// also loses the agent, and this component is disabled.
    /// </summary>
    public void stop_nav_mesh()
    {
        if (navmesh is null || !navmesh.HasPath)
        {
            return;
        }

        navmesh.IsStopped = true;
        navmesh.ResetPath();
        if (en_dam is { is_dead: true })
        {
            navmesh.Enabled = false;
            Runtime.Destroy(navmesh);
            Enabled = false;
        }
    }

    public void move_next_target()
    {
        if (stop_next_pos || target_transform is null || navmesh is null)
        {
            return;
        }

        navmesh.SetDestination(target_transform.Position);
        // stop_agent leaves the agent stopped, so each new walk has to clear the flag or the
        // soldier would stand still with a valid destination.
        navmesh.IsStopped = false;
        target_point_wand = target_transform.Position;
    }

    public void move_firing_positions()
    {
        if (firing_mode_activated)
        {
            set(SoldierAnimation.scared_run, true);
        }

        set(SoldierAnimation.crouch, false);
        if (target_transform_for_firing is null || navmesh is null)
        {
            return;
        }

        navmesh.SetDestination(target_transform_for_firing.Position);
        // Lets firing_position_arrival test again; while this is true it returns early and the
        // next arrival would go unnoticed.
        crouching = false;
        navmesh.IsStopped = false;
        // Arrival is measured against this copy, not the live transform, so a point that moves
        // later is not followed.
        target_point_firing = target_transform_for_firing.Position;
    }

    /// <summary>
    /// Looked up on first need and then kept, because start_firing can ask for it before OnStart
    /// has run.
    /// </summary>
    public dest_positions? get_destination_position_script()
    {
        if (dest_positions_script is null)
        {
            dest_positions_script = Runtime.FindWithTag(Tags.DestPos)?.GetComponent<dest_positions>();
            if (dest_positions_script is null)
            {
                Log.Error($"enemy_movement1 on '{Name}': no dest_positions on the object tagged dest_pos");
            }
        }

        return dest_positions_script;
    }

    protected override void OnUpdate()
    {
        // is_soldier_dead latches the death, so the agent is stopped a single time and later
        // updates end just below.
        if (en_dam is { is_dead: true } && !is_soldier_dead)
        {
            is_soldier_dead = true;
            stop_nav_mesh();
        }

        if (is_soldier_dead)
        {
            return;
        }

        if (++counter == TestEvery)
        {
            counter = 0;
            wander_arrival();
        }

        if (seeing_around)
        {
            end_of_look();
        }

        if (++counter_firing_mode == TestEvery)
        {
            counter_firing_mode = 0;
            firing_position_arrival();
        }

        if (pillar_bool && !one_time)
        {
            step_out_from_pillar();
        }

        counter_pillar++;
        // Uses >= because the counter also grows while no pillar sequence runs. If it stands at
        // 200 when pillar_bool turns true, the test runs in that same update; with == it would
        // have passed 5 long ago and not match.
        if (counter_pillar >= TestEvery && pillar_bool)
        {
            counter_pillar = 0;
            pillar_arrival();
        }

        count_pillar_frames();
        count_blocker_bouts();
    }

    private void wander_arrival()
    {
        if (Vector3.Distance(Transform.Position, target_point_wand) > ArrivalDistance || seeing_around || firing_mode_activated)
        {
            return;
        }

        stop_agent();
        set(look_parameter, true);
        // The boolean only asks the animator for the look, and the state may follow later. Until
        // its tag shows, this method repeats every fifth update; setting seeing_around earlier
        // would let end_of_look finish a look that had not begun.
        if (in_state(look_tag))
        {
            seeing_around = true;
        }
    }

    /// <summary>
    /// Also runs when the alarm cuts a look short: start_firing clears the look booleans, the
    /// animator leaves the state, and one more wander point is requested.
    /// </summary>
    private void end_of_look()
    {
        if (in_state(look_tag))
        {
            return;
        }

        seeing_around = false;
        set(look_parameter, false);
        // Must follow the clearing above, because look_parameter depends on this value. With 0,
        // look_here_there is cleared and the next look uses idle_look; flipping first would clear
        // the wrong boolean and leave the old one set.
        altering_look_here_there = altering_look_here_there == 1 ? 0 : 1;
        pos_dest?.get_random_position(this, recieve_pos_wand);
    }

    /// <summary>
    /// Repeats every fifth update while he stands at his point. For low cover that sets crouch
    /// again after count_blocker_bouts has cleared it, which starts the next bout.
    /// </summary>
    private void firing_position_arrival()
    {
        // No position held yet; and once a pillar sequence runs, stopping the soldier here again would keep
        // him from ever reaching the pillar's step-out point.
        if (target_transform_for_firing is null || pillar_bool)
        {
            return;
        }

        if (Vector3.Distance(Transform.Position, target_point_firing) > ArrivalDistance || crouching)
        {
            return;
        }

        stop_agent();
        set(SoldierAnimation.after_fire_simple_run, false);
        set(SoldierAnimation.scared_run, false);
        var marks = cover_marks(target_transform_for_firing);
        if (marks is { is_blocker: true })
        {
            set(SoldierAnimation.crouch, true);
            set(SoldierAnimation.one_frame, true);
            set(SoldierAnimation.after_fire_simple_run, false);
        }

        if (marks is { is_pillar: true })
        {
            target_pro_script = marks;
            set(SoldierAnimation.crouch, false);
            set(SoldierAnimation.idle_pillar, true);
            stop_agent();
            // The step-out waits until the animator really stands in the pillar idle; until then
            // later tests come back here.
            if (in_state(SoldierAnimation.idle_for_pillar))
            {
                pillar_bool = true;
            }
        }

        if (in_state(SoldierAnimation.firing_stand_tag))
        {
            crouching = true;
        }
    }

    private void step_out_from_pillar()
    {
        rec_pos_pillar = target_pro_script?.get_pillar_new_destination();
        if (rec_pos_pillar is null)
        {
            // Without a step-out point he fires from where he stands.
            Log.Error($"enemy_movement1 on '{Name}': the pillar at {target_transform_for_firing?.Object.Name} has no pillar_new_destination");
            rec_pos_pillar = target_transform_for_firing;
        }

        if (navmesh is not null && rec_pos_pillar is not null)
        {
            navmesh.ResetPath();
            navmesh.SetDestination(rec_pos_pillar.Position);
            navmesh.IsStopped = false;
        }

        set(SoldierAnimation.idle_pillar, false);
        set(SoldierAnimation.after_pillar_run, true);
        // Keeps the following updates from resetting the path and starting the run over again.
        one_time = true;
    }

    private void pillar_arrival()
    {
        if (rec_pos_pillar is not null && Vector3.Distance(Transform.Position, rec_pos_pillar.Position) < PillarArrivalDistance)
        {
            face_player();
            stop_agent();
            set(SoldierAnimation.after_pillar_run, false);
            set(SoldierAnimation.start_fire_for_pillar, true);
            set(SoldierAnimation.one_frame, true);
        }

        if (in_state(SoldierAnimation.firing_stand_tag))
        {
            // Remembers that firing has begun, so that count_pillar_frames does not count the
            // updates of the run and the raising of the rifle.
            pillar_check = true;
        }
    }

    /// <summary>
    /// Adds one per update outside the firing state, not one per bout, since pillar_check stays
    /// set. At 60 updates a second, 15 of them make a quarter of a second.
    /// </summary>
    private void count_pillar_frames()
    {
        if (pillar_bool && pillar_check && !in_state(SoldierAnimation.firing_stand_tag))
        {
            Log.Debug("print for fire, for pillar");
            face_player_the_first_time();
            fifteen_times_pillar++;
            set(SoldierAnimation.crouch, false);
        }

        if (fifteen_times_pillar != Bouts)
        {
            return;
        }

        set(SoldierAnimation.one_frame, false);
        fifteen_times_pillar = 0;
        set(SoldierAnimation.start_fire_for_pillar, false);
        set(SoldierAnimation.after_fire_simple_run, true);
        set_speed(SpeedAfterFiringPosition);
        pillar_bool = false;
        request_firing_position();
    }

    /// <summary>
    /// One bout is one exit from the firing state: crouching was set inside it and is cleared here,
    /// so the same exit is not counted twice. The fifteenth exit resets the count and requests the
    /// next position.
    /// </summary>
    private void count_blocker_bouts()
    {
        if (crouching && !in_state(SoldierAnimation.firing_stand_tag))
        {
            face_player_the_first_time();
            Log.Debug("print for fire, for blocker");
            crouching = false;
            fifteen_times++;
            set(SoldierAnimation.crouch, false);
        }

        if (fifteen_times != Bouts)
        {
            return;
        }

        set(SoldierAnimation.one_frame, false);
        fifteen_times = 0;
        set(SoldierAnimation.start_fire_for_pillar, false);
        set(SoldierAnimation.after_fire_simple_run, true);
        set_speed(SpeedAfterFiringPosition);
        crouching = false;
        set(SoldierAnimation.after_fire_simple_run, true);
        request_firing_position();
    }

    /// <summary>
    /// Passes the slot still held, -1 for the first request. The field changes only when the answer
    /// arrives.
    /// </summary>
    private void request_firing_position() =>
        get_destination_position_script()?.get_random_position_for_firing(this, recieve_pos_firing);

    /// <summary>A position handed out to a soldier who died meanwhile goes straight back.</summary>
    private bool is_dead => en_dam is { is_dead: true };

    private target_properties? cover_marks(Transform position)
    {
        var marks = position.Object.GetComponent<target_properties>();
        if (marks is null)
        {
            Log.Error($"enemy_movement1 on '{Name}': firing position '{position.Object.Name}' has no target_properties; taken as open ground");
        }

        return marks;
    }

    /// <summary>
    /// Turns him once per alarm: only start_firing sets the flag again, so later bouts do not turn
    /// him here.
    /// </summary>
    private void face_player_the_first_time()
    {
        if (firsttime_look_towards_player_bool)
        {
            face_player();
            firsttime_look_towards_player_bool = false;
        }
    }

    private void face_player()
    {
        if (player_look_pos is not null)
        {
            Motion.FaceLevel(Transform, player_look_pos.Position);
        }
    }

    private void stop_agent()
    {
        if (navmesh is null)
        {
            return;
        }

        navmesh.ResetPath();
        navmesh.IsStopped = true;
    }

    private void set_speed(float speed)
    {
        if (navmesh is not null)
        {
            navmesh.Speed = speed;
        }
    }

    private string look_parameter => altering_look_here_there == 1 ? SoldierAnimation.idle_look : SoldierAnimation.look_here_there;

    private string look_tag => altering_look_here_there == 1 ? SoldierAnimation.idle_look_tag : SoldierAnimation.look_here_there_tag;

    /// <summary>
    /// Looks at layer 0 only. Without an animator it is false, so looks and bouts do not progress.
    /// </summary>
    private bool in_state(string tag) => anim is not null && anim.GetCurrentState(0).IsTag(tag);

    private void set(string parameter, bool value) => anim?.SetBool(parameter, value);
}
