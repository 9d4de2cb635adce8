namespace Vortalis.Game;

/// <summary>
/// What a helicopter and a drone share: from its spawn point it flies to a hover point (tested from the 7th
/// frame on), turns to the player and tells its gun mount to open fire. Integer health, destroyed only below
/// zero or at once by "explode" from a kit projectile, and counted once.
/// </summary>
public abstract class FlyerController : Component
{
    private const float FlightTurn = 0.03f;
    private const float FacingTurn = 0.06f;
    private const int FirstArrivalFrame = 7;
    private const float ArrivalDistance = 2f;

    public Transform? player;
    public bool flying;
    public int counter;
    public float damping = 0.9f;
    public int frame_counter;
    public bool need_rotation;
    public bool is_destroyed;

    /// <summary>Units per second on the way to the hover point.</summary>
    public int speed;

    public int total_health;

    /// <summary>The hover point asked for by the spawner; -1 (or one beyond the points) picks one at random.</summary>
    public int my_pos_id = -1;

    public Transform? temp_target;
    public SceneObject? weapon;
    public Template? air_strike_explosion;

    protected abstract string HoverPointsTag { get; }

    protected abstract int StartHealth { get; }

    /// <summary>How squarely it must face the player (dot product) before it fires.</summary>
    protected abstract float FacingThreshold { get; }

    public void my_spawn_id(int id) => my_pos_id = id;

    protected override void OnStart()
    {
        player = Runtime.FindWithTag(Tags.Player)?.Transform;
        if (player is null)
        {
            Log.Error($"{GetType().Name} on '{Name}': no object tagged Player; it never turns to fire");
        }

        var points = Runtime.FindWithTag(HoverPointsTag)?.GetComponent<class_of_trans>()?.trasn ?? [];
        if (points.Length == 0)
        {
            Log.Error($"{GetType().Name} on '{Name}': no hover points on an object tagged {HoverPointsTag}; it fires from where it is");
        }
        else
        {
            var index = my_pos_id < 0 || my_pos_id >= points.Length ? Runtime.Random.Range(0, points.Length) : my_pos_id;
            temp_target = points[index];
        }

        total_health = StartHealth;
        flying = temp_target is not null;
        need_rotation = !flying;
    }

    protected override void OnUpdate()
    {
        BeforeFlight();
        if (flying)
        {
            Fly();
        }
        else if (need_rotation && player is not null && player.Object.Exists())
        {
            FaceThePlayer();
        }
    }

    /// <summary>The air strike's 2000, player bullets (their real damage cut to whole numbers) and rockets' 7500.</summary>
    public void damage_is(int amount)
    {
        if (is_destroyed)
        {
            return;
        }

        total_health -= amount;
        SendMessage(Messages.Widgets.vehicle_health, Math.Max(0, total_health) / (float)StartHealth, MessageReceiver.NotRequired);
        if (total_health >= 0)
        {
            return;
        }

        go_down(byDamage: true);
    }

    /// <summary>A kit projectile touched it: destroyed at once, without wreck or explosion.</summary>
    public void explode()
    {
        if (!is_destroyed)
        {
            go_down(byDamage: false);
        }
    }

    protected virtual void BeforeFlight()
    {
    }

    /// <summary>The facing test passed and the mount was told to fire.</summary>
    protected abstract void StartedFiring();

    protected abstract void CountDestruction();

    /// <summary>Creates what a death by damage leaves behind, at the vehicle's position.</summary>
    protected virtual void LeaveRemains(Vector3 at) => CreateIfSet(air_strike_explosion, at);

    protected void CreateIfSet(Template? template, Vector3 at)
    {
        if (template is not null)
        {
            Instantiate(template, at, Quaternion.Identity);
        }
    }

    private void Fly()
    {
        Steering.TurnTowards(Transform, temp_target!.Position, FlightTurn);
        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
        need_rotation = true;
        counter++;
        if (counter >= FirstArrivalFrame && Vector3.Distance(Transform.Position, temp_target.Position) < ArrivalDistance)
        {
            flying = false;
        }
    }

    private void FaceThePlayer()
    {
        var target = player!.Position;
        Steering.TurnTowards(Transform, target, FacingTurn);
        var toPlayer = target - Transform.Position;
        if (toPlayer.LengthSquared() < 1e-10f || Vector3.Dot(Vector3.Normalize(toPlayer), Transform.Forward) <= FacingThreshold)
        {
            return;
        }

        Transform.LookAt(target);
        need_rotation = false;
        if (weapon.Exists())
        {
            weapon!.SendMessage(Messages.Mount.start_firing);
            StartedFiring();
        }
    }

    /// <summary>The one way a flyer dies: counted once, remains for a death by damage, then removed.</summary>
    private void go_down(bool byDamage)
    {
        is_destroyed = true;
        CountDestruction();
        if (byDamage)
        {
            LeaveRemains(Transform.Position);
        }

        Destroy(Object);
    }
}
