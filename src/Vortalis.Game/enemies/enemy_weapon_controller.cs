/*
 * Aims a gun mount at a fixed point and fires enemy_bullet_mover projectiles from random muzzles.
 * OnStart captures the player's position and, for a rocket mount, the two firing intervals;
 * OnUpdate then turns the mount and calls shoot once can_fire is set. shoot passes the
 * time_to_fire gate, launches one projectile and counts it, and can_fire_change draws the next
 * mode when the count reaches its limit. Nothing moves or fires unless an InGameGUI was found and
 * the mission is in Playing mode.
 */
namespace Vortalis.Game;

/// <summary>
/// An enemy gun mount: once allowed to fire ("start_firing", or the player coming within
/// <see cref="min_distance"/>), it fires bullets, or rockets when it has them, at a fixed rate towards
/// where the player stood when the mount started. A rocket-capable mount switches at random between bursts
/// of 50 bullets and single rockets.
/// </summary>
public class enemy_weapon_controller : Component
{
    private const int BulletBurst = 50;

    public Transform? player;
    public Vector3 player_pos;
    public int counter;
    public bool can_fire;
    /// <summary>
    /// Holds the time of the last shot; time_to_fire adds fire_rate to it.
    /// </summary>
    public float next_fire_time;
    public float simple_fire_rate;
    public float rocket_fire_rate;
    public bool fire_rocket_on;
    public int number_of_fire;
    public InGameGUI? gui_script;
    public int bullet_counter;
    /// <summary>
    /// Seconds between shots, so a smaller value fires faster. On a rocket mount choose_mode
    /// overwrites it.
    /// </summary>
    public float fire_rate = 0.04f;
    public float min_distance;
    public Template? bullet_prefab;
    public Transform[] bullet_pos = [];
    public bool has_rocket;
    public Template? rocket_prefab;

    protected override void OnStart()
    {
        player = Runtime.FindWithTag(Tags.Player)?.Transform;
        if (player is null)
        {
            Log.Error($"enemy_weapon_controller on '{Name}': no object tagged Player");
        }
        else
        {
            player_pos = player.Position;
        }

        if (has_rocket)
        {
            // Saved before choose_mode runs, because that replaces fire_rate and the bullet
            // interval would otherwise be lost.
            simple_fire_rate = fire_rate;
            rocket_fire_rate = 3f;
            choose_mode();
        }

        gui_script = Runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>();
        if (gui_script is null)
        {
            Log.Error($"enemy_weapon_controller on '{Name}': no InGameGUI on the object tagged ingamegui");
        }
    }

    public void start_firing() => can_fire = true;

    protected override void OnUpdate()
    {
        if (gui_script is null || gui_script.Mode != MissionMode.Playing)
        {
            return;
        }

        // Uses the captured position, so the mount does not follow a moving player; only the
        // distance test below reads the live one.
        Transform.LookAt(player_pos);
        if (can_fire)
        {
            shoot();
            return;
        }

        // The distance is tested every fifth update until can_fire is set. With min_distance at 0
        // it cannot succeed, which leaves start_firing as the trigger.
        counter++;
        if (counter < 5)
        {
            return;
        }

        counter = 0;
        if (player is not null && player.Object.Exists() && Vector3.Distance(player.Position, Transform.Root.Position) < min_distance)
        {
            can_fire = true;
        }
    }

    public void shoot()
    {
        if (!time_to_fire())
        {
            return;
        }

        if (!has_rocket)
        {
            fire_bullet();
            return;
        }

        if (fire_rocket_on)
        {
            fire_rocket();
            number_of_fire++;
            // A limit of 1 draws the mode again after each rocket. The draw may pick rockets
            // again, so several can follow one another.
            can_fire_change(1);
        }
        else
        {
            fire_bullet();
            number_of_fire++;
            can_fire_change(BulletBurst);
            bullet_counter++;
        }
    }

    /// <summary>Re-draws bullets or rockets once the current mode has fired its limit.</summary>
    public void can_fire_change(int limit)
    {
        if (number_of_fire < limit)
        {
            return;
        }

        number_of_fire = 0;
        choose_mode();
    }

    private void choose_mode()
    {
        fire_rocket_on = Runtime.Random.Range(0, 2) == 1;
        fire_rate = fire_rocket_on ? rocket_fire_rate : simple_fire_rate;
    }

    private bool time_to_fire()
    {
        // With a last shot at 10.00 and an interval of 0.04, an update at 10.03 is refused and one
        // at 10.05 fires and becomes the new start. After a switch to rockets the 3 seconds also
        // count from the last bullet.
        if (Time.Time <= next_fire_time + fire_rate)
        {
            return false;
        }

        next_fire_time = Time.Time;
        return true;
    }

    private void fire_bullet()
    {
        var projectile = launch(bullet_prefab, "bullet_prefab");
        if (projectile is not null)
        {
            projectile.target = player_pos + aim_offset();
        }
    }

    private void fire_rocket()
    {
        var projectile = launch(rocket_prefab, "rocket_prefab");
        if (projectile is null)
        {
            return;
        }

        // Comes after the null check, so the voice cue is not sent for a rocket that failed to
        // launch.
        this.SendToTagged(Tags.InteractiveSound, Messages.Voice.Rocket_Vocals);
        projectile.target = player_pos + aim_offset();
        projectile.Transform.LookAt(projectile.target);
    }

    /// <summary>0 to 3 whole units right and up from the captured player position.</summary>
    private Vector3 aim_offset()
    {
        var a = Runtime.Random.Range(0, 4);
        var b = Runtime.Random.Range(0, 4);
        // The offset is along the world's x and y axes, whichever way the mount faces: from (10,
        // 1, 5), draws of 3 and 2 give the target (13, 3, 5).
        return new Vector3(a, b, 0f);
    }

    private enemy_bullet_mover? launch(Template? template, string field)
    {
        if (template is null || bullet_pos.Length == 0)
        {
            Log.Error($"enemy_weapon_controller on '{Name}': no {field} or no muzzle in bullet_pos");
            return null;
        }

        var muzzle = bullet_pos[Runtime.Random.Range(0, bullet_pos.Length)];
        var projectile = Instantiate(template, muzzle.Position, Quaternion.Identity).GetComponent<enemy_bullet_mover>();
        if (projectile is null)
        {
            Log.Error($"enemy_weapon_controller on '{Name}': the {field} carries no enemy_bullet_mover");
        }
        else
        {
            // The root object is named as shooter, not the mount, which may sit deeper in the
            // hierarchy.
            projectile.shooter = Transform.Root.Object;
        }

        return projectile;
    }
}
