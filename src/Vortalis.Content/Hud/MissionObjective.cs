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

    /// <summary>The compact line: "Soldiers 3  ·  Waves to come 2  ·  Helicopters 1", each word through <paramref name="word"/>.</summary>
    public static string Summary(ObjectiveCounts left, Func<string, string> word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var parts = new List<string>();
        AddIf(parts, left.Soldiers, word(ObjectiveWords.Soldiers));
        AddIf(parts, left.Waves, word(ObjectiveWords.WavesToCome));
        AddIf(parts, left.Helicopters, word(ObjectiveWords.Helicopters));
        AddIf(parts, left.Drones, word(ObjectiveWords.Drones));
        AddIf(parts, left.Humvees, word(ObjectiveWords.Humvees));
        AddIf(parts, left.Birds, word(ObjectiveWords.Birds));
        return parts.Count == 0 ? word(ObjectiveWords.AllClear) : string.Join(Between, parts);
    }

    /// <summary>
    /// What hurts each enemy the level has, with the hits it takes at the rifle's damage:
    /// "Helicopter: rocket / air strike ×2 / rifle hit ×117".
    /// </summary>
    public static string Remedies(ObjectiveCounts left, int rifleDamage, Func<string, string> word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var parts = new List<string>();
        if (left.Soldiers > 0 || left.Waves > 0)
        {
            var body = rifleDamage > 0 ? $" / {Times(word(ObjectiveWords.BodyHit), HitsToKill(SoldierHealth, rifleDamage, belowZero: false))}" : "";
            parts.Add($"{word(ObjectiveWords.Soldier)}: {word(ObjectiveWords.HeadShot)}{body} / {word(ObjectiveWords.Rocket)} / {word(ObjectiveWords.AirStrike)}");
        }

        AddVehicle(parts, left.Helicopters, ObjectiveWords.Helicopter, HelicopterHealth, rifleDamage, word);
        AddVehicle(parts, left.Drones, ObjectiveWords.Drone, DroneHealth, rifleDamage, word);
        AddVehicle(parts, left.Humvees, ObjectiveWords.Humvee, HumveeHealth, rifleDamage, word);
        if (left.Birds > 0)
        {
            parts.Add($"{word(ObjectiveWords.Bird)}: {word(ObjectiveWords.AnyHit)} / {word(ObjectiveWords.AirStrike)}");
        }

        return string.Join("    ", parts);
    }

    /// <summary>
    /// The way on when the rockets are spent and vehicles remain; empty otherwise: the rifle hits the toughest
    /// vehicle left takes, and the air strike's key with the strikes left (or the store, with none).
    /// </summary>
    public static string DeadEnd(ObjectiveCounts left, bool rocketsSpent, int rifleDamage, int airStrikes, string airStrikeKey, Func<string, string> word)
    {
        ArgumentNullException.ThrowIfNull(word);
        if (!rocketsSpent || left.Vehicles == 0)
        {
            return "";
        }

        var (kind, health) = left.Helicopters > 0 ? (ObjectiveWords.Helicopter, HelicopterHealth) : left.Drones > 0 ? (ObjectiveWords.Drone, DroneHealth) : (ObjectiveWords.Humvee, HumveeHealth);
        var rifle = rifleDamage > 0 ? $" {Times(word(ObjectiveWords.RifleHit), HitsToKill(health, rifleDamage, belowZero: true))} ({word(kind)}){Between}" : " ";
        var strike = airStrikes > 0
            ? $"{airStrikeKey}: {Times(word(ObjectiveWords.AirStrike), airStrikes)}"
            : $"{airStrikeKey}: {word(ObjectiveWords.AirStrike)} » {word(ObjectiveWords.Store)}";
        return $"{word(ObjectiveWords.NoRockets)}{rifle}{strike}";
    }

    /// <summary>Hits of <paramref name="damage"/> that take <paramref name="health"/> to 0 (soldiers), or below it (vehicles).</summary>
    public static int HitsToKill(int health, int damage, bool belowZero) =>
        damage <= 0 ? int.MaxValue : belowZero ? (health / damage) + 1 : (health + damage - 1) / damage;

    private const string Between = "  ·  ";

    private static string Times(string what, int count) => count == 1 ? what : $"{what} ×{count}";

    private static void AddVehicle(List<string> parts, int count, string kind, int health, int rifleDamage, Func<string, string> word)
    {
        if (count > 0)
        {
            var rifle = rifleDamage > 0 ? $" / {Times(word(ObjectiveWords.RifleHit), HitsToKill(health, rifleDamage, belowZero: true))}" : "";
            var strikes = HitsToKill(health, AirStrikeDamage, belowZero: true);
            parts.Add($"{word(kind)}: {word(ObjectiveWords.Rocket)} / {Times(word(ObjectiveWords.AirStrike), strikes)}{rifle}");
        }
    }

    private static int Left(int? quota, int destroyed) => Math.Max(0, (quota ?? 0) - destroyed);

    private static void AddIf(List<string> parts, int count, string word)
    {
        if (count > 0)
        {
            parts.Add($"{word} {count}");
        }
    }
}
