namespace Vortalis.Game;

/// <summary>
/// The names the walking soldiers' behaviours use to drive and watch their animators: parameters, state
/// tags and state names. The soldiers' animator controllers in the content are built from the same names.
/// </summary>
public static class SoldierAnimation
{
    // Parameters of the soldier who wanders, then fights from firing positions (enemy_movement1).
    public const string look_here_there = nameof(look_here_there);
    public const string idle_look = nameof(idle_look);
    public const string scared_run = nameof(scared_run);
    public const string after_fire_simple_run = nameof(after_fire_simple_run);
    public const string crouch = nameof(crouch);
    public const string one_frame = nameof(one_frame);
    public const string idle_pillar = nameof(idle_pillar);
    public const string after_pillar_run = nameof(after_pillar_run);
    public const string start_fire_for_pillar = nameof(start_fire_for_pillar);

    // Its state tags.
    public const string look_here_there_tag = nameof(look_here_there_tag);
    public const string idle_look_tag = nameof(idle_look_tag);
    public const string firing_stand_tag = nameof(firing_stand_tag);
    public const string idle_for_pillar = nameof(idle_for_pillar);
    public const string hit_tag = nameof(hit_tag);

    // Parameters of the soldier who patrols, then attacks (enemy_movement2, enemy_attacking_1).
    public const string being_hit = nameof(being_hit);
    public const string being_react = nameof(being_react);
    public const string running = nameof(running);
    public const string hide = nameof(hide);
    public const string attack = nameof(attack);
    public const string shoot = nameof(shoot);
    public const string mover_speed = nameof(mover_speed);
    public const string rand_idle = nameof(rand_idle);
    public const string rand_reaction = nameof(rand_reaction);
    public const string rand_running = nameof(rand_running);

    // Its state names.
    public const string idle_state = nameof(idle_state);
    public const string hit_state = nameof(hit_state);
    public const string first_reaction_state = nameof(first_reaction_state);
    public const string hit_state_2 = nameof(hit_state_2);
    public const string shooting_state = nameof(shooting_state);
    public const string crouch_state = nameof(crouch_state);
}
