using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>What is left to fight in the level: soldiers alive and waves still to bring more, vehicles of each kind not yet destroyed, birds.</summary>
public readonly record struct ObjectiveCounts(int Soldiers, int Waves, int Helicopters, int Drones, int Humvees, int Birds)
{
    public int Vehicles => Helicopters + Drones + Humvees;
}

/// <summary>
/// Counts what is left of the level and says it in words: what remains, what hurts each enemy and, when the rockets
/// are spent with vehicles still to destroy, what still works. Everything comes from the game itself: the living
/// enemies by their tags, the waves from the spawner, the vehicle quotas from the game manager against its counters,
/// and the hits each needs from the enemies' health and the rifle's damage.
/// </summary>
public sealed class MissionObjective
{
    public const int SoldierHealth = 100;
    public const int HelicopterHealth = 3500;
    public const int DroneHealth = 700;
    public const int HumveeHealth = 100;
    public const int AirStrikeDamage = 2000;

    private readonly List<SceneObject> _living = [];

    public ObjectiveCounts Count(Runtime runtime, enemy_spawner? spawner, GameManager? manager)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _living.Clear();
        runtime.Objects.FindAllWithTag(Tags.EnemySoldier, _living);
        var birds = 0;
        foreach (var enemy in _living)
        {
            if (enemy.GetComponent<bird_damage>() is not null)
            {
                birds++;
            }
        }

        var waves = spawner is not null && spawner.waves_bring_soldiers() ? spawner.waves_to_come() : 0;
        return new ObjectiveCounts(
            _living.Count - birds,
            waves,
            Left(manager?.max_heli, GameManager.heli_destroyed),
            Left(manager?.max_drone, GameManager.drone_destroyed),
            Left(manager?.max_humvee, GameManager.humvee_destroyed),
            birds);
    }

    /// <summary>The compact line: "3 soldiers + 2 waves · 1 helicopter · 2 birds".</summary>
    public static string Summary(ObjectiveCounts left)
    {
        var parts = new List<string>();
        if (left.Soldiers > 0 || left.Waves > 0)
        {
            var soldiers = Plural(left.Soldiers, "soldier");
            parts.Add(left.Waves > 0 ? $"{soldiers} + {Plural(left.Waves, "wave")}" : soldiers);
        }

        AddIf(parts, left.Helicopters, "helicopter");
        AddIf(parts, left.Drones, "drone");
        AddIf(parts, left.Humvees, "humvee");
        AddIf(parts, left.Birds, "bird");
        return parts.Count == 0 ? "all clear" : string.Join("  ·  ", parts);
    }

    /// <summary>What hurts each enemy the level has, with the rifle's damage per hit.</summary>
    public static string Remedies(ObjectiveCounts left, int rifleDamage)
    {
        var parts = new List<string>();
        if (left.Soldiers > 0 || left.Waves > 0)
        {
            parts.Add(rifleDamage > 0
                ? $"Soldiers: {Hits(HitsToKill(SoldierHealth, rifleDamage, belowZero: false), "body hit")} or one head shot"
                : "Soldiers: a head shot, a rocket or the air strike");
        }

        if (left.Helicopters > 0)
        {
            parts.Add($"Helicopter: a rocket, 2 air strikes{RifleHits(HelicopterHealth, rifleDamage)}");
        }

        if (left.Drones > 0)
        {
            parts.Add($"Drone: a rocket, an air strike{RifleHits(DroneHealth, rifleDamage)}");
        }

        if (left.Humvees > 0)
        {
            parts.Add($"Humvee: a rocket, an air strike{RifleHits(HumveeHealth, rifleDamage)}");
        }

        if (left.Birds > 0)
        {
            parts.Add("Birds: one hit or the air strike");
        }

        return string.Join("   ", parts);
    }

    /// <summary>
    /// The way on when the rockets are spent and vehicles remain; empty otherwise. It names the toughest vehicle
    /// left and how many rifle hits it takes, the air strike and its count (or the store, with none left).
    /// </summary>
    public static string DeadEnd(ObjectiveCounts left, bool rocketsSpent, int rifleDamage, int airStrikes, string airStrikeKey)
    {
        if (!rocketsSpent || left.Vehicles == 0)
        {
            return "";
        }

        var (kind, health) = left.Helicopters > 0 ? ("helicopter", HelicopterHealth) : left.Drones > 0 ? ("drone", DroneHealth) : ("humvee", HumveeHealth);
        var rifle = rifleDamage > 0
            ? $"rifle hits still count ({HitsToKill(health, rifleDamage, belowZero: true)} bring a {kind} down)"
            : "the rifle cannot hurt it";
        var strike = airStrikes > 0
            ? $"{airStrikeKey}: air strike ({airStrikes} left)"
            : $"{airStrikeKey}: buy an air strike in the store";
        return $"No rockets left: {rifle}  ·  {strike}";
    }

    /// <summary>Hits of <paramref name="damage"/> that take <paramref name="health"/> to 0 (soldiers), or below it (vehicles).</summary>
    public static int HitsToKill(int health, int damage, bool belowZero) =>
        damage <= 0 ? int.MaxValue : belowZero ? (health / damage) + 1 : (health + damage - 1) / damage;

    private static string RifleHits(int health, int rifleDamage) =>
        rifleDamage > 0 ? $" or {Hits(HitsToKill(health, rifleDamage, belowZero: true), "rifle hit")}" : "";

    private static string Hits(int count, string noun) => count == 1 ? $"one {noun}" : $"{count} {noun}s";

    private static int Left(int? quota, int destroyed) => Math.Max(0, (quota ?? 0) - destroyed);

    private static void AddIf(List<string> parts, int count, string noun)
    {
        if (count > 0)
        {
            parts.Add(Plural(count, noun));
        }
    }

    private static string Plural(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";
}
