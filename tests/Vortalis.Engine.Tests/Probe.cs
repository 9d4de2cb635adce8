/*
 * Records lifecycle callbacks as "name.event" lines in Journal and hands the probe to optional
 * hooks, so a test can run its own code inside a callback. Fixed updates are only counted, not
 * journaled.
 */
using Vortalis.Engine;

namespace Vortalis.Engine.Tests;

/// <summary>A component that writes every lifecycle callback it gets into a shared journal.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Settable so that several probes can be given one list, which then shows the order of
    /// callbacks between them.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    public Action<Probe>? WhenCreated { get; set; }

    public Action<Probe>? WhenStarted { get; set; }

    public Action<Probe>? WhenUpdated { get; set; }

    protected internal override void OnCreated()
    {
        Journal.Add($"{Name}.created");
        WhenCreated?.Invoke(this);
    }

    protected internal override void OnActivated() => Journal.Add($"{Name}.activated");

    protected internal override void OnStart()
    {
        Journal.Add($"{Name}.start");
        WhenStarted?.Invoke(this);
    }

    protected internal override void OnUpdate()
    {
        // Counted before the hook runs, so WhenUpdated already sees this update in Updates.
        Updates++;
        Journal.Add($"{Name}.update");
        WhenUpdated?.Invoke(this);
    }

    protected internal override void OnFixedUpdate() => FixedUpdates++;

    protected internal override void OnDeactivated() => Journal.Add($"{Name}.deactivated");

    protected internal override void OnDestroyed() => Journal.Add($"{Name}.destroyed");
}
