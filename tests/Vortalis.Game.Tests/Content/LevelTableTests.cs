/*
 * Holds the level table to its design rules: valid entries, rising difficulty, and the spread of
 * vehicles, soldiers, environments and skies. The rules are checked on the table's data through
 * PlayedLevels or through the missions' first levels 1, 41 and 81, with the Difficulty overloads
 * as the common measure. Two tests go further and load a scene, one to sample the wave soldiers
 * and one to play a damaged copy of the table. Both set the static GameManager.level_no before the
 * load.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Content;

public class LevelTableTests : GameTest
{
    /// <summary>
    /// Three missions of 30 levels: 1 to 30, 41 to 70 and 81 to 110. Level 0 and the gaps 31 to 40
    /// and 71 to 80 have entries in the table but are not held to the rules for played levels.
    /// </summary>
    private static readonly int[] PlayedLevels =
        [.. Enumerable.Range(1, 30), .. Enumerable.Range(41, 30), .. Enumerable.Range(81, 30)];

    [Fact]
    public void Every_level_number_0_to_110_has_a_valid_entry()
    {
        // The list index is the level number, so 0 to 110 makes 111 entries. Validate reports
        // faults to the log, hence the check that it stayed empty.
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
            // Ten is also the least number of enemy starts that EnvironmentSightTests demands of
            // an environment, so raising this bound means raising that one.
            Assert.InRange(entry.FixedEnemies.Length, 1, 10);
        }
    }

    [Fact]
    public void Each_mission_rises_in_difficulty_and_mission_1_opens_gently()
    {
        foreach (var first in new[] { 1, 41, 81 })
        {
            var levels = Enumerable.Range(first, 30).Select(l => LevelTable.Levels[l]!).ToList();
            // Compares the entries alone, so birds are left out here. Waves and wave size may stay
            // level from one entry to the next but may not drop.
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
            // Humvees are not limited by this check, only helicopters, drones, wave size and fixed
            // soldiers.
            Assert.True(entry.WaveSizeBound <= 3 && entry.Helicopters + entry.Drones == 0 && entry.FixedEnemies.Length <= 3);
        }

        Assert.True(Difficulty(LevelTable.Levels[41]!) > Difficulty(LevelTable.Levels[1]!));
        Assert.True(Difficulty(LevelTable.Levels[81]!) > Difficulty(LevelTable.Levels[41]!));
    }

    /// <summary>A level with birds may stand above the next one, a breather; no level is easier than any level two or more before it.</summary>
    [Fact]
    public void No_level_is_easier_than_one_played_two_or_more_levels_before_it_in_its_mission()
    {
        foreach (var first in new[] { 1, 41, 81 })
        {
            // Starts at the third level of the mission, because the second has nothing two levels
            // before it and Max throws on an empty range.
            for (var level = first + 2; level < first + 30; level++)
            {
                // The range ends two levels back: for level 10 of mission 1 it starts at 1 and
                // takes 8, so levels 1 to 8 are compared and level 9 is skipped.
                var hardestBefore = Enumerable.Range(first, level - 1 - first).Max(l => Difficulty(l));
                Assert.True(Difficulty(level) >= hardestBefore, $"level {level} ({Difficulty(level)}) is easier than a level before it ({hardestBefore})");
            }
        }

        foreach (var (level, next) in new[] { (30, 70), (70, 110) })
        {
            Assert.True(Difficulty(next) > Difficulty(level), $"the last level of the next mission is not harder than level {level}");
        }
    }

    [Fact]
    public void Vehicles_and_birds_come_in_one_kind_at_a_time_in_mission_1_and_every_kind_is_met_in_every_mission()
    {
        var firstMet = new Dictionary<string, int>();
        foreach (var level in Enumerable.Range(1, 30))
        {
            var entry = LevelTable.Levels[level]!;
            foreach (var (kind, count) in new[] { ("helicopter", entry.Helicopters), ("humvee", entry.Humvees), ("drone", entry.Drones), ("bird", BirdFlights.BirdsOn(level)) })
            {
                if (count > 0)
                {
                    // Levels are walked upwards and TryAdd keeps the value already there, so each
                    // kind holds the first level it appears on.
                    firstMet.TryAdd(kind, level);
                }
            }
        }

        Assert.Equal(4, firstMet.Count);
        // Four different first levels mean that no two kinds make their first appearance together.
        Assert.Equal(4, firstMet.Values.Distinct().Count());
        foreach (var first in new[] { 1, 41, 81 })
        {
            var levels = Enumerable.Range(first, 30).ToList();
            Assert.Contains(levels, l => LevelTable.Levels[l]!.Helicopters > 0);
            Assert.Contains(levels, l => LevelTable.Levels[l]!.Humvees > 0);
            Assert.Contains(levels, l => LevelTable.Levels[l]!.Drones > 0);
            Assert.Contains(levels, l => BirdFlights.BirdsOn(l) > 0);
        }
    }

    [Fact]
    public void Every_played_level_mixes_standing_soldiers_riflemen_and_patrols_and_walkers_stand_from_the_first_levels_on()
    {
        var walking = new[] { (int)FootSoldierKind.Rifleman, (int)FootSoldierKind.Patrol };
        foreach (var level in PlayedLevels)
        {
            var entry = LevelTable.Levels[level]!;
            Assert.True(entry.FixedEnemies.Intersect(walking).Any(), $"level {level} has no walking soldier at the start");
            // Order sorts by enum value, so the expected list has to stand in that order too. Each
            // level's waves must contain exactly these three kinds.
            Assert.Equal(
                [FootSoldierKind.Standing, FootSoldierKind.Rifleman, FootSoldierKind.Patrol],
                SoldierMix.Waves(level).Distinct().Order());
        }

        // Taken over all played levels, the fixed soldiers must use every kind, and a number that
        // is no FootSoldierKind fails the comparison as well.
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
        // The prefab is instantiated directly, so the kinds can be sampled without waiting for the
        // spawner's waves.
        var wave = Runtime.FindObjectOfType<enemy_spawner>()!.enemy_soldier_prefab!;
        var kinds = new Dictionary<string, int>();
        // Enough draws to tell the shares apart: if the four wave kinds are equally likely, 80
        // draws give about 40 standing soldiers and 20 of each other kind.
        for (var i = 0; i < 80; i++)
        {
            var soldier = Runtime.Instantiate(wave, new Vector3(0f, 0f, 30f), Quaternion.Identity);
            // Told by the movement component: a soldier with neither of the two counts as
            // standing.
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
    public void Each_mission_fights_in_all_six_environments_five_times_each_with_their_own_skies()
    {
        Assert.Equal(6, Enum.GetValues<EnvironmentKind>().Length);
        foreach (var first in new[] { 1, 41, 81 })
        {
            var kinds = Enumerable.Range(first, 30).Select(l => LevelTable.Levels[l]!.Environment).ToList();
            Assert.Equal(Enum.GetValues<EnvironmentKind>().Order(), kinds.Distinct().Order());
            // Six environments five times each fill the 30 levels exactly, so giving one
            // environment an extra level takes one from another.
            Assert.All(kinds.CountBy(k => k), c => Assert.Equal(5, c.Value));
            for (var i = 1; i < kinds.Count; i++)
            {
                Assert.NotEqual(kinds[i - 1], kinds[i]);
            }
        }

        // SkyLook is an index into SkyLooks.Skies. The highest one used must fit the list, and the
        // number of different ones must equal the number of skies, so adding a sky calls for a
        // level that uses it.
        Assert.InRange(PlayedLevels.Max(l => LevelTable.Levels[l]!.SkyLook), 0, SkyLooks.Skies.Count - 1);
        Assert.Equal(SkyLooks.Skies.Count, PlayedLevels.Select(l => LevelTable.Levels[l]!.SkyLook).Distinct().Count());
        foreach (var (kind, sky) in new[] { (EnvironmentKind.Quarry, "pink dawn"), (EnvironmentKind.RiverCamp, "green haze"), (EnvironmentKind.TownSquare, "deep dusk") })
        {
            Assert.All(PlayedLevels.Where(l => LevelTable.Levels[l]!.Environment == kind), l => Assert.Equal(sky, SkyLooks.Skies[LevelTable.Levels[l]!.SkyLook].Name));
        }
    }

    [Fact]
    public void A_missing_or_negative_entry_is_a_log_line_naming_the_level()
    {
        // ToList makes a new list and each with expression a changed copy of the entry, so the
        // shared table stays whole for other tests.
        var table = LevelTable.Levels.ToList();
        table[7] = null;
        table[12] = table[12]! with { Humvees = -1 };
        table[15] = table[15]! with { FixedEnemies = [0, -2] };
        // Cuts levels 100 to 110 off the end, which leaves the indices of the entries damaged
        // above as they were.
        table.RemoveRange(100, 11);

        Assert.False(LevelTable.Validate(table, Runtime.Log));

        Assert.True(Logged("Level table: level 7 has no entry; it plays as an empty level"));
        Assert.Contains(Host.Records.Lines, l => l.Message.StartsWith("Level table: level 12 has a negative count", StringComparison.Ordinal));
        Assert.True(Logged("Level table: level 15 has a negative fixed enemy; that enemy is skipped"));
        Assert.True(Logged("Level table: level 110 has no entry; it plays as an empty level"));
        // One line each for levels 7, 12 and 15, and one for each of the 11 levels cut off: 3 + 11
        // = 14. The fixed enemy 0 in level 15 is valid and adds no line.
        Assert.Equal(14, Host.Records.Lines.Count);
    }

    [Fact]
    public void The_mission_scene_built_from_a_damaged_table_still_plays_the_level()
    {
        var table = LevelTable.Levels.ToList();
        table[2] = table[2]! with { Waves = -3, Humvees = -1 };
        // Removes levels 50 to 110, so the table is short as well as damaged, while level 2, the
        // one played, is still in it.
        table.RemoveRange(50, 61);
        Runtime.Scenes.Register("damaged", rt => MissionScene.Build(rt, table));
        GameManager.level_no = 2;

        Host.LoadScene("damaged");
        Host.Step(10);

        var spawner = Runtime.FindObjectOfType<enemy_spawner>()!;
        // The negative counts must reach the spawner as zero. With no waves to send, the level has
        // to report its waves as completed, or it could not go on.
        Assert.Equal(0, spawner.max_waves);
        Assert.Equal(0, spawner.number_of_humvees[2]);
        Assert.True(GameManager.waves_completed);
        // Only the word Exception fails the test, since log lines about the damaged entries are
        // allowed.
        Assert.DoesNotContain(Host.Records.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Waves times their size bound, three points for each vehicle and one for each fixed soldier.
    /// Three waves of up to 4 with one helicopter and 2 fixed soldiers give 12 + 3 + 2 = 17. Birds
    /// are not part of the entry; the overload taking a level number adds them.
    /// </summary>
    private static int Difficulty(LevelEntry e) =>
        e.Waves * e.WaveSizeBound + 3 * (e.Helicopters + e.Humvees + e.Drones) + e.FixedEnemies.Length;

    /// <summary>The level's soldiers and vehicles, and its birds, each as hard as a vehicle.</summary>
    private static int Difficulty(int level) => Difficulty(LevelTable.Levels[level]!) + 3 * BirdFlights.BirdsOn(level);
}
