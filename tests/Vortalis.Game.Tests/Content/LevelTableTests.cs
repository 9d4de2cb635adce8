/*
 * Checks the level table as data, then the missions built from it. The data tests walk the played
 * levels and compare sizes, soldier kinds and environments. The later tests damage a copy of the
 * table and check both the log lines from validation and that a mission still runs on it. A change
 * to the table must keep these limits, or the test that states the broken one fails.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Content;

public class LevelTableTests : GameTest
{
    /// <summary>
    /// The three missions of 30 levels: 1 to 30, 41 to 70 and 81 to 110. The numbers between them,
    /// and 0, have valid entries too but are left out of the balance checks.
    /// </summary>
    private static readonly int[] PlayedLevels =
        [.. Enumerable.Range(1, 30), .. Enumerable.Range(41, 30), .. Enumerable.Range(81, 30)];

    [Fact]
    public void Every_level_number_0_to_110_has_a_valid_entry()
    {
        Assert.Equal(111, LevelTable.Levels.Count);
        Assert.True(LevelTable.Validate(LevelTable.Levels, Runtime.Log));
        Assert.Empty(Host.Records.Lines);
    }

    [Fact]
    public void Every_played_level_has_waves_fixed_soldiers_and_at_most_the_environment_s_start_positions()
    {
        foreach (var level in PlayedLevels)
        {
            var entry = LevelTable.Levels[level]!;
            Assert.InRange(entry.Waves, 1, 10);
            Assert.InRange(entry.WaveSizeBound, 2, 14);
            Assert.InRange(entry.FixedEnemies.Length, 1, 10);
        }
    }

    [Fact]
    public void Each_mission_rises_in_difficulty_and_mission_1_opens_gently()
    {
        foreach (var first in new[] { 1, 41, 81 })
        {
            var levels = Enumerable.Range(first, 30).Select(l => LevelTable.Levels[l]!).ToList();
            // The last level must be more than twice as hard as the first. Between neighbours only
            // waves and wave size may not drop, so the number of vehicles is free to go up and
            // down.
            Assert.True(Difficulty(levels[^1]) > Difficulty(levels[0]) * 2, $"mission starting at {first}");
            for (var i = 1; i < levels.Count; i++)
            {
                Assert.True(levels[i].Waves >= levels[i - 1].Waves, $"waves drop at level {first + i}");
                Assert.True(levels[i].WaveSizeBound >= levels[i - 1].WaveSizeBound, $"wave size drops at level {first + i}");
            }
        }

        foreach (var level in new[] { 1, 2, 3, 4 })
        {
            var entry = LevelTable.Levels[level]!;
            Assert.True(entry.WaveSizeBound <= 3 && entry.Helicopters + entry.Drones == 0 && entry.FixedEnemies.Length <= 3);
        }

        Assert.True(Difficulty(LevelTable.Levels[41]!) > Difficulty(LevelTable.Levels[1]!));
        Assert.True(Difficulty(LevelTable.Levels[81]!) > Difficulty(LevelTable.Levels[41]!));
    }

    [Fact]
    public void Every_played_level_mixes_standing_soldiers_riflemen_and_patrols_and_walkers_stand_from_the_first_levels_on()
    {
        // Cast to int because the table stores its fixed enemies as plain numbers.
        var walking = new[] { (int)FootSoldierKind.Rifleman, (int)FootSoldierKind.Patrol };
        foreach (var level in PlayedLevels)
        {
            var entry = LevelTable.Levels[level]!;
            Assert.True(entry.FixedEnemies.Intersect(walking).Any(), $"level {level} has no walking soldier at the start");
            Assert.Equal(
                [FootSoldierKind.Standing, FootSoldierKind.Rifleman, FootSoldierKind.Patrol],
                SoldierMix.Waves(level).Distinct().Order());
        }

        // Taken over the played levels together, the numbers must match the enum exactly: each
        // kind is used somewhere, and no number lies outside it.
        var fixedKinds = PlayedLevels.SelectMany(l => LevelTable.Levels[l]!.FixedEnemies).Distinct().Order();
        Assert.Equal(Enum.GetValues<FootSoldierKind>().Select(k => (int)k), fixedKinds);
        Assert.NotEqual(SoldierMix.Waves(1), SoldierMix.Waves(2));
    }

    [Fact]
    public void The_wave_soldier_of_scene_1_is_drawn_from_the_kinds_of_the_level_played()
    {
        ContentCatalog.RegisterScenes(Runtime);
        GameManager.level_no = 5;
        Host.LoadScene(MissionScene.Name);
        Host.Step(2);
        var wave = Runtime.FindObjectOfType<enemy_spawner>()!.enemy_soldier_prefab!;
        var kinds = new Dictionary<string, int>();
        // One template yields different kinds from one instantiation to the next. Two of the four
        // wave kinds are standing, so 80 draws should give about 40 standing, 20 riflemen and 20
        // patrols, a gap wide enough for the comparison below.
        for (var i = 0; i < 80; i++)
        {
            var soldier = Runtime.Instantiate(wave, new Vector3(0f, 0f, 30f), Quaternion.Identity);
            var kind = soldier.GetComponent<enemy_movement1>() is not null ? "rifleman" : soldier.GetComponent<enemy_movement2>() is not null ? "patrol" : "standing";
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            Assert.Equal(Tags.EnemySoldier, soldier.Tag);
            Runtime.Destroy(soldier);
        }

        // Level 5 leads with standing soldiers: they count twice among its four wave kinds.
        Assert.Equal(["patrol", "rifleman", "standing"], kinds.Keys.Order());
        Assert.True(kinds["standing"] > kinds["patrol"] && kinds["standing"] > kinds["rifleman"], string.Join(", ", kinds));
    }

    [Fact]
    public void Every_environment_is_fought_in_each_mission()
    {
        foreach (var first in new[] { 1, 41, 81 })
        {
            var kinds = Enumerable.Range(first, 30).Select(l => LevelTable.Levels[l]!.Environment).Distinct();
            Assert.Equal(Enum.GetValues<EnvironmentKind>().Order(), kinds.Order());
        }
    }

    [Fact]
    public void A_missing_or_negative_entry_is_a_log_line_naming_the_level()
    {
        // Works on a copy of the list, and "with" makes new entries, so the shared table stays
        // intact for other tests.
        var table = LevelTable.Levels.ToList();
        table[7] = null;
        table[12] = table[12]! with { Humvees = -1 };
        table[15] = table[15]! with { FixedEnemies = [0, -2] };
        table.RemoveRange(100, 11);

        Assert.False(LevelTable.Validate(table, Runtime.Log));

        Assert.True(Logged("Level table: level 7 has no entry; it plays as an empty level"));
        Assert.Contains(Host.Records.Lines, l => l.Message.StartsWith("Level table: level 12 has a negative count", StringComparison.Ordinal));
        Assert.True(Logged("Level table: level 15 has a negative fixed enemy; that enemy is skipped"));
        Assert.True(Logged("Level table: level 110 has no entry; it plays as an empty level"));
        // Removing 11 entries from 100 on leaves levels 100 to 110 missing. With levels 7, 12 and
        // 15 that makes 14 lines, one for each damaged level.
        Assert.Equal(14, Host.Records.Lines.Count);
    }

    [Fact]
    public void The_mission_scene_built_from_a_damaged_table_still_plays_the_level()
    {
        var table = LevelTable.Levels.ToList();
        table[2] = table[2]! with { Waves = -3, Humvees = -1 };
        // Cuts the table off after level 49, so the scene is also built from a list that is too
        // short.
        table.RemoveRange(50, 61);
        Runtime.Scenes.Register("damaged", rt => MissionScene.Build(rt, table));
        GameManager.level_no = 2;

        Host.LoadScene("damaged");
        Host.Step(10);

        var spawner = Runtime.FindObjectOfType<enemy_spawner>()!;
        // The negative counts reach the spawner as 0, and a mission with no waves has them
        // completed from the start.
        Assert.Equal(0, spawner.max_waves);
        Assert.Equal(0, spawner.number_of_humvees[2]);
        Assert.True(GameManager.waves_completed);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// A rough score for comparing levels: a vehicle weighs as much as three soldiers. For example,
    /// 3 waves of up to 4, one helicopter and 2 fixed enemies give 12 + 3 + 2 = 17.
    /// </summary>
    private static int Difficulty(LevelEntry e) =>
        e.Waves * e.WaveSizeBound + 3 * (e.Helicopters + e.Humvees + e.Drones) + e.FixedEnemies.Length;
}
