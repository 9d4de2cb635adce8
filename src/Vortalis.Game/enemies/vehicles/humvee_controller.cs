namespace Vortalis.Game;

/// <summary>
/// The humvee: drives over the navigation surface at 7 to 9 units/s towards an end point (tagged
/// "humvee_end_pos"; the one matching its spawn point when there is one), stops a random 5 to 14 units short of
/// it and tells its gun mount to open fire. 100 health, destroyed only below zero or at once by "explode";
/// it leaves its wreck either way, the explosion only for a death by damage.
/// </summary>
public class humvee_controller : Component
{
    public class_of_trans? start_pos_script;
    public class_of_trans? end_pos_script;
    public NavigationAgent? agent;
    public int max_start_pos;
    public int max_end_pos;
    public bool is_moving;
    public Vector3 target_point;
    public int counter;
    public float stopping_distance;
    public bool is_destroyed;
    public int total_health = 100;
    public int my_pos_id = -1;
    public SceneObject? weapon;
    public Template? destroyed_car;
    public Template? air_strike_explosion;

    /// <summary>The health it started with, for the share of it left that its bar shows.</summary>
    private int _full_health = 100;

    public void set_spawn_id(int id) => my_pos_id = id;

    protected override void OnStart()
    {
        is_destroyed = false;
        _full_health = Math.Max(1, total_health);
        start_pos_script = Runtime.FindWithTag(Tags.HumveeSpawnPos)?.GetComponent<class_of_trans>();
        end_pos_script = Runtime.FindWithTag(Tags.HumveeEndPos)?.GetComponent<class_of_trans>();
        max_start_pos = start_pos_script?.trasn.Length ?? 0;
        max_end_pos = end_pos_script?.trasn.Length ?? 0;
        agent = GetComponent<NavigationAgent>();
        if (end_pos_script is null || max_end_pos == 0 || agent is null)
        {
            Log.Error($"humvee_controller on '{Name}': no end points on an object tagged {Tags.HumveeEndPos} or no navigation agent; it stays where it is");
            return;
        }

        var index = my_pos_id < 0 || my_pos_id >= max_end_pos ? Runtime.Random.Range(0, max_end_pos) : my_pos_id;
        target_point = end_pos_script.trasn[index].Position;
        agent.SetDestination(target_point);
        agent.Speed = Runtime.Random.Range(7f, 9f);
        is_moving = true;
        stopping_distance = Runtime.Random.Range(5, 15);
    }

    protected override void OnUpdate()
    {
        if (!is_moving)
        {
            return;
        }

        counter++;
        if (counter < 5)
        {
            return;
        }

        counter = 0;
        if (Vector3.Distance(Transform.Position, target_point) > stopping_distance)
        {
            return;
        }

        agent!.IsStopped = true;
        is_moving = false;
        if (weapon.Exists())
        {
            weapon!.SendMessage(Messages.Mount.start_firing);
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
        SendMessage(Messages.Widgets.vehicle_health, Math.Max(0, total_health) / (float)_full_health, MessageReceiver.NotRequired);
        if (total_health < 0)
        {
            go_down(byDamage: true);
        }
    }

    /// <summary>A kit projectile touched it: destroyed at once, leaving the wreck without an explosion.</summary>
    public void explode()
    {
        if (!is_destroyed)
        {
            go_down(byDamage: false);
        }
    }

    /// <summary>The one way a humvee dies: counted once, its wreck turned as it stood, the explosion for a death by damage.</summary>
    private void go_down(bool byDamage)
    {
        is_destroyed = true;
        KillCount.Humvee();
        var at = Transform.Position;
        if (destroyed_car is not null)
        {
            Instantiate(destroyed_car, at, Transform.LocalRotation);
        }

        if (byDamage && air_strike_explosion is not null)
        {
            Instantiate(air_strike_explosion, at, Quaternion.Identity);
        }

        Destroy(Object);
    }
}
