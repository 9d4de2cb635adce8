namespace Vortalis.Game;

/// <summary>How a walking soldier's rifle aims: around the camera, and every fifth bullet at the player himself.</summary>
public static class SoldierBullets
{
    /// <summary>
    /// Creates one bullet at the muzzle aimed at the camera's position offset by -2 to 1 whole units sideways
    /// and -1.5 to 0.5 up; the fifth, tenth, ... bullet (by <paramref name="bullet_count"/>, counted here)
    /// goes to the player's position now.
    /// </summary>
    public static void Fire(Component soldier, Template? bullet_prefab, Transform? muzzle, Transform? camera, Transform? player, ref int bullet_count)
    {
        if (bullet_prefab is null || muzzle is null)
        {
            soldier.Log.Error($"{soldier.GetType().Name} on '{soldier.Name}': no bullet_prefab or bullet_fire_pos");
            return;
        }

        var random = soldier.Runtime.Random;
        var bullet = soldier.Instantiate(bullet_prefab, muzzle.Position, Quaternion.Identity).GetComponent<enemy_bullet_mover>();
        var aim = camera?.Position ?? player?.Position ?? muzzle.Position;
        var target = aim + new Vector3(random.Range(-2, 2), random.Range(-1.5f, 0.5f), 0f);
        bullet_count++;
        if (bullet_count % 5 == 0 && player is not null)
        {
            target = player.Position;
        }

        if (bullet is null)
        {
            soldier.Log.Error($"{soldier.GetType().Name} on '{soldier.Name}': the bullet_prefab carries no enemy_bullet_mover");
            return;
        }

        bullet.target = target;
        bullet.shooter = soldier.Transform.Root.Object;
    }
}
