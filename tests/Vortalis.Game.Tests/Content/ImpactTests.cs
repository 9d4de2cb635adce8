using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Content;

/// <summary>
/// The real rifle fired in scene "1" at the real solids, soldiers and barrels of each environment: the bullet
/// throws the impact of what it hit where the shot's ray met it, facing out of the surface, and the impact goes
/// away by itself; the smoke of a real explosion drifts with the environment's wind.
/// </summary>
public sealed class ImpactTests : RealMissionTest
{
    private const int AimMask = ~(1 << Gun.IgnoredLayer);

    /// <summary>Level 7 the desert compound, 2 the harbour, 3 the snowy outpost.</summary>
    public static TheoryData<int, string, string> Solids => new()
    {
        { 7, "sand", "impact_dust" },
        { 7, "crate_middle", "impact_wood" },
        { 7, "wall_north", "impact_concrete" },
        { 2, "container_red", "impact_metal" },
        { 2, "crates_gate", "impact_wood" },
        { 2, "quay", "impact_concrete" },
        { 3, "snowfield", "impact_snow" },
        { 3, "truck", "impact_metal" },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void A_shot_at_a_solid_throws_its_surfaces_impact_at_the_hit_and_the_impact_removes_itself(int level, string solid, string impact)
    {
        PlayAiming(level);
        var hit = FireAt(h => h.Object.Name == solid, solid);

        var thrown = Impact(impact, hit);
        Assert.Equal([impact], Runtime.FindObjectsOfType<TimedRemoval>().Select(t => t.Object.Name).Where(n => n.StartsWith("impact_", StringComparison.Ordinal)));
        Assert.True(Vector3.Dot(thrown.Transform.Forward, hit.Normal) > 0.99f, $"the {impact} faces {thrown.Transform.Forward}, the surface {hit.Normal}");

        Host.StepSeconds(2f);
        Assert.False(thrown.Exists());
        Assert.Empty(WarningsAndErrors);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(2)]
    public void A_shot_at_a_soldier_bleeds_where_it_hit_and_a_shot_at_a_barrel_throws_sparks(int level)
    {
        PlayAiming(level);
        Assert.True(Runtime.FindAllWithTag(Tags.EnemySoldier).Count > 1, "the last soldier would be taken by the golden bullet");
        var soldierHit = FireAt(h => h.RootObject.Tag == Tags.EnemySoldier && h.Object.Tag != Tags.Head, "a soldier's body");
        var blood = Impact("blood", soldierHit);
        Host.StepSeconds(1.5f);
        Assert.False(blood.Exists());

        var barrelHit = FireAt(h => h.Object.Tag == Tags.ExplosionBarrel, "a barrel");
        Impact("impact_metal", barrelHit);
    }

    [Fact]
    public void The_smoke_of_a_real_barrel_explosion_drifts_downwind()
    {
        PlayAiming(7);
        var wind = RenderWorld.For(Runtime).Wind;
        Assert.NotEqual(0f, wind.Length());
        var downwind = Vector3.Normalize(wind with { Y = 0f });
        var across = Vector3.Cross(Vector3.UnitY, downwind);

        var barrel = Runtime.FindObjectsOfType<on_barrel_explode>()[0];
        var at = barrel.Transform.Position;
        barrel.explode_barrel();
        Host.Step();

        // The blast may set off more (a barrel near it, a soldier's death): this one is the smoke over the barrel.
        var smoke = Runtime.FindObjectsOfType<ParticleEmitter>()
            .Where(e => e.Object.Name == "smoke" && e.Transform.Parent?.Object.Name == "explosion")
            .MinBy(e => Vector3.Distance(e.Transform.Position, at))!;
        var origin = smoke.Transform.Position;
        Host.StepSeconds(1.5f);

        var particles = smoke.Particles.ToArray();
        Assert.NotEmpty(particles);
        var centre = particles.Aggregate(Vector3.Zero, (sum, p) => sum + p.Position) / particles.Length;
        var drift = centre - origin;
        var expected = wind.Length() * 1.5f;
        Assert.True(Vector3.Dot(drift, downwind) > expected * 0.7f, $"the smoke drifted {drift} in a wind of {wind}");
        Assert.True(MathF.Abs(Vector3.Dot(drift, across)) < expected * 0.4f, $"the smoke drifted {drift} in a wind of {wind}");
    }

    /// <summary>Starts play with the look left to the test, which aims by turning the player.</summary>
    private void PlayAiming(int level)
    {
        Play(level);
        Runtime.FindWithTag(Tags.Player)!.GetComponent<MouseLook>()!.Enabled = false;
        Host.StepSeconds(1.2f);
    }

    /// <summary>Turns the view onto the first thing seen from the firing position that the test wants, fires, and returns what the shot's ray met.</summary>
    private RaycastHit FireAt(Func<RaycastHit, bool> wanted, string what)
    {
        var physics = Runtime.Physics();
        physics.SyncTransforms();
        var camera = Camera.Main(Runtime)!;
        var eye = camera.Transform.Position;
        var aim = Vector3.Zero;
        for (var yaw = -80f; yaw <= 80f && aim == Vector3.Zero; yaw += 1f)
        {
            for (var pitch = 2f; pitch <= 40f; pitch += 1f)
            {
                var direction = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(pitch, yaw, 0f));
                if (physics.Raycast(new Ray(eye, direction), 1500f, AimMask, out var seen) && wanted(seen))
                {
                    aim = seen.Point;
                    break;
                }
            }
        }

        Assert.True(aim != Vector3.Zero, $"no {what} in sight");
        var player = Runtime.FindWithTag(Tags.Player)!;
        for (var pass = 0; pass < 4; pass++)
        {
            var look = Rotation.LookRotation(aim - camera.Transform.Position, Vector3.UnitY);
            var cameraInPlayer = Quaternion.Inverse(player.Transform.Rotation) * camera.Transform.Rotation;
            player.Transform.Rotation = look * Quaternion.Inverse(cameraInPlayer);
        }

        physics.SyncTransforms();
        var gun = player.GetComponent<GunHanddle>()!.CurrentGun!;
        Assert.True(physics.Raycast(camera, new Vector2(gun.screen_width_mid, gun.screen_height_mid), 1500f, AimMask, out var hit) && wanted(hit), $"the aim at {what} slipped");
        Assert.Equal(0, gun.gunState);
        var fired = gun.timefire;
        gun.Shoot();
        Assert.True(gun.timefire > fired, $"the rifle did not fire at {what}");
        return hit;
    }

    /// <summary>Waits for the bullet to land and returns the impact it threw at the hit point.</summary>
    private SceneObject Impact(string name, RaycastHit hit)
    {
        SceneObject? Thrown() => Runtime.FindObjectsOfType<TimedRemoval>().Select(t => t.Object)
            .FirstOrDefault(o => o.Name == name && Vector3.Distance(o.Transform.Position, hit.Point) < 0.01f);
        Assert.True(Host.StepUntil(() => Thrown() is not null, 60), $"no {name} at {hit.Point} on {hit.Object.Name}");
        return Thrown()!;
    }
}
