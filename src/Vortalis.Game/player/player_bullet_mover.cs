namespace Vortalis.Game;

/// <summary>
/// The visible projectile of a shot (a bullet, or a rocket with <see cref="is_rocket"/>): flies from the
/// muzzle to the hit point without colliding and, one frame after arriving, acts on the object the shot's
/// ray hit; a bullet also throws the impact of what it hit there (blood, sparks, dust ...). It never lives
/// longer than 2 seconds.
/// </summary>
public class player_bullet_mover : Component
{
    private const float Speed = 500f;
    private const float RocketDamage = 7500f;

    public Vector3 target;
    public SceneObject? target_object;
    public float damage_is;
    public bool is_rocket;
    public Template? explosion;
    public bool is_call;
    public player_damage_controller? player_damage_script;

    /// <summary>A bullet's impact on each kind of surface, in the order of <see cref="SurfaceKind"/>; content sets them.</summary>
    public Template[] impacts = [];

    /// <summary>A bullet's impact on a soldier or a bird.</summary>
    public Template? blood_impact;

    /// <summary>Where the shot's ray met the target, and the surface's normal there; a zero normal throws no impact.</summary>
    public Vector3 hit_point;
    public Vector3 hit_normal;

    /// <summary>The shot's ray met a head: a kill it makes is a head shot.</summary>
    public bool head_shot;

    protected override void OnStart()
    {
        player_damage_script = Runtime.FindObjectOfType<player_damage_controller>();
        if (target == Vector3.Zero)
        {
            Destroy(Object);
        }

        Destroy(Object, 2f);
        if (target != Transform.Position)
        {
            Transform.LookAt(target);
        }
    }

    protected override void OnUpdate()
    {
        if (Transform.Position == target)
        {
            Arrive();
            Destroy(Object);
            return;
        }

        Transform.Position = MoveTowards(Transform.Position, target, Speed * Time.DeltaTime);
    }

    private void Arrive()
    {
        // A soldier removed while the bullet flew gets nothing.
        if (!target_object.Exists())
        {
            return;
        }

        var tag = target_object!.Tag;
        var enemy = tag == Tags.Enemy || tag == Tags.EnemySoldier;
        if (!is_rocket)
        {
            ThrowImpact(ImpactOn(target_object, tag));
        }

        if (is_rocket)
        {
            if (tag == Tags.Blocker || tag == Tags.ExplosionBarrel)
            {
                Explode();
                if (!is_call)
                {
                    is_call = true;
                    this.SendToTagged(Tags.RocketDamageController, Messages.Widgets.rocket_hit, Object);
                }
            }
            else if (enemy)
            {
                Explode();
                damage_is = RocketDamage;
                ShotLanded.Deliver(this, target_object, damage_is, headShot: false);
            }
        }
        else if (enemy)
        {
            ShotLanded.Deliver(this, target_object, damage_is, head_shot);
            player_damage_script?.alarm_enemies();
        }
        else if (tag == Tags.ExplosionBarrel)
        {
            target_object.SendMessage(Messages.Widgets.explode_barrel);
        }
    }

    /// <summary>Soldiers and birds bleed, vehicles and barrels throw sparks, the rest what its surface is made of (dust without one).</summary>
    private Template? ImpactOn(SceneObject target, string tag)
    {
        if (tag == Tags.EnemySoldier || tag == Tags.DeadSoldier)
        {
            return blood_impact;
        }

        var surface = tag == Tags.Enemy || tag == Tags.ExplosionBarrel
            ? SurfaceKind.Metal
            : target.GetComponent<Surface>()?.Kind ?? SurfaceKind.Dust;
        return (int)surface < impacts.Length ? impacts[(int)surface] : null;
    }

    private void ThrowImpact(Template? impact)
    {
        if (impact is not null && hit_normal != Vector3.Zero)
        {
            Instantiate(impact, hit_point, Rotation.LookRotation(hit_normal));
        }
    }

    private void Explode()
    {
        if (explosion is not null)
        {
            Instantiate(explosion, Transform.Position, Quaternion.Identity);
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxDistance || distance == 0f ? to : from + (delta / distance * maxDistance);
    }
}
