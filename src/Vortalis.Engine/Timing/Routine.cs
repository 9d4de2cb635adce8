using System.Collections;

namespace Vortalis.Engine;

/// <summary>
/// A running timed routine: an iterator that suspends itself (see <see cref="Wait"/>) and is resumed by the
/// engine after the component's frame updates. It belongs to a component: it dies with its object and stops
/// when the object is deactivated, but keeps running when only the component is disabled.
/// </summary>
public sealed class Routine
{
    /// <summary>The iterator running now, and the ones waiting for their nested iterator to end (made on first nesting).</summary>
    private IEnumerator? _running;
    private Stack<IEnumerator>? _outer;

    internal Routine(Component owner, IEnumerator body, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
        _running = body;
    }

    public Component Owner { get; }

    /// <summary>The method name it was started by, when started by name or by a message.</summary>
    public string? MethodName { get; }

    public bool IsDone { get; private set; }

    internal int LastStepFrame { get; set; }

    internal double ResumeAtScaled { get; set; } = double.NegativeInfinity;

    internal double ResumeAtUnscaled { get; set; } = double.NegativeInfinity;

    internal Func<bool>? ResumeWhen { get; set; }

    internal Routine? WaitingFor { get; set; }

    internal void Finish()
    {
        IsDone = true;
        _running = null;
        _outer?.Clear();
        ResumeWhen = null;
        WaitingFor = null;
    }

    /// <summary>Runs until the next suspension; returns what it yielded, or finishes the routine.</summary>
    internal object? Step()
    {
        while (_running is { } top)
        {
            var more = top.MoveNext();
            if (IsDone)
            {
                // The step stopped its own routine: it deactivated or destroyed the routine's object.
                return null;
            }

            if (!more)
            {
                _running = _outer is { Count: > 0 } ? _outer.Pop() : null;
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                (_outer ??= new()).Push(top);
                _running = nested;
                continue;
            }

            return top.Current;
        }

        Finish();
        return null;
    }
}
