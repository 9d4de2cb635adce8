namespace Vortalis.Game;

/// <summary>
/// An enemy bullet or rocket: flies straight to <see cref="target"/> (written by its creator right after
/// creating it), hurts the player's volume it passes through, and removes itself on arrival. A rocket
/// explodes and shakes the camera on arrival, and one time in four hurts the player again.
/// </summary>
public class enemy_bullet_mover : Component, ITriggerReceiver
{
    private const float Speed = 150f;

    public Vector3 target;
    public float damage = 2f;
    public bool is_rocket;

    protected override void OnCreated()
    {
        // A reused bullet starts its flight as a new one does: no target until its creator writes one.
        target = Vector3.Zero;
        Transform.LookAt(target);
    }

    protected override void OnStart()
    {
        if (!is_rocket)
        {
            define_damage();
        }

        Transform.LookAt(target);
    }

    /// <summary>Later missions hit harder: half the mission number, from 2 to 5.</summary>
    public void define_damage() => damage = Math.Clamp(GameManager.level_no / 2, 2, 5);

    protected override void OnUpdate()
    {
        if (target == Vector3.Zero)
        {
            return;
        }

        if (Transform.Position != target)
        {
            Transform.Position = Motion.MoveTowards(Transform.Position, target, Speed * Time.DeltaTime);
            return;
        }

        if (is_rocket)
        {
            SendMessage(Messages.Projectile.show_explosion, MessageReceiver.NotRequired);
            CameraShake.Trigger(Runtime);
            if (Runtime.Random.Range(1, 5) == 3)
            {
                Runtime.FindWithTag(Tags.Player)?.SendMessage(Messages.Player.make_damage, 7);
            }
        }

        Destroy(Object);
    }

    public void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != Tags.Player)
        {
            return;
        }

        other.Object.SendMessage(Messages.Player.make_damage, damage);
        if (is_rocket)
        {
            SendMessage(Messages.Projectile.show_explosion, MessageReceiver.NotRequired);
            SendMessage(Messages.Projectile.Active, MessageReceiver.NotRequired);
        }
    }
}
