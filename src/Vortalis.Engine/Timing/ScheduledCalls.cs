namespace Vortalis.Engine;

/// <summary>Calls of a component's method by name after a delay in scaled game time.</summary>
public sealed class ScheduledCalls
{
    private const double Epsilon = 1e-6;
    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];

    internal ScheduledCalls(Runtime runtime) => _runtime = runtime;

    /// <summary>Calls waiting to run.</summary>
    public int Count => _entries.Count;

    /// <summary>Calls still waiting for components that have been destroyed; anything but 0 is a leak.</summary>
    public int HeldForDestroyed => _entries.Count(e => e.Component.IsDestroyed);

    /// <summary>
    /// A negative delay counts as zero, and even zero waits for a later frame: a call made in frame
    /// 10 runs in frame 11 at the earliest.
    /// </summary>
    internal void Schedule(Component component, string method, float delaySeconds) =>
        _entries.Add(new Entry(component, method, _runtime.Time.TimeAsDouble + Math.Max(0f, delaySeconds), _runtime.Time.FrameCount));

    internal void Cancel(Component component, string method) =>
        _entries.RemoveAll(e => e.Component == component && e.Method == method);

    internal void CancelAll(Component component) => _entries.RemoveAll(e => e.Component == component);

    /// <summary>Cancels every call of the object's components (a loop, not a predicate: reused objects end their lives often).</summary>
    internal void CancelAllOn(SceneObject obj)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Component.Object == obj)
            {
                _entries.RemoveAt(i);
            }
        }
    }

    internal bool IsScheduled(Component component, string method) =>
        _entries.Exists(e => e.Component == component && e.Method == method);

    internal void Tick()
    {
        var now = _runtime.Time.TimeAsDouble;
        var frame = _runtime.Time.FrameCount;
        _due.Clear();
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Frame != frame && e.Due <= now + Epsilon)
            {
                _due.Add(e);
            }
            else
            {
                // Kept entries slide forward in order: with A and C due out of A, B, C, D, slots 0
                // and 1 become B and D, and the last 2 slots are cut.
                _entries[kept++] = e;
            }
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
        foreach (var entry in _due)
        {
            // A call run earlier in this loop may have destroyed the component.
            if (entry.Component.IsDestroyed)
            {
                continue;
            }

            if (!_runtime.Messages.InvokeOn(entry.Component, entry.Method))
            {
                _runtime.Log.Error($"Scheduled call '{entry.Method}' not found on {entry.Component.GetType().Name} of '{entry.Component.Name}'");
            }
        }

        _due.Clear();
    }

    private readonly record struct Entry(Component Component, string Method, double Due, int Frame);
}
