/*
 * Checks the animator's state machine: conditions, exit times, blending, any-state transitions,
 * looping time and the handling of unknown names. Soldier builds a small controller and puts an
 * animator on a model in a headless host, whose frames last 0.01 s, so a number of steps
 * translates directly into clip time. Tests set parameters, step the host, then read the current
 * state or the arm's pitch, which shows the pose really applied.
 */
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>idle (loop) -> hit on "being_hit"; hit (0.5 s, once) -> idle at its end; run on "mover_speed" above 0.5, walk below 0.11 from run.</summary>
    private static (AnimationModel Model, Animator Animator) Soldier(float hitBlend = 0f)
    {
        // The starting speed of 0.2 lies between the two thresholds, 0.11 and 0.5, so on its own
        // it triggers neither the run nor the walk transition.
        var controller = new AnimatorController("soldier")
            .AddBool("being_hit")
            .AddFloat("mover_speed", 0.2f);
        var idle = controller.AddState("idle_state", AnimationModel.Hold("idle", 0f), loop: true, tag: "idle_tag");
        var hit = controller.AddState("hit_state", AnimationModel.Swing("hit", 0.5f), loop: false, tag: "hit_tag");
        var run = controller.AddState("run_state", AnimationModel.Hold("run", 30f), loop: true, tag: "run_tag");
        var walk = controller.AddState("walk_state", AnimationModel.Hold("walk", 10f), loop: true, tag: "walk_tag");
        controller.AddTransition(idle, hit).When("being_hit", true).WithDuration(hitBlend);
        // An exit time of 1 means one full pass of the clip, here 0.5 s. With no blend the switch
        // to idle is immediate.
        controller.AddTransition(hit, idle).AfterExitTime(1f).WithDuration(0f);
        controller.AddTransition(idle, run).WhenGreater("mover_speed", 0.5f).WithDuration(0f);
        controller.AddTransition(run, walk).WhenLess("mover_speed", 0.11f).WithDuration(0f);

        var model = new AnimationModel();
        var animator = model.Model.AddComponent<Animator>();
        animator.Controller = controller;
        return (model, animator);
    }

    [Fact]
    public void The_animator_enters_a_state_on_a_parameter_reports_its_tag_and_leaves_after_its_exit_time()
    {
        var (model, animator) = Soldier();
        model.Host.Step();
        Assert.True(animator.GetCurrentState(0).IsName("idle_state"));

        animator.SetBool("being_hit", true);
        model.Host.Step();
        // Cleared once the hit has begun; left true, it would send the soldier from idle straight
        // back into the hit when the clip ends.
        animator.SetBool("being_hit", false);

        var state = animator.GetCurrentState(0);
        Assert.True(state.IsName("hit_state"));
        Assert.True(state.IsTag("hit_tag"));
        Assert.False(state.IsTag("idle_tag"));
        // 25 steps are 0.25 s, half of the 0.5 s clip, so the arm has swung to 90 x 0.5 = 45
        // degrees.
        model.Host.Step(25);
        Assert.Equal(0.5f, animator.GetCurrentState(0).NormalizedTime, 2);
        Assert.Equal(45f, model.ArmAngle, 0);

        // That makes 49 steps, or 0.49 s, just short of the exit time. The two steps after it
        // cross 0.5 s and return to idle.
        model.Host.Step(24);
        Assert.True(animator.GetCurrentState(0).IsName("hit_state"));
        model.Host.Step(2);
        Assert.True(animator.GetCurrentState(0).IsName("idle_state"));
        Assert.Equal(0f, model.ArmAngle, 2);
    }

    [Theory]
    [InlineData(0.2f, 0.2f, "idle_state")]
    [InlineData(0.6f, 0.2f, "run_state")]
    [InlineData(0.6f, 0.1f, "walk_state")]
    [InlineData(0.5f, 0.1f, "idle_state")] // "greater" is strict
    public void Real_parameters_pass_greater_and_less_conditions(float first, float then, string expected)
    {
        var (model, animator) = Soldier();
        animator.SetFloat("mover_speed", first);
        // Lets the first value take effect before the second is set, because walk can only be
        // reached from run. With 0.6 then 0.1 the soldier runs, then walks; with 0.5 then 0.1 it
        // never leaves idle.
        model.Host.Step(2);
        animator.SetFloat("mover_speed", then);
        model.Host.Step(2);

        Assert.Equal(expected, animator.GetCurrentState(0).Name);
        Assert.Equal(then, animator.GetFloat("mover_speed"));
    }

    [Fact]
    public void During_a_transition_the_state_being_left_stays_current_while_the_poses_blend()
    {
        var (model, animator) = Soldier(hitBlend: 0.2f);
        model.Host.Step();
        animator.SetBool("being_hit", true);
        // One step starts the transition and ten more bring it to 0.1 s, half of its 0.2 s.
        model.Host.Step(11);

        Assert.True(animator.IsInTransition);
        Assert.True(animator.GetCurrentState(0).IsName("idle_state"));
        Assert.True(animator.GetNextState(0).IsName("hit_state"));
        // Halfway: idle holds 0 degrees, hit has swung to 90 x 0.2 = 18 degrees.
        Assert.Equal(9f, model.ArmAngle, 0);

        model.Host.Step(10);
        Assert.False(animator.IsInTransition);
        Assert.True(animator.GetCurrentState(0).IsTag("hit_tag"));
        // The hit's time runs from the start of the blend, not from its end: 0.2 s of a 0.5 s clip
        // is 0.4.
        Assert.Equal(0.4f, animator.GetCurrentState(0).NormalizedTime, 2);
    }

    [Fact]
    public void An_any_state_transition_added_later_leaves_every_other_state_but_does_not_restart_its_own()
    {
        var (model, animator) = Soldier();
        var controller = animator.Controller!;
        // The parameter, state and transition are added when the animator already has this
        // controller, so it must pick up later changes.
        controller.AddBool("dead");
        var die = controller.AddState("die_state", AnimationModel.Swing("die", 1f), loop: false, tag: "dead_tag");
        controller.AddAnyStateTransition(die).When("dead", true).WithDuration(0f);
        animator.SetFloat("mover_speed", 0.9f);
        model.Host.Step(2);
        Assert.True(animator.GetCurrentState(0).IsName("run_state"));

        animator.SetBool("dead", true);
        // The first step enters the state and the other 49 advance it to 0.49 of its 1 s clip. The
        // parameter stays true throughout, so a transition that restarted its own state would hold
        // the time near zero.
        model.Host.Step(50);

        Assert.True(animator.GetCurrentState(0).IsTag("dead_tag"));
        Assert.Equal(0.49f, animator.GetCurrentState(0).NormalizedTime, 2);
    }

    [Fact]
    public void A_looping_state_counts_its_passes_in_the_normalized_time()
    {
        var (model, animator) = Soldier();
        model.Host.Step(250);

        // 250 steps are 2.5 s of a 1 s clip: the whole part counts finished passes, the fraction
        // is the place in the current one.
        Assert.Equal(2.5f, animator.GetCurrentState(0).NormalizedTime, 2);
        Assert.Equal(1f, animator.GetCurrentState(0).Length);
    }

    [Fact]
    public void Unknown_parameters_and_layers_are_logged_once_and_read_as_zero()
    {
        var (model, animator) = Soldier();
        for (var i = 0; i < 3; i++)
        {
            animator.SetBool("crouch", true);
            // This parameter exists, but as a float, so setting it as a boolean is refused and its
            // value stays 0.2. Three rounds of each mistake must still leave one log line apiece.
            animator.SetBool("mover_speed", true);
        }

        Assert.False(animator.GetBool("crouch"));
        Assert.Equal(0.2f, animator.GetFloat("mover_speed"));
        Assert.Equal("", animator.GetCurrentState(1).Name);
        var records = model.Host.Records;
        Assert.Equal(1, records.Count("Animator on 'soldier' has no boolean parameter 'crouch'"));
        Assert.Equal(1, records.Count("Animator on 'soldier' has no boolean parameter 'mover_speed'"));
        Assert.True(records.Contains(LogSeverity.Warning, "Animator on 'soldier' has only layer 0, not layer 1"));
    }

    [Fact]
    public void A_condition_on_a_parameter_the_controller_lacks_is_refused_when_content_builds_it()
    {
        var controller = new AnimatorController("soldier").AddFloat("mover_speed");
        var idle = controller.AddState("idle");

        // The check happens while the condition is being added, before any animator uses the
        // controller, so a wrong type fails where the content is built.
        var error = Assert.Throws<ArgumentException>(() => controller.AddTransition(idle, idle).When("mover_speed", true));

        Assert.StartsWith("Animator controller 'soldier' has no boolean parameter 'mover_speed'.", error.Message, StringComparison.Ordinal);
    }
}
