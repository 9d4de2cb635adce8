/*
 * Drives timed routines for components: Start runs a routine's first step at once, and Tick
 * resumes those whose wait is over. Both go through Advance, which clears the old wait, runs one
 * step and turns the yielded value into the next wait for IsReady to test. Stopping only marks a
 * routine done; Tick drops the marked ones after its pass, so a stop made during the pass shifts
 * no index.
 */
using System.Collections;

namespace Vortalis.Engine;

/// <summary>Runs every timed routine once per frame, after the frame updates.</summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Slack in seconds for clocks built by summing frame deltas: a wait due at 2.5 counts as over
    /// at 2.4999995.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = [];

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count(r => !r.IsDone);

    /// <summary>Routines still held for components that have been destroyed; anything but 0 is a leak.</summary>
    public int HeldForDestroyed => _routines.Count(r => r.Owner.IsDestroyed);

    internal Routine Start(Component owner, IEnumerator body, string? methodName)
    {
        var routine = new Routine(owner, body, methodName);
        if (!owner.Object.ActiveInHierarchy || owner.IsDestroyed)
        {
            _runtime.Log.Warning($"Routine {methodName ?? body.GetType().Name} not started: '{owner.Name}' is inactive");
            // The caller gets a finished routine, not null, so another routine that yields it is
            // not held up.
            routine.Finish();
            return routine;
        }

        // Listed before its first step, so that a stop by name or owner made within that step
        // finds it.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal Routine? StartByName(Component owner, string method, MessageArgument argument)
    {
        var body = _runtime.Messages.CreateRoutine(owner, method, argument);
        return body is null ? null : Start(owner, body, method);
    }

    internal void Stop(Routine? routine) => routine?.Finish();

    internal void StopByName(Component owner, string method)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner && r.MethodName == method)
            {
                r.Finish();
            }
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Finish();
            }
        }
    }

    /// <summary>Stops the routines of every component of an object (deactivated or destroyed).</summary>
    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in _routines)
        {
            if (r.Owner.Object == obj)
            {
                r.Finish();
            }
        }
    }

    internal void Tick()
    {
        var frame = _runtime.Time.FrameCount;
        // Routines started during this pass are in the list too; they already ran their first step.
        for (var i = 0; i < _routines.Count; i++)
        {
            // Read by index because a step may start routines, which append to the list and would
            // break a foreach.
            var routine = _routines[i];
            if (routine.IsDone || routine.LastStepFrame == frame || !IsReady(routine))
            {
                continue;
            }

            Advance(routine);
        }

        _routines.RemoveAll(static r => r.IsDone);
    }

    private bool IsReady(Routine routine)
    {
        var time = _runtime.Time;
        if (time.TimeAsDouble + Epsilon < routine.ResumeAtScaled || time.UnscaledTimeAsDouble + Epsilon < routine.ResumeAtUnscaled)
        {
            return false;
        }

        // List order matters: a waiter placed after the routine it awaits can resume in the same
        // pass that finishes it, while one placed before it resumes next frame.
        if (routine.WaitingFor is { IsDone: false })
        {
            return false;
        }

        if (routine.ResumeWhen is { } condition)
        {
            try
            {
                return condition();
            }
            catch (Exception ex)
            {
                _runtime.ReportException(routine.Owner, routine.MethodName ?? "routine condition", ex);
                routine.Finish();
                return false;
            }
        }

        return true;
    }

    private void Advance(Routine routine)
    {
        var time = _runtime.Time;
        routine.LastStepFrame = time.FrameCount;
        // Negative infinity lies below every clock value, so a time gate stays open unless the
        // switch below sets it.
        routine.ResumeAtScaled = double.NegativeInfinity;
        routine.ResumeAtUnscaled = double.NegativeInfinity;
        routine.ResumeWhen = null;
        routine.WaitingFor = null;
        object? yielded;
        try
        {
            yielded = routine.Step();
        }
        catch (Exception ex)
        {
            _runtime.ReportException(routine.Owner, routine.MethodName ?? "routine", ex);
            routine.Finish();
            return;
        }

        // At most one wait is set. Null or any other value sets none, so an unfinished routine
        // resumes next frame; WaitSeconds of 0.5 yielded at 2.0 resumes on the first tick from
        // about 2.5.
        switch (yielded)
        {
            case WaitSeconds wait:
                routine.ResumeAtScaled = time.TimeAsDouble + wait.Seconds;
                break;
            case WaitRealSeconds wait:
                routine.ResumeAtUnscaled = time.UnscaledTimeAsDouble + wait.Seconds;
                break;
            case WaitUntil wait:
                routine.ResumeWhen = wait.Condition;
                break;
            case Routine other:
                routine.WaitingFor = other;
                break;
        }
    }
}
