/*
 * Checks the clock, coroutines, scheduled calls and random draws. Tests pick a frame length, step
 * a headless host a known number of frames and compare with times worked out by hand. Waiter
 * supplies the routines and the method called by name, and records what ran in its properties.
 * Scaled time drives physics steps and waits, while unscaled time serves as the real clock to
 * measure them against.
 */
using System.Collections;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Timing;

public class TimeTests
{
    private sealed class Waiter : Component
    {
        /// <summary>
        /// Null until WaitOneSecond has resumed, so it also tells whether the wait is over.
        /// </summary>
        public double? ResumedAtRealTime { get; private set; }

        public int Steps { get; private set; }

        public string? Called { get; private set; }

        /// <summary>
        /// Waits in scaled time but notes the unscaled time, which makes the effect of TimeScale
        /// visible.
        /// </summary>
        public IEnumerator WaitOneSecond()
        {
            yield return Wait.Seconds(1f);
            ResumedAtRealTime = Time.UnscaledTimeAsDouble;
        }

        /// <summary>Waits, then switches its own object off from inside the routine, and ends there or after one more wait.</summary>
        public IEnumerator SwitchOffOwnObject(bool yieldAfter)
        {
            yield return Wait.Seconds(0.1f);
            Object.SetActive(false);
            // Without the yield the routine runs to its end on an object that is already inactive;
            // with it, control returns to the runtime while the routine is unfinished and its
            // object is off.
            if (yieldAfter)
            {
                yield return null;
            }

            Steps++;
        }

        /// <summary>
        /// Never ends by itself. It counts before it yields, so starting it adds one at once and
        /// each resumed frame adds another.
        /// </summary>
        public IEnumerator Tick()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        /// <summary>
        /// Found through the string "fire" given to Schedule, so renaming it breaks the lookup
        /// without a compile error.
        /// </summary>
        public void fire() => Called = $"fire at {Time.Time:0.00}";
    }

    /// <summary>
    /// One real second gives 50 steps at full speed, so a step is 0.02 s; half speed gives 0.5 /
    /// 0.02 = 25, and a stopped clock none.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void Physics_steps_follow_scaled_time(float timeScale, int expectedSteps)
    {
        var host = new HeadlessHost(frameDelta: 0.01f);
        var probe = host.Runtime.CreateObject("p").AddComponent(new Probe());
        host.Runtime.Time.TimeScale = timeScale;

        host.Step(100); // one real second

        Assert.Equal(expectedSteps, probe.FixedUpdates);
    }

    [Fact]
    public void A_one_second_wait_at_half_speed_resumes_after_two_real_seconds()
    {
        var host = new HeadlessHost(frameDelta: 0.1f);
        var waiter = host.Runtime.CreateObject("w").AddComponent<Waiter>();
        host.Runtime.Time.TimeScale = 0.5f;
        waiter.StartRoutine(waiter.WaitOneSecond());

        // Each frame adds 0.1 * 0.5 = 0.05 s of scaled time: 19 frames reach 0.95 s, and the 20th
        // completes the second at 2.0 s real time.
        host.Step(19);
        Assert.Null(waiter.ResumedAtRealTime);
        host.Step();

        Assert.Equal(2.0, waiter.ResumedAtRealTime!.Value, 3);
    }

    [Fact]
    public void A_routine_survives_a_disabled_component_stops_on_deactivation_and_dies_with_its_object()
    {
        var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("w");
        var waiter = obj.AddComponent<Waiter>();
        var routine = waiter.StartRoutine("Tick");
        Assert.NotNull(routine);

        waiter.Enabled = false;
        host.Step(3);
        // One step on starting plus three frames; disabling the component does not pause the
        // routine.
        Assert.Equal(4, waiter.Steps);

        obj.SetActive(false);
        host.Step(3);
        Assert.True(routine!.IsDone);
        Assert.Equal(4, waiter.Steps);

        // Reactivation does not bring the old routine back. The new one counts once on starting,
        // making 5, and its object is destroyed before a frame can resume it. The component is
        // still disabled here, which does not stop a routine from starting.
        obj.SetActive(true);
        var again = waiter.StartRoutine(waiter.Tick());
        host.Runtime.Destroy(obj);
        host.Step(3);
        Assert.True(again.IsDone);
        Assert.Equal(5, waiter.Steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_that_switches_off_its_own_object_stops_there_without_a_fault(bool yieldAfter)
    {
        var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("w");
        var waiter = obj.AddComponent<Waiter>();
        var routine = waiter.StartRoutine(waiter.SwitchOffOwnObject(yieldAfter));

        host.Step(20);

        Assert.True(routine.IsDone);
        // Also shows that the wait ended within the 20 frames, as only the routine switches the
        // object off.
        Assert.False(obj.ActiveSelf);
        Assert.DoesNotContain(host.Records.Lines, l => l.Severity == LogSeverity.Error);
    }

    [Fact]
    public void Routines_stop_one_by_name_or_all()
    {
        var host = new HeadlessHost();
        var waiter = host.Runtime.CreateObject("w").AddComponent<Waiter>();
        var byName = waiter.StartRoutine("Tick")!;
        var byReference = waiter.StartRoutine(waiter.Tick());
        var third = waiter.StartRoutine(waiter.WaitOneSecond());

        // Stops the routine started by name, but not the one started from an enumerator of the
        // same method.
        waiter.StopRoutine("Tick");
        Assert.True(byName.IsDone);
        Assert.False(byReference.IsDone);

        waiter.StopRoutine(byReference);
        Assert.True(byReference.IsDone);

        waiter.StopAllRoutines();
        Assert.True(third.IsDone);
    }

    [Fact]
    public void A_scheduled_call_runs_by_name_after_its_delay_unless_cancelled()
    {
        var host = new HeadlessHost(frameDelta: 0.1f);
        var waiter = host.Runtime.CreateObject("w").AddComponent<Waiter>();
        var cancelled = host.Runtime.CreateObject("c").AddComponent<Waiter>();
        waiter.Schedule("fire", 0.4f);
        cancelled.Schedule("fire", 0.4f);

        // 0.3 s have passed, short of the 0.4 s delay, so there is still time to cancel. The next
        // two frames pass the due time, and the text shows the call ran on the first of them.
        host.Step(3);
        Assert.Null(waiter.Called);
        Assert.True(cancelled.IsScheduled("fire"));
        cancelled.CancelScheduled("fire");
        host.Step(2);

        Assert.Equal("fire at 0.40", waiter.Called);
        Assert.Null(cancelled.Called);
    }

    [Fact]
    public void A_scheduled_call_of_a_missing_method_is_logged()
    {
        var host = new HeadlessHost();
        var waiter = host.Runtime.CreateObject("w").AddComponent<Waiter>();
        // Scheduling an unknown name does not throw; the error appears in the log once the call
        // falls due.
        waiter.Schedule("missing", 0f);
        host.Step(2);
        Assert.Contains(host.Records.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("missing"));
    }

    [Fact]
    public void Time_advances_scaled_and_unscaled_and_counts_frames()
    {
        var host = new HeadlessHost(frameDelta: 0.1f);
        var time = host.Runtime.Time;
        host.Step(5);
        time.TimeScale = 0f;
        host.Step(5);

        // Frames are counted while time stands still, so ten frames give 0.5 s scaled (five at
        // full speed) and 1.0 s unscaled.
        Assert.Equal(10, time.FrameCount);
        Assert.Equal(0.5f, time.Time, 4);
        Assert.Equal(1.0f, time.UnscaledTime, 4);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(0.1f, time.UnscaledDeltaTime, 4);
    }

    [Fact]
    public void Integer_draws_exclude_the_upper_bound_and_real_draws_include_both()
    {
        var random = new GameRandom(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 3)).ToHashSet();
        Assert.Equal([0, 1, 2], ints.Order());
        // Equal bounds return that bound, although the upper one is otherwise excluded.
        Assert.Equal(5, random.Range(5, 5));

        var reals = Enumerable.Range(0, 200_000).Select(_ => random.Range(0.003f, 0.005f)).ToList();
        Assert.All(reals, r => Assert.InRange(r, 0.003f, 0.005f));
        // Each end zone is 0.00001 of a range of 0.002, or 0.5 percent, so about 1000 of 200,000
        // even draws should land in it.
        Assert.True(reals.Max() > 0.00499f && reals.Min() < 0.00301f, "draws reach both ends");
        Assert.Equal(2.5f, random.Range(2.5f, 2.5f));

        // The same seed must give the same sequence.
        var a = new GameRandom(99);
        var b = new GameRandom(99);
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 10).Select(_ => b.Range(0, 1000)));
    }
}
