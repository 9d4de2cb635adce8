namespace Vortalis.Game;

/// <summary>
/// The weapon kit's homing mover on a projectile with a body: it knows who fired it and, from a seeker launcher,
/// the locked target, and turns the projectile's flight towards that target at a limited rate, keeping its speed.
/// Without a target it flies straight.
/// </summary>
public class HomingMover : Component
{
    public SceneObject? Owner;
    public SceneObject? Target;

    /// <summary>Degrees the flight may turn per second.</summary>
    public float TurnRate = 120f;

    protected override void OnFixedUpdate()
    {
        if (!Target.Exists() || GetComponent<RigidBody>() is not { } body)
        {
            return;
        }

        var speed = body.Velocity.Length();
        var toTarget = Target!.Transform.Position - Transform.Position;
        if (speed < 1e-4f || toTarget.LengthSquared() < 1e-8f)
        {
            return;
        }

        var heading = body.Velocity / speed;
        var wanted = Vector3.Normalize(toTarget);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(heading, wanted), -1f, 1f));
        var step = TurnRate * MathF.PI / 180f * Time.DeltaTime;
        var turned = angle <= step ? wanted : Vector3.Normalize(Vector3.Lerp(heading, wanted, step / angle));
        body.Velocity = turned * speed;
        Transform.Rotation = Rotation.LookRotation(turned);
    }
}
