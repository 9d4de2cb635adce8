using Vortalis.Engine;
using static Vortalis.Game.SoldierAnimation;

namespace Vortalis.Content;

/// <summary>
/// The animator controllers of the two walking soldiers, shared by every soldier of a kind. Their
/// behaviours set the parameters and watch the state tags and names; the controllers give them their
/// meaning. A state a behaviour waits to see left always leads on by its exit time into one from which it
/// cannot come straight back, so a parameter still set for a frame never replays it.
/// </summary>
public static class WalkerAnimators
{
    private const float Blend = 0.2f;
    private const float Quick = 0.1f;

    /// <summary>
    /// The rifleman: walks between wander points and looks around (two ways); once alarmed, a scared run, then
    /// a plain run after his bouts; behind low cover he crouches and rises to fire, at a pillar he waits, steps
    /// out and fires, in the open he fires standing.
    /// </summary>
    public static AnimatorController Rifleman { get; } = BuildRifleman();

    /// <summary>
    /// The patrol soldier: strolls and idles (three idles); a hit while walking or standing, a first reaction
    /// (two kinds), then the attack: runs, ducks into cover, rises, fires shot after shot, crouches, runs on.
    /// </summary>
    public static AnimatorController Patrol { get; } = BuildPatrol();

    private static AnimatorController BuildRifleman()
    {
        var c = new AnimatorController("rifleman");
        foreach (var parameter in new[] { look_here_there, idle_look, scared_run, after_fire_simple_run, crouch, one_frame, idle_pillar, after_pillar_run, start_fire_for_pillar })
        {
            c.AddBool(parameter);
        }

        var walk = c.AddState("walk", WalkerClips.Walk);
        var lookHere = c.AddState("look_here_there", WalkerClips.LookHereThere, loop: false, tag: look_here_there_tag);
        var lookFar = c.AddState("idle_look", WalkerClips.IdleLook, loop: false, tag: idle_look_tag);
        var stand = c.AddState("stand", WalkerClips.Stand);
        var scared = c.AddState("scared_run", WalkerClips.ScaredRun);
        var run = c.AddState("run", WalkerClips.Run);
        var crouched = c.AddState("crouch_behind", WalkerClips.CrouchHold);
        var rise = c.AddState("rise_fire", WalkerClips.RiseFire, loop: false, tag: firing_stand_tag);
        var pillarWait = c.AddState("pillar_wait", WalkerClips.PillarWait, tag: idle_for_pillar);
        var stepOut = c.AddState("step_out", WalkerClips.Run);
        var fire = c.AddState("stand_fire", WalkerClips.StandFire, loop: false, tag: firing_stand_tag);
        var aim = c.AddState("stand_aim", WalkerClips.StandAim, loop: false);

        c.AddTransition(walk, lookHere).When(look_here_there, true).WithDuration(Blend);
        c.AddTransition(walk, lookFar).When(idle_look, true).WithDuration(Blend);
        c.AddTransition(lookHere, stand).AfterExitTime(1f).WithDuration(Blend);
        c.AddTransition(lookFar, stand).AfterExitTime(1f).WithDuration(Blend);
        c.AddTransition(stand, walk).When(look_here_there, false).When(idle_look, false).WithDuration(Blend);

        c.AddAnyStateTransition(run).When(after_fire_simple_run, true).WithDuration(Blend);
        c.AddAnyStateTransition(scared).When(scared_run, true).When(after_fire_simple_run, false).WithDuration(Blend);

        // Arrived: behind low cover, at a pillar, or in the open.
        foreach (var running in new[] { scared, run })
        {
            c.AddTransition(running, crouched).When(crouch, true).When(scared_run, false).When(after_fire_simple_run, false).WithDuration(Blend);
            c.AddTransition(running, pillarWait).When(idle_pillar, true).When(scared_run, false).When(after_fire_simple_run, false).WithDuration(Blend);
            c.AddTransition(running, fire).When(scared_run, false).When(after_fire_simple_run, false).When(idle_pillar, false).WithDuration(Blend);
        }

        c.AddTransition(crouched, rise).When(crouch, true).When(one_frame, true).AfterExitTime(1f).WithDuration(Quick);
        c.AddTransition(rise, crouched).AfterExitTime(1f).WithDuration(Quick);

        c.AddTransition(pillarWait, stepOut).When(after_pillar_run, true).WithDuration(Blend);
        c.AddTransition(stepOut, fire).When(start_fire_for_pillar, true).When(one_frame, true).WithDuration(Blend);

        // Still marked for a pillar at a spot without one: he gives up waiting and fires from where he is.
        c.AddTransition(pillarWait, fire).When(after_pillar_run, false).AfterExitTime(2f).WithDuration(Blend);
        c.AddTransition(fire, aim).AfterExitTime(1f).WithDuration(Quick);
        c.AddTransition(aim, fire).AfterExitTime(1f).WithDuration(Quick);
        return c;
    }

    private static AnimatorController BuildPatrol()
    {
        var c = new AnimatorController("patrol_soldier");
        foreach (var parameter in new[] { being_hit, being_react, running, hide, attack, shoot })
        {
            c.AddBool(parameter);
        }

        foreach (var parameter in new[] { mover_speed, rand_idle, rand_reaction, rand_running })
        {
            c.AddFloat(parameter);
        }

        var stand = c.AddState("patrol_stand", WalkerClips.PatrolStand);
        var walk = c.AddState("patrol_walk", WalkerClips.PatrolWalk);
        AnimatorState[] idles =
        [
            c.AddState(idle_state, WalkerClips.IdleStretch, loop: false),
            c.AddState(idle_state, WalkerClips.IdleCheckRifle, loop: false),
            c.AddState(idle_state, WalkerClips.IdleShift, loop: false),
        ];
        var hitWalking = c.AddState(hit_state, WalkerClips.HitWalking, loop: false, tag: hit_tag);
        var hitStanding = c.AddState(hit_state_2, WalkerClips.HitStanding, loop: false, tag: hit_tag);
        var alert = c.AddState("alert_stand", WalkerClips.AlertStand);
        AnimatorState[] reactions =
        [
            c.AddState(first_reaction_state, WalkerClips.ReactionDuck, loop: false),
            c.AddState(first_reaction_state, WalkerClips.ReactionStartle, loop: false),
        ];
        var run = c.AddState("run", WalkerClips.Run);
        var cover = c.AddState("take_cover", WalkerClips.DuckDown, loop: false);
        var rise = c.AddState("rise", WalkerClips.Rise, loop: false);
        var shooting = c.AddState(shooting_state, WalkerClips.Shooting, loop: false);
        var aimHold = c.AddState("aim_hold", WalkerClips.AimHold, loop: false);
        var crouched = c.AddState(crouch_state, WalkerClips.CrouchCover, loop: false);
        var flinch = c.AddState("hit_flinch", WalkerClips.HitFlinch, loop: false, tag: hit_tag);

        // Patrol: walking at 0.2, idling at 0.1; three idles by "rand_idle".
        c.AddTransition(walk, hitWalking).When(being_hit, true).WithDuration(Quick);
        AddReactions(c, walk, reactions);
        c.AddTransition(stand, walk).WhenGreater(mover_speed, 0.15f).When(running, false).WithDuration(Blend);
        c.AddTransition(walk, idles[0]).WhenLess(mover_speed, 0.15f).WhenLess(rand_idle, 0.5f).WithDuration(Blend);
        c.AddTransition(walk, idles[1]).WhenLess(mover_speed, 0.15f).WhenGreater(rand_idle, 0.5f).WhenLess(rand_idle, 1.5f).WithDuration(Blend);
        c.AddTransition(walk, idles[2]).WhenLess(mover_speed, 0.15f).WhenGreater(rand_idle, 1.5f).WithDuration(Blend);
        foreach (var idle in idles)
        {
            c.AddTransition(idle, hitStanding).When(being_hit, true).WhenLess(mover_speed, 0.11f).WithDuration(Quick);
            c.AddTransition(idle, stand).AfterExitTime(1f).WithDuration(Blend);
        }

        c.AddTransition(stand, hitStanding).When(being_hit, true).WhenLess(mover_speed, 0.11f).WithDuration(Quick);
        c.AddTransition(hitWalking, alert).AfterExitTime(1f).WithDuration(Quick);
        c.AddTransition(hitStanding, alert).AfterExitTime(1f).WithDuration(Quick);
        AddReactions(c, alert, reactions);
        foreach (var reaction in reactions)
        {
            c.AddTransition(reaction, hitWalking).When(being_hit, true).WithDuration(Quick);
            c.AddTransition(reaction, alert).AfterExitTime(1f).WithDuration(Blend);
        }

        // Attack: off at a run, into cover, up, shot after shot, down, and on.
        foreach (var from in new[] { stand, walk, alert, idles[0], idles[1], idles[2] })
        {
            c.AddTransition(from, run).When(running, true).When(being_hit, false).When(being_react, false).WithDuration(Blend);
        }

        c.AddTransition(run, hitWalking).When(being_hit, true).WithDuration(Quick);
        c.AddTransition(run, cover).When(hide, true).WithDuration(Blend);
        c.AddTransition(cover, rise).When(attack, true).AfterExitTime(1f).WithDuration(Quick);
        c.AddTransition(rise, shooting).When(shoot, true).AfterExitTime(1f).WithDuration(Quick);
        c.AddTransition(shooting, flinch).When(being_hit, true).WithDuration(Quick);
        c.AddTransition(shooting, aimHold).AfterExitTime(1f).WithDuration(Quick);
        c.AddTransition(aimHold, flinch).When(being_hit, true).WithDuration(Quick);
        c.AddTransition(aimHold, crouched).When(shoot, false).WithDuration(Quick);
        c.AddTransition(aimHold, shooting).When(shoot, true).AfterExitTime(1f).WithDuration(Quick);
        c.AddTransition(flinch, aimHold).AfterExitTime(1f).WithDuration(Quick);
        c.AddTransition(crouched, run).When(running, true).AfterExitTime(1f).WithDuration(Blend);
        return c;
    }

    /// <summary>The first reaction, one of two by "rand_reaction".</summary>
    private static void AddReactions(AnimatorController c, AnimatorState from, AnimatorState[] reactions)
    {
        c.AddTransition(from, reactions[0]).When(being_react, true).WhenLess(rand_reaction, 0.5f).WithDuration(Quick);
        c.AddTransition(from, reactions[1]).When(being_react, true).WhenGreater(rand_reaction, 0.5f).WithDuration(Quick);
    }
}
