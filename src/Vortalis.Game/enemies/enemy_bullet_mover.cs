namespace Vortalis.Game;

/// <summary>
/// An enemy bullet or rocket: flies straight to <see cref="target"/> (written by its creator right after
/// creating it), hurts the player's volume it passes through, and removes itself on arrival. A rocket
/// explodes and shakes the camera on arrival, and one time in four hurts the player again. A bullet whose last
/// stretch of flight runs into a solid (cover, ground, a wall near the player) throws that surface's impact there
/// on arrival, unless it hurt the player on its way.
/// </summary>
public class enemy_bullet_mover : Component, ITriggerReceiver
{
    private const float Speed = 150f;

    /// <summary>How far back from its target a bullet looks for the solid it lands on: the player's surroundings.</summary>
    private const float LandingReach = 6f;

    private const int SolidMask = ~(1 << Gun.IgnoredLayer);

    public Vector3 target;
    public float damage = 2f;
    public bool is_rocket;

    /// <summary>The enemy that fired it (its root object), named to the player it hurts.</summary>
    public SceneObject? shooter;

    /// <summary>A bullet's impact on each kind of surface, in the order of <see cref="SurfaceKind"/>; content sets them.</summary>
    public Template[] impacts = [];

    private Template? _landing_impact;
    private IncomingFire? _incoming;
    private Vector3 _landing_point;
    private Vector3 _landing_normal;

    protected override void OnCreated()
    {
        // A reused bullet starts its flight as a new one does: no target and no shooter until its creator writes them.
        target = Vector3.Zero;
        shooter = null;
        _landing_impact = null;
        Transform.LookAt(target);
    }

    protected override void OnStart()
    {
        if (!is_rocket)
        {
            define_damage();
            find_landing();
        }

        Transform.LookAt(target);
        report_shot();
    }

    /// <summary>Tells the player's record of incoming fire who fired, so the HUD can point at a shooter out of view.</summary>
    private void report_shot()
    {
        if (!shooter.Exists() || target == Vector3.Zero)
        {
            return;
        }

        if (!_incoming.Exists())
        {
            _incoming = Runtime.FindWithTag(Tags.Player)?.GetComponent<IncomingFire>();
        }

        _incoming?.Fired(shooter!, Transform.Position);
    }

    /// <summary>The solid the last stretch of the flight runs into, if any; a soldier or the player there is no landing.</summary>
    private void find_landing()
    {
        var flight = target - Transform.Position;
        var length = flight.Length();
        if (target == Vector3.Zero || impacts.Length == 0 || length < 1e-3f)
        {
            return;
        }

        var direction = flight / length;
        var stretch = MathF.Min(LandingReach, length);
        if (!Runtime.Physics().Raycast(new Ray(target - (direction * stretch), direction), stretch, SolidMask, out var hit, includeTriggers: false))
        {
            return;
        }

        var tag = hit.RootObject.Tag;
        if (tag == Tags.Player || tag == Tags.EnemySoldier || tag == Tags.DeadSoldier || tag == Tags.Enemy)
        {
            return;
        }

        var surface = tag == Tags.ExplosionBarrel ? SurfaceKind.Metal : hit.Object.GetComponent<Surface>()?.Kind ?? SurfaceKind.Dust;
        _landing_impact = (int)surface < impacts.Length ? impacts[(int)surface] : null;
        (_landing_point, _landing_normal) = (hit.Point, hit.Normal);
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
                hurt(Runtime.FindWithTag(Tags.Player), 7);
            }
        }
        else if (_landing_impact is not null)
        {
            Instantiate(_landing_impact, _landing_point, Rotation.LookRotation(_landing_normal));
        }

        Destroy(Object);
    }

    private void hurt(SceneObject? player, float amount)
    {
        if (player?.GetComponent<player_damage_controller>() is { } health)
        {
            health.last_attacker = shooter;
        }

        player?.SendMessage(Messages.Player.make_damage, amount);
    }

    public void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != Tags.Player)
        {
            return;
        }

        hurt(other.Object, damage);
        _landing_impact = null;
        if (is_rocket)
        {
            SendMessage(Messages.Projectile.show_explosion, MessageReceiver.NotRequired);
            SendMessage(Messages.Projectile.Active, MessageReceiver.NotRequired);
        }
    }
}
