using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Content;

/// <summary>
/// The real rifle fired from the real rig at the real soldiers (standing, walking), paratroopers and barrels
/// of each environment in scene "1": right after the start and again later in play, every hit lands on the
/// object that handles it.
/// </summary>
public sealed class ShotTargetTests : RealMissionTest
{
    private const int AimMask = ~(1 << Gun.IgnoredLayer);
    private string _lastShot = "";


    /// <summary>Levels with standing and walking soldiers, a paratrooper and barrels: snowy outpost, quarry, river camp.</summary>
    public static TheoryData<int> Levels => new() { 9, 10, 11 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Body_head_and_barrel_shots_reach_their_targets_at_once_and_later_in_play(int level)
    {
        var gui = StartLevel(level);
        var gun = Runtime.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!.CurrentGun!;
        var health = Runtime.FindWithTag(Tags.Player)!.GetComponent<player_damage_controller>()!;

        // At once: the first frames of play, a walking soldier still on his round, the paratrooper under its parachute.
        ShootBody(() => InSight(IsWalking), gun);
        Assert.True(health.flag_alarmed);
        var standing = ShootBody(() => InSight(IsStanding), gun);
        var paratrooper = ShootBody(() => InSight(IsParatrooper), gun);
        ShootBarrel(gun);

        // Later: the soldiers have taken to firing and the paratrooper has landed.
        Host.StepSeconds(4f);
        Assert.Equal(MissionMode.Playing, gui.Mode);
        Assert.False(paratrooper.GetComponent<enemy_controller>()!.parachute_obj!.ActiveSelf);
        ShootBody(() => standing, gun);
        ShootHead(gun);
        ShootHead(gun);
        ShootBarrel(gun);

        // Barrels count as misses; nothing aimed at a soldier did.
        Assert.Equal(2, gun.bullet_missed);
    }

    /// <summary>The launcher carries a rocket per helicopter of the level.</summary>
    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    public void A_rocket_at_a_soldiers_body_kills_him(int level)
    {
        StartLevel(level);
        var holder = Runtime.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!;
        holder.SwitchGun(0);
        Host.StepSeconds(1.2f);
        var target = InSight(s => !IsParatrooper(s));
        Fire(holder.CurrentGun!, () => target.Transform.Position + new Vector3(0f, 0.8f, 0f));
        Assert.True(IsDead(target), $"{_lastShot}; health {Health(target)}, rockets {holder.CurrentGun!.rocket_count}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_body_height_ray_that_meets_a_soldier_reaches_its_root(int level)
    {
        StartLevel(level);
        Host.StepSeconds(1.5f);
        var physics = Runtime.Physics();
        physics.SyncTransforms();
        foreach (var root in Runtime.FindAllWithTag(Tags.EnemySoldier))
        {
            var reached = 0;
            var rays = 0;
            for (var angle = 0; angle < 360; angle += 45)
            {
                var direction = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, angle, 0f));
                var side = Vector3.Cross(Vector3.UnitY, direction);
                for (var height = 0.1f; height < 1.5f; height += 0.1f)
                {
                    for (var offset = -0.2f; offset <= 0.21f; offset += 0.1f)
                    {
                        rays++;
                        var at = root.Transform.Position + new Vector3(0f, height, 0f) + (side * offset);
                        if (!physics.Raycast(new Ray(at - (direction * 4f), direction), 8f, AimMask, out var hit) || hit.RootObject != root)
                        {
                            continue;
                        }

                        reached++;
                        var target = hit.Object.Tag == Tags.Head ? hit.RootObject : hit.Object;
                        Assert.True(target == root, $"a ray at height {height:0.0} hit '{hit.Object.Name}' of {root.Name}");
                    }
                }
            }

            Assert.True(reached > rays / 2, $"{root.Name}: only {reached} of {rays} rays met the soldier");
        }
    }

    private InGameGUI StartLevel(int level)
    {
        Prefs.SetInt(PrefKeys.LevelsUnlocked, level);
        var gui = Play(level);

        // The test aims by turning the player itself.
        Runtime.FindWithTag(Tags.Player)!.GetComponent<MouseLook>()!.Enabled = false;
        return gui;
    }

    private SceneObject ShootBody(Func<SceneObject> pick, Gun gun)
    {
        Host.StepSeconds(1.2f);
        var soldier = pick();
        var before = Health(soldier);
        Fire(gun, () => soldier.Transform.Position + new Vector3(0f, 1.1f, 0f));
        Assert.True(Health(soldier) == before - gun.gun_damage, $"a body shot at {soldier.Name} took {before - Health(soldier)}: {_lastShot}");
        Assert.False(_lastShot.Contains("counted a miss", StringComparison.Ordinal), _lastShot);
        return soldier;
    }

    /// <summary>A head shot at a living soldier whose head shows, waiting for one when the walkers all keep down.</summary>
    private void ShootHead(Gun gun)
    {
        Host.StepSeconds(1.2f);
        SceneObject? HeadInSight() => Runtime.FindAllWithTag(Tags.EnemySoldier).FirstOrDefault(s => Clear(s, s.Transform.FindDeep(SoldierModel.Head)!.Position));
        Assert.True(Host.StepUntil(() => HeadInSight() is not null, 60 * 20), "no soldier shows his head");
        var soldier = HeadInSight()!;
        Fire(gun, () => soldier.Transform.FindDeep(SoldierModel.Head)!.Position);
        Assert.True(IsDead(soldier), $"a head shot did not kill {soldier.Name}: {_lastShot}");
        Assert.False(_lastShot.Contains("counted a miss", StringComparison.Ordinal), _lastShot);
    }

    /// <summary>
    /// A shot at a barrel in sight with no living soldier in its killing ring, so the soldiers the test shoots
    /// later are still there (a barrel next to cover kills the soldier crouched behind it).
    /// </summary>
    private void ShootBarrel(Gun gun)
    {
        Host.StepSeconds(1.2f);
        bool Harmless(on_barrel_explode b) => Runtime.FindAllWithTag(Tags.EnemySoldier)
            .All(s => Vector3.Distance(s.Transform.Position, b.Transform.Position) > b.min_explode_distance);
        on_barrel_explode? BarrelInSight() => Runtime.FindObjectsOfType<on_barrel_explode>()
            .FirstOrDefault(b => Harmless(b) && Clear(b.Object, b.Transform.Position + new Vector3(0f, 0.6f, 0f)));
        Assert.True(Host.StepUntil(() => BarrelInSight() is not null, 60 * 20), "no barrel in sight stands clear of the soldiers");
        var barrel = BarrelInSight()!;
        var wrecks = Runtime.FindObjectsOfType<ScatterParts>().Count;
        Fire(gun, () => barrel.Transform.Position + new Vector3(0f, 0.6f, 0f));
        Assert.False(barrel.Object.Exists(), _lastShot);
        Assert.Equal(wrecks + 1, Runtime.FindObjectsOfType<ScatterParts>().Count);
    }

    /// <summary>A living soldier of the kind whose chest and head the player can see from the firing position.</summary>
    private SceneObject InSight(Func<SceneObject, bool> kind) =>
        Runtime.FindAllWithTag(Tags.EnemySoldier).First(s => kind(s)
            && Clear(s, s.Transform.Position + new Vector3(0f, 1.1f, 0f))
            && Clear(s, s.Transform.FindDeep(SoldierModel.Head)!.Position));

    private static bool IsStanding(SceneObject soldier) => soldier.GetComponent<enemy_controller>() is { is_paratrooper: false };

    private static bool IsParatrooper(SceneObject soldier) => soldier.GetComponent<enemy_controller>() is { is_paratrooper: true };

    private static bool IsWalking(SceneObject soldier) => soldier.GetComponent<enemy_damage>() is not null;

    private static int Health(SceneObject soldier) =>
        soldier.GetComponent<enemy_controller>()?.health_value ?? soldier.GetComponent<enemy_damage>()!.health_value;

    /// <summary>A standing soldier is retagged and lies there a while; a walking one is replaced by his body at once.</summary>
    private static bool IsDead(SceneObject soldier) => !soldier.Exists() || soldier.IsDestroyPending || soldier.Tag == Tags.DeadSoldier;

    private bool Clear(SceneObject target, Vector3 point)
    {
        var eye = Camera.Main(Runtime)!.Transform.Position;
        return Runtime.Physics().Raycast(new Ray(eye, point - eye), 1500f, AimMask, out var hit)
            && (hit.Object == target || hit.RootObject == target);
    }

    /// <summary>Turns the view onto the point, fires and lets the bullet arrive.</summary>
    private void Fire(Gun gun, Func<Vector3> aimPoint)
    {
        var point = aimPoint();
        var player = Runtime.FindWithTag(Tags.Player)!;
        var camera = Camera.Main(Runtime)!;

        // The camera sits off the turning axis, so turning moves it: a few passes settle the aim.
        for (var pass = 0; pass < 4; pass++)
        {
            var look = Rotation.LookRotation(point - camera.Transform.Position, Vector3.UnitY);
            var cameraInPlayer = Quaternion.Inverse(player.Transform.Rotation) * camera.Transform.Rotation;
            player.Transform.Rotation = look * Quaternion.Inverse(cameraInPlayer);
        }

        Runtime.Physics().SyncTransforms();
        Assert.True(gun.gunState == 0, $"the gun is not ready (state {gun.gunState})");
        var centre = new Vector2(gun.screen_width_mid, gun.screen_height_mid);
        var seen = (Runtime.Physics().Raycast(camera, centre, 1500f, AimMask, out var hit) ? $"{hit.Object.Name} ({hit.Object.Tag}) at {hit.Distance:0.0}" : "nothing");
        var fired = gun.timefire;
        var missed = gun.bullet_missed;
        gun.Shoot();
        seen += gun.bullet_missed > missed ? " (counted a miss)" : "";
        _lastShot = $"aimed at {point}, the shot saw {seen}";
        Assert.True(gun.timefire > fired, _lastShot);
        Host.StepSeconds(0.5f);
    }
}
