using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>The foot soldiers of every kind, as the mission starter's enemy templates and as wave soldiers.</summary>
public static class FootSoldiers
{
    /// <summary>The templates in the order of <see cref="FootSoldierKind"/>.</summary>
    public static IReadOnlyList<Template> ByKind { get; } =
        [EnemySoldiers.Standing, EnemySoldiers.Paratrooper, WalkingSoldiers.Rifleman, WalkingSoldiers.Patrol];

    /// <summary>A wave soldier whose kind is drawn, as it is created, from the kinds the function gives for the level played.</summary>
    public static Template Wave(Func<int, IReadOnlyList<FootSoldierKind>> kindsOfLevel)
    {
        ArgumentNullException.ThrowIfNull(kindsOfLevel);
        return new Template("enemy_soldier", root =>
        {
            var kinds = kindsOfLevel(Game.GameManager.level_no);
            Build(root, kinds.Count == 0 ? FootSoldierKind.Standing : kinds[root.Runtime.Random.Range(0, kinds.Count)]);
        });
    }

    private static void Build(SceneObject root, FootSoldierKind kind)
    {
        switch (kind)
        {
            case FootSoldierKind.Rifleman:
            case FootSoldierKind.Patrol:
                WalkingSoldiers.Build(root, kind);
                break;
            default:
                EnemySoldiers.Build(root, paratrooper: kind == FootSoldierKind.Paratrooper);
                break;
        }
    }
}
