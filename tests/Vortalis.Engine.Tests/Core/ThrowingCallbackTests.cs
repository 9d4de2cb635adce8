/*
 * Checks that an exception from a component's code is caught, logged with its source, and kept
 * from stopping other components. The first test puts one throwing component through frame
 * callbacks, physics, messages, schedules, routines and buttons, then looks for each one's text in
 * the error log. The second lets a callback throw on each frame and checks that the log is thinned
 * out with a count. In both, a well-behaved probe runs alongside as proof that frames go on.
 */
using System.Collections;
using System.Numerics;
using Vortalis.Engine.Tests.Physics;
using Vortalis.Engine.Tests.Ui;

namespace Vortalis.Engine.Tests.Core;

/// <summary>A behaviour that throws, in any kind of callback, is logged and never stops the game.</summary>
public class ThrowingCallbackTests
{
    /// <summary>Throws from every callback the engine makes, and from its message, routine, scheduled call and button handlers.</summary>
    private sealed class Thrower : Component, ITriggerReceiver, IContactReceiver
    {
        /// <summary>
        /// Each exception carries its own word, so that a log line can be traced to the callback
        /// that threw it.
        /// </summary>
        protected internal override void OnCreated() => throw new InvalidOperationException("created");

        protected internal override void OnActivated() => throw new InvalidOperationException("activated");

        protected internal override void OnStart() => throw new InvalidOperationException("start");

        protected internal override void OnUpdate() => throw new InvalidOperationException("update");

        protected internal override void OnFixedUpdate() => throw new InvalidOperationException("fixed");

        protected internal override void OnLateUpdate() => throw new InvalidOperationException("late");

        protected internal override void OnDeactivated() => throw new InvalidOperationException("deactivated");

        protected internal override void OnDestroyed() => throw new InvalidOperationException("destroyed");

        public void OnTriggerEntered(Collider other) => throw new InvalidOperationException("trigger");

        /// <summary>
        /// The interface requires this member. It stays quiet, and the list of expected words below
        /// has no entry for it.
        /// </summary>
        public void OnTriggerExited(Collider other)
        {
        }

        public void OnContactBegun(Contact contact) => throw new InvalidOperationException("contact");

        public void Poke() => throw new InvalidOperationException("message");

        public void Later() => throw new InvalidOperationException("scheduled");

        public void Pressed() => throw new InvalidOperationException("button");

        public IEnumerator Walk()
        {
            // Waiting once first makes the exception come when the routine is resumed, not inside
            // the StartRoutine call.
            yield return null;
            throw new InvalidOperationException("routine");
        }
    }

    [Fact]
    public void Every_kind_of_callback_that_throws_is_logged_and_the_rest_of_the_game_runs_on()
    {
        var ui = new UiFixture();
        var host = ui.Host;
        var runtime = host.Runtime;
        var good = runtime.CreateObject("good").AddComponent(new Probe());

        // The box is a trigger, so this thrower gets the trigger callback when the falling box
        // passes through; touching it makes no solid contact.
        var thrower = PhysicsFixture.Add<BoxCollider>(runtime, "thrower", Vector3.Zero, box => box.IsTrigger = true).Object.AddComponent<Thrower>();
        host.Step();
        // The component has already thrown in its lifecycle callbacks by now, and must still take
        // messages, scheduled calls and routines.
        thrower.SendMessage(nameof(Thrower.Poke));
        thrower.Schedule(nameof(Thrower.Later), 0.05f);
        thrower.StartRoutine(thrower.Walk());
        var button = ui.AddButton("button", new Vector2(100f, 50f), new Vector2(600f, 300f));
        button.Click.Bind(thrower, nameof(Thrower.Pressed));
        ui.Tap(button);

        // A solid falling box enters the trigger and touches a solid box with the thrower on it.
        var solid = PhysicsFixture.Add<BoxCollider>(runtime, "solid", new Vector3(0f, -3f, 0f));
        // A second thrower is needed for the contact callback, since a contact takes two solid
        // boxes.
        solid.Object.AddComponent<Thrower>();
        PhysicsFixture.FallingBox(runtime, "faller", new Vector3(0f, 3f, 0f));
        // Gives the box time to fall from 3 through the trigger at 0 to the solid box at -3, while
        // the scheduled call and the routine also come due.
        host.StepSeconds(2f);
        runtime.Destroy(thrower.Object);
        runtime.Destroy(solid.Object);
        // Destruction waits for the end of a frame, so the deactivated and destroyed callbacks
        // need these steps to throw before the log is read.
        host.Step(2);

        var logged = host.Records.Lines.Where(l => l.Severity == LogSeverity.Error).Select(l => l.Message).ToList();
        foreach (var what in new[] { "created", "activated", "start", "update", "fixed", "late", "deactivated", "destroyed", "trigger", "contact", "message", "scheduled", "button", "routine" })
        {
            // The colon ties the word to the exception's message, so the same word elsewhere in a
            // line does not count; the type name shows that the log names the component at fault.
            Assert.Contains(logged, m => m.Contains($": {what}", StringComparison.Ordinal) && m.Contains(nameof(Thrower), StringComparison.Ordinal));
        }

        Assert.True(good.Updates >= 120, $"the other behaviour ran {good.Updates} frames");
    }

    [Fact]
    public void A_callback_that_throws_every_frame_is_logged_once_a_second_with_the_count_in_between()
    {
        var host = new HeadlessHost(frameDelta: 1f / 60f);
        var bad = host.Runtime.CreateObject("bad");
        bad.AddComponent(new Probe { WhenUpdated = _ => throw new InvalidOperationException("boom") });
        var good = host.Runtime.CreateObject("good").AddComponent(new Probe());

        // Three seconds at 60 frames each, so the callback throws 180 times.
        host.Step(180);

        var lines = host.Records.Lines.Where(l => l.Severity == LogSeverity.Error && l.Message.Contains("boom", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        Assert.Equal(180, good.Updates);
        // Reports come at about 0, 1 and 2 seconds. A fourth is allowed, as rounding of the summed
        // frame times can bring in the one due at 3.
        Assert.InRange(lines.Count, 3, 4);
        Assert.DoesNotContain("more times", lines[0], StringComparison.Ordinal);
        // The first report comes at once and has nothing to count. The next, about 60 frames
        // later, accounts for the 59 throws held back in between.
        Assert.Contains("thrown 59 more times since it was last logged", lines[1], StringComparison.Ordinal);
    }
}
