using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>Turns a vehicle's wheels as fast as its navigation agent drives, so they stop when it stops.</summary>
public sealed class WheelRoll : Component
{
    public float radius = 0.5f;
    public Transform[] wheels = [];

    private NavigationAgent? _agent;
    private float _angle;

    protected override void OnStart() => _agent = GetComponent<NavigationAgent>();

    protected override void OnUpdate()
    {
        if (_agent is null || _agent.IsStopped)
        {
            return;
        }

        var speed = _agent.Velocity.Length();
        _angle = (_angle + (speed * Time.DeltaTime / radius * Rotation.RadToDeg)) % 360f;
        var roll = Rotation.Euler(_angle, 0f, 0f);
        foreach (var wheel in wheels)
        {
            wheel.LocalRotation = roll;
        }
    }
}
