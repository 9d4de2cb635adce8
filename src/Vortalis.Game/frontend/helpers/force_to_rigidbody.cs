namespace Vortalis.Game;

/// <summary>Pushes its rigid body sideways (7 units along its right axis) every frame, and stills it 4 s after it starts.</summary>
public class force_to_rigidbody : Component
{
    public float force = 5f;

    private RigidBody? _body;

    protected override void OnStart()
    {
        force = -7f;
        _body = GetComponent<RigidBody>();
        Push();
        Schedule(nameof(make_kinematics), 2.5f);
    }

    protected override void OnUpdate() => Push();

    public IEnumerator make_kinematics()
    {
        yield return Wait.Seconds(1.5f);
        if (_body is not null)
        {
            _body.IsKinematic = true;
        }
    }

    // Along the left axis by a negative force: to the right.
    private void Push() => _body?.AddForce(-Transform.Right * force);
}
