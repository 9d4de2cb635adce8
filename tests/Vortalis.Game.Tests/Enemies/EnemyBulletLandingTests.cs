using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Enemies;

/// <summary>
/// The real enemy bullet in scene "1" fired from a soldier's distance: one whose flight ends in a solid beside the
/// player throws that surface's impact where it meets it, facing out of it; one that hurts the player throws none,
/// a reused bullet included.
/// </summary>
public sealed class EnemyBulletLandingTests : WalkerTest
{
    private const int SolidMask = ~(1 << Gun.IgnoredLayer);
    private static readonly Vector3 Muzzle = new(4f, 2f, 60f);

    /// <summary>Where beside the player a ray from his eyes looks for a solid: down at his side, low behind him.</summary>
    public static TheoryData<float, float, float> Looks => new()
    {
        { 1.2f, -1f, 0f },
        { -0.5f, -0.6f, -1f },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_bullet_ending_in_a_solid_beside_the_player_throws_its_surfaces_impact_there(float x, float y, float z)
    {
        var eyes = Camera.Main(Runtime)!.Transform.Position;
        var physics = Runtime.Physics();
        physics.SyncTransforms();
        Assert.True(physics.Raycast(new Ray(eyes, Vector3.Normalize(new Vector3(x, y, z))), 6f, SolidMask, out var solid, includeTriggers: false)
            && solid.RootObject.Tag != Tags.Player, "no solid beside the player that way");
        var expected = Impacts.BySurface[(int)(solid.Object.GetComponent<Surface>()?.Kind ?? SurfaceKind.Dust)].Name;

        // Aimed a little into the solid, as a bullet that would pass through it; it comes in from a soldier's side.
        var from = eyes + Muzzle;
        var aim = solid.Point + (Vector3.Normalize(solid.Point - from) * 0.3f);
        Fire(from, aim);

        var impact = Thrown().SingleOrDefault();
        Assert.True(impact is not null, $"no impact where the bullet met {solid.Object.Name} at {solid.Point}");
        Assert.Equal(expected, impact.Name);
        var hit = Vector3.Distance(impact.Transform.Position, solid.Point);
        Assert.True(hit < 0.5f, $"the {expected} is {hit} from where the bullet met {solid.Object.Name}");
        Assert.True(Vector3.Dot(impact.Transform.Forward, Vector3.Normalize(from - aim)) > 0f, "the impact faces into the solid");
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }

    [Fact]
    public void A_bullet_that_hurts_the_player_throws_no_impact_even_when_reused_after_one_that_landed()
    {
        var player = Runtime.FindWithTag(Tags.Player)!;
        var health = player.GetComponent<player_damage_controller>()!;
        var eyes = Camera.Main(Runtime)!.Transform.Position;
        var physics = Runtime.Physics();
        physics.SyncTransforms();
        Assert.True(physics.Raycast(new Ray(eyes + new Vector3(1.2f, 0f, 0f), -Vector3.UnitY), 6f, SolidMask, out var floor, includeTriggers: false));
        var landed = Fire(eyes + Muzzle, floor.Point - new Vector3(0f, 0.2f, 0f));
        Assert.Single(Thrown());
        Host.StepSeconds(2f);
        Assert.Empty(Thrown());

        var damage = health.overall_damage;
        var reused = Fire(eyes + Muzzle, eyes);

        Assert.Same(landed, reused);
        Assert.True(health.overall_damage > damage, "the bullet at the player did not hurt him");
        Assert.Empty(Thrown());
    }

    /// <summary>Fires the real enemy bullet and waits for it to arrive.</summary>
    private enemy_bullet_mover Fire(Vector3 from, Vector3 target)
    {
        var bullet = Runtime.Instantiate(EnemyProjectiles.Bullet, from, Quaternion.Identity).GetComponent<enemy_bullet_mover>()!;
        bullet.target = target;
        Assert.True(Host.StepUntil(() => !bullet.Object.Exists(), 120), "the bullet never arrived");
        Host.Step();
        return bullet;
    }

    private List<SceneObject> Thrown() => [.. Runtime.FindObjectsOfType<TimedRemoval>().Select(t => t.Object).Where(o => o.Name.StartsWith("impact_", StringComparison.Ordinal))];
}
