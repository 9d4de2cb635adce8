using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>The template of a level's environment: its kind's layout with the level's fixed enemies.</summary>
public static class Environments
{
    public static Template For(EnvironmentKind kind, int level, int[] fixedEnemies) => kind switch
    {
        EnvironmentKind.Harbour => new Template($"harbour_{level}", root => HarbourLayout.Build(WithBirds(root, level, fixedEnemies))),
        EnvironmentKind.SnowyOutpost => new Template($"snowy_outpost_{level}", root => SnowyOutpostLayout.Build(WithBirds(root, level, fixedEnemies))),
        EnvironmentKind.Quarry => new Template($"quarry_{level}", root => QuarryLayout.Build(WithBirds(root, level, fixedEnemies))),
        EnvironmentKind.RiverCamp => new Template($"river_camp_{level}", root => RiverCampLayout.Build(WithBirds(root, level, fixedEnemies))),
        EnvironmentKind.TownSquare => new Template($"town_square_{level}", root => TownSquareLayout.Build(WithBirds(root, level, fixedEnemies))),
        _ => new Template($"desert_compound_{level}", root => DesertCompoundLayout.Build(WithBirds(root, level, fixedEnemies))),
    };

    /// <summary>The light and haze of an environment kind.</summary>
    public static EnvironmentLook LookOf(EnvironmentKind kind) => kind switch
    {
        EnvironmentKind.Harbour => HarbourLayout.Look,
        EnvironmentKind.SnowyOutpost => SnowyOutpostLayout.Look,
        EnvironmentKind.Quarry => QuarryLayout.Look,
        EnvironmentKind.RiverCamp => RiverCampLayout.Look,
        EnvironmentKind.TownSquare => TownSquareLayout.Look,
        _ => DesertCompoundLayout.Look,
    };

    /// <summary>The level whose environment is the tutorial level: the mission starter places only the tutorial enemy there.</summary>
    public const int TutorialLevel = 1;

    /// <summary>
    /// A builder for the level's environment, holding the level's attacking birds if it has any; on the tutorial
    /// level the tutorial enemy stands at the first enemy start, which every layout keeps in the player's view.
    /// </summary>
    private static EnvironmentBuilder WithBirds(SceneObject root, int level, int[] fixedEnemies)
    {
        var env = new EnvironmentBuilder(root, fixedEnemies);
        BirdFlights.Place(env, level);
        if (level == TutorialLevel)
        {
            env.TutorialEnemyAtFirstStart();
        }

        return env;
    }

    /// <summary>
    /// Where vehicles come from, hover and stop, and the way-points of helicopters, drones and birds; alike in every
    /// environment. Drones keep below the player's eyes, clear of the helicopters' line of fire.
    /// </summary>
    internal static void Airspace(EnvironmentBuilder env)
    {
        env.PositionSet(Game.Tags.HeliSpawnPos, new(-90f, 35f, 170f), new(0f, 42f, 190f), new(90f, 35f, 170f));
        env.PositionSet(Game.Tags.HeliDestPos, new(-22f, 18f, 58f), new(0f, 22f, 68f), new(22f, 18f, 58f));
        env.PositionSet(Game.Tags.DroneDestFirstPos, new(-12f, 7f, 30f), new(0f, 8f, 36f), new(12f, 7f, 30f));
        env.WayPoints(Game.Tags.HeliMovingContainer, new(-30f, 20f, 50f), new(0f, 24f, 75f), new(30f, 20f, 50f), new(0f, 16f, 40f));
        env.WayPoints(Game.Tags.DroneMovingContainer, new(-15f, 6f, 25f), new(15f, 7f, 28f), new(8f, 5f, 15f), new(-8f, 6f, 18f));
        env.WayPoints(Game.Tags.BirdMovingContainer, new(-40f, 25f, 80f), new(40f, 28f, 90f), new(-20f, 15f, 30f), new(20f, 18f, 35f));
    }
}
