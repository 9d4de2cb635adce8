using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Autoplay;

/// <summary>
/// The automatic player that sees only the screen, in the real mission scene against real standing soldiers: it
/// never turns on a soldier behind a wall, finds him once he shows, and finds one behind it by where the hits come from.
/// </summary>
public sealed class PerceivingPlayerTests : GameTest
{
    private const int Level = 3;

    public PerceivingPlayerTests()
    {
        ContentCatalog.RegisterScenes(Runtime);
        Prefs.SetInt(PrefKeys.MedicPackCount, 5);
        OpenMissionWithoutSoldiers(Level);
    }

    private static AutoplaySkill Good => AutoplaySkill.Named("good", 1)!.Value;

    /// <summary>The player's hands on the scene as it stands; an air strike would clear a hidden soldier without his being seen.</summary>
    private AutoPlayer Play() => new AutoPlayer(Runtime, Good) { CallsAirStrikes = false }.Attach();

    private Vector3 Eye => Camera.Main(Runtime)!.Transform.Position;

    private Vector3 Ahead
    {
        get
        {
            var forward = Camera.Main(Runtime)!.Transform.Forward;
            return Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        }
    }

    /// <summary>A real standing soldier, firing, on the ground at the bearing (degrees right of ahead) and distance from the player.</summary>
    private SceneObject SoldierAt(float bearing, float distance)
    {
        var direction = Vector3.Transform(Ahead, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -bearing / Rotation.RadToDeg));
        var above = Eye + (direction * distance) + new Vector3(0f, 50f, 0f);
        Runtime.Physics().SyncTransforms();
        Assert.True(Runtime.Physics().Raycast(new Ray(above, -Vector3.UnitY), 200f, ~(1 << Gun.IgnoredLayer), out var ground, includeTriggers: false));
        var soldier = Runtime.Instantiate(FootSoldiers.ByKind[0], ground.Point, Quaternion.Identity);
        Host.Step();
        // As the mission's spawner tells each soldier it places.
        soldier.SendMessage(Messages.Soldier.start_shooting, MessageReceiver.NotRequired);
        return soldier;
    }

    /// <summary>A wall in front of the soldier, across the line from the player's eye, taller and wider than he is.</summary>
    private SceneObject WallBefore(SceneObject soldier)
    {
        var feet = soldier.Transform.Position;
        var toEye = Vector3.Normalize(new Vector3(Eye.X - feet.X, 0f, Eye.Z - feet.Z));
        var wall = Runtime.CreateObject("cover_wall");
        wall.Transform.Position = feet + (toEye * 3f) + new Vector3(0f, 2.5f, 0f);
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toEye.X, toEye.Z));
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 7f, 0.5f);
        Runtime.Physics().SyncTransforms();
        return wall;
    }

    private static bool Dead(SceneObject soldier) => !soldier.Exists() || soldier.GetComponent<enemy_damage>() is { is_dead: true };

    [Fact]
    public void It_shoots_the_soldier_in_the_open_never_aims_at_the_one_behind_a_wall_and_finds_him_when_he_shows()
    {
        var open = SoldierAt(-20f, 45f);
        var covered = SoldierAt(20f, 45f);
        var wall = WallBefore(covered);
        var sight = new EnemySight(Runtime);
        Assert.False(sight.Sees(Camera.Main(Runtime)!, new AutoplayTarget(covered, TargetKind.Soldier)), "the wall does not hide the soldier");
        Assert.True(sight.Sees(Camera.Main(Runtime)!, new AutoplayTarget(open, TargetKind.Soldier)), "the soldier in the open is not in view");
        var player = Play();

        var aimedAtOpen = false;
        for (var frame = 0; frame < 60 * 40 && !(Dead(open) && frame > 60 * 10); frame++)
        {
            Host.Step();
            Assert.NotSame(covered, player.Target);
            aimedAtOpen |= ReferenceEquals(player.Target, open);
        }

        Assert.True(aimedAtOpen && Dead(open), "the soldier in the open was not shot");
        Assert.False(Dead(covered));

        // He shows: the wall goes, and the sweep over the front comes back to him.
        Runtime.Destroy(wall);
        Assert.True(Host.StepUntil(() => Dead(covered), 60 * 60), "the soldier who showed was not found");
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }

    [Fact]
    public void It_turns_round_to_a_soldier_behind_it_by_the_direction_of_his_hits()
    {
        // Too far for his shots to be heard: only the damage marker tells where he is.
        var behind = SoldierAt(180f, EnemySight.HearingMetres + 10f);
        var player = Play();
        var fire = Runtime.FindWithTag(Tags.Player)!.GetComponent<IncomingFire>()!;
        var hit = false;
        var found = Host.StepUntil(() =>
        {
            hit |= fire.Hits.Length > 0;
            Assert.True(hit || player.Target is null, "the player turned on a soldier behind it before a hit told where he was");
            return Dead(behind);
        }, 60 * 90);

        Assert.True(hit, "the soldier behind never hit the player");
        Assert.True(found, "the soldier behind the player was not found by the direction of his hits");
    }
}
