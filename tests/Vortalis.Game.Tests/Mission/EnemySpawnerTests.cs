/*
 * Drives enemy_spawner frame by frame and checks when waves begin, how large they are, where
 * soldiers and vehicles appear and what rocket budget a level gets. Build makes the environment,
 * HUD, spawner and optional spawn positions without stepping a frame, so a test can still observe
 * the very first one. PlayWaves then runs the spawner to its end, clearing the soldiers after each
 * wave because a living one holds back the next. Messages sent to soldiers, vehicles and the sound
 * object are read back from their Recorder components.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Mission;

public class EnemySpawnerTests : GameTest
{
    /// <summary>
    /// A spawn id is an index into these arrays. Helicopters and drones share the three HeliSpots;
    /// humvees use the two HumveeSpots.
    /// </summary>
    private static readonly Vector3[] HeliSpots = [new(-40f, 30f, 80f), new(0f, 30f, 90f), new(40f, 30f, 80f)];
    private static readonly Vector3[] HumveeSpots = [new(-30f, 0f, 70f), new(30f, 0f, 70f)];
    private InGameGUI _gui = null!;
    private Recorder _sound = null!;

    /// <summary>
    /// The level number is set before anything is constructed, since the rocket budget is already
    /// worked out when this returns. The environment gets 8 soldier positions, which is why spawn
    /// ids run from 0 to 7.
    /// </summary>
    private enemy_spawner Build(
        int level,
        int waves,
        int maxOfWave = 2,
        int helis = 0,
        int humvees = 0,
        int drones = 0,
        bool positionSets = true,
        bool fixedSoldier = false)
    {
        GameManager.level_no = level;
        enemy_spawner spawner = null!;
        Runtime.Construct(() =>
        {
            Runtime.Instantiate(Fixtures.Environment(8));
            _gui = Fixtures.Hud(Runtime).Gui;
            spawner = Fixtures.Spawner(Runtime, level, waves, maxOfWave, helis, humvees, drones);
            if (positionSets)
            {
                Fixtures.PositionSet(Runtime, Tags.HeliSpawnPos, HeliSpots);
                Fixtures.PositionSet(Runtime, Tags.HumveeSpawnPos, HumveeSpots);
            }

            if (fixedSoldier)
            {
                Runtime.Instantiate(Fixtures.Soldier("fixed"), new Vector3(0f, 0f, 40f), Quaternion.Identity);
            }

            _sound = Fixtures.Tagged(Runtime, Tags.InteractiveSound);
        });
        return spawner;
    }

    private int Count(string tag) => Runtime.FindAllWithTag(tag).Count;

    /// <summary>Plays the waves, killing each wave once it is complete; the soldiers of each wave and the vehicles out after it.</summary>
    private List<(int Soldiers, int Helis, int Humvees, int Drones)> PlayWaves(enemy_spawner spawner, int maxFrames = 2000)
    {
        var waves = new List<(int, int, int, int)>();
        var wave = spawner.current_wave;
        // The frame limit ends the loop if the waves stall, so a broken spawner gives a short list
        // and a failed assertion instead of a hang.
        for (var frame = 0; frame < maxFrames && !spawner.waves_completed; frame++)
        {
            Host.Step();
            if (spawner.current_wave != wave)
            {
                wave = spawner.current_wave;
                // Soldiers are killed and counted first, then vehicles are counted. Vehicles are
                // left alone here, so their numbers are running totals over the waves, not the
                // releases of one wave.
                waves.Add((Fixtures.KillAllSoldiers(Runtime), Count("heli"), Count("humvee"), Count("drone")));
            }
        }

        return waves;
    }

    [Fact]
    public void A_wave_begins_only_when_no_soldier_is_alive_and_places_one_soldier_per_frame_from_the_first_position()
    {
        var spawner = Build(level: 2, waves: 2, maxOfWave: 8, fixedSoldier: true);
        // Thirty frames are far more than the four skipped at the start, so only the living
        // soldier can be holding the wave back.
        Host.Step(30);
        Assert.False(spawner.can_gen_enemies);
        Assert.Equal(1, Count(Tags.EnemySoldier));

        Fixtures.KillAllSoldiers(Runtime);
        Host.Step();
        Assert.True(spawner.can_gen_enemies);
        Assert.Equal(["play_wave_sound"], _sound.Got);
        var size = spawner.number_to_generate;
        // The wave size bound is exclusive: 8 allows sizes from 2 to 7.
        Assert.InRange(size, 2, 7);
        // The frame that opens the wave places nobody; soldier n appears on the nth frame after
        // it.
        for (var placed = 1; placed <= size; placed++)
        {
            Host.Step();
            Assert.Equal(placed, Count(Tags.EnemySoldier));
        }

        // Soldier positions are relative to the environment object, so its position is added to
        // the expected ones. The comparison is ordered: soldier i stands on position i.
        var env = Runtime.FindWithTag(Tags.Env)!.Transform.Position;
        var soldiers = Runtime.FindAllWithTag(Tags.EnemySoldier);
        Assert.Equal(Enumerable.Range(0, size).Select(Fixtures.EnemyPosition).Select(p => env + p), soldiers.Select(s => s.Transform.Position));
        Assert.Equal(
            Enumerable.Range(0, size).Select(i => new[] { "start_shooting", $"my_spawn_id {i}" }),
            soldiers.Select(s => s.GetComponent<Recorder>()!.Got.ToArray()));
    }

    [Fact]
    public void The_first_four_idle_frames_are_skipped()
    {
        Build(level: 2, waves: 1);

        // Frames 1 to 4 pass silently and the fifth announces the wave.
        Host.Step(4);
        Assert.Empty(_sound.Got);
        Host.Step();
        Assert.Equal(["play_wave_sound"], _sound.Got);
    }

    [Fact]
    public void A_wave_size_bound_of_2_always_gives_waves_of_2()
    {
        var spawner = Build(level: 2, waves: 6, maxOfWave: 2);

        var waves = PlayWaves(spawner);

        Assert.Equal([2, 2, 2, 2, 2, 2], waves.Select(w => w.Soldiers));
    }

    [Fact]
    public void A_wave_size_bound_above_11_still_gives_at_most_10_and_a_wave_of_10_wraps_the_8_positions()
    {
        // A bound of 40 is cut so that no wave exceeds 10. With 8 positions, a wave of 10 takes
        // ids 0 to 7 and then 0 and 1 again.
        var spawner = Build(level: 2, waves: 8, maxOfWave: 40);
        var ids = new List<int>();
        var waves = new List<int>();
        // PlayWaves is not used here because the spawn ids have to be read from the soldiers
        // before they are killed.
        for (var frame = 0; frame < 2000 && !spawner.waves_completed; frame++)
        {
            var wave = spawner.current_wave;
            Host.Step();
            if (spawner.current_wave != wave)
            {
                var soldiers = Runtime.FindAllWithTag(Tags.EnemySoldier);
                // The prefix "my_spawn_id " is 12 characters long with its space, so "my_spawn_id
                // 7" gives 7.
                ids.AddRange(soldiers.SelectMany(s => s.GetComponent<Recorder>()!.Got).Where(m => m.StartsWith("my_spawn_id", StringComparison.Ordinal)).Select(m => int.Parse(m[12..], System.Globalization.CultureInfo.InvariantCulture)));
                waves.Add(Fixtures.KillAllSoldiers(Runtime));
            }
        }

        Assert.All(waves, size => Assert.InRange(size, 2, 10));
        // The top size has to turn up among the 8 waves, so this depends on the random numbers the
        // test draws.
        Assert.Contains(10, waves);
        Assert.All(ids, id => Assert.InRange(id, 0, 7));
    }

    [Fact]
    public void Three_waves_with_a_helicopter_quota_of_5_release_1_1_then_3()
    {
        var spawner = Build(level: 2, waves: 3, helis: 5, humvees: 1, drones: 4);

        var waves = PlayWaves(spawner);

        // Running totals: one helicopter leaves with each wave until the last, which releases
        // whatever remains. A quota of 5 gives 1, 1 and 3, so 1, 2 and 5 are out; 4 drones give 1,
        // 1 and 2; the single humvee leaves with the first wave.
        Assert.Equal([1, 2, 5], waves.Select(w => w.Helis));
        Assert.Equal([1, 1, 1], waves.Select(w => w.Humvees));
        Assert.Equal([1, 2, 4], waves.Select(w => w.Drones));
        Assert.True(GameManager.waves_completed);
    }

    [Fact]
    public void Vehicles_start_on_their_kind_s_positions_in_turn_and_drones_use_the_helicopter_positions()
    {
        var spawner = Build(level: 2, waves: 1, helis: 4, humvees: 3, drones: 2);
        // The starting indices are read after one frame, before the first wave can open on the
        // fifth, because the expected ids count on from them.
        Host.Step();
        var firstHeli = spawner.ran_heli_start_pos;
        var firstHumvee = spawner.humvee_rand_pos;
        var firstDrone = spawner.ran_drone_start_pos;

        PlayWaves(spawner);

        var helis = Runtime.FindAllWithTag("heli");
        // Ids advance by one and wrap at the number of positions. If the first helicopter takes 2,
        // the four take 2, 0, 1 and 2. Humvees wrap at 2, and drones wrap at 3 because they use
        // HeliSpots.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => (firstHeli + i) % 3), helis.Select(h => SpawnIdOf(h, "my_spawn_id")));
        Assert.All(helis, h => Assert.Equal(HeliSpots[SpawnIdOf(h, "my_spawn_id")], h.Transform.Position));
        var humvees = Runtime.FindAllWithTag("humvee");
        Assert.Equal(Enumerable.Range(0, 3).Select(i => (firstHumvee + i) % 2), humvees.Select(h => SpawnIdOf(h, "set_spawn_id")));
        Assert.All(humvees, h => Assert.Equal(HumveeSpots[SpawnIdOf(h, "set_spawn_id")], h.Transform.Position));
        var drones = Runtime.FindAllWithTag("drone");
        Assert.Equal(Enumerable.Range(0, 2).Select(i => (firstDrone + i) % 3), drones.Select(d => SpawnIdOf(d, "my_spawn_id")));
        Assert.All(drones, d => Assert.Equal(HeliSpots[SpawnIdOf(d, "my_spawn_id")], d.Transform.Position));
    }

    [Fact]
    public void A_kind_without_spawn_positions_starts_from_the_spawner_so_its_quota_can_still_be_met()
    {
        // Without position sets there is nothing to index, so each kind falls back to the
        // spawner's own position and logs it.
        var spawner = Build(level: 2, waves: 1, helis: 1, humvees: 1, drones: 1, positionSets: false);

        PlayWaves(spawner);

        foreach (var kind in new[] { "heli", "humvee", "drone" })
        {
            var vehicle = Assert.Single(Runtime.FindAllWithTag(kind));
            Assert.Equal(spawner.Transform.Position, vehicle.Transform.Position);
            Assert.True(Logged($"enemy_spawner: no spawn position for {kind}; it starts at the spawner"));
        }
    }

    [Fact]
    public void A_level_with_no_waves_sets_the_flag_on_the_first_frame_and_releases_no_vehicle()
    {
        Build(level: 2, waves: 0, helis: 2, humvees: 2, drones: 2);

        Host.Step();

        Assert.True(GameManager.waves_completed);
        // The extra frames show that vehicles are tied to waves: with no wave to release them,
        // their quotas stay unused.
        Host.Step(20);
        Assert.Equal(0, Count("heli") + Count("humvee") + Count("drone"));
    }

    [Fact]
    public void On_level_1_waves_are_counted_and_vehicles_released_but_no_soldier_appears_even_with_time_frozen()
    {
        var spawner = Build(level: 1, waves: 3, maxOfWave: 6, helis: 2);
        // Waves advance by frames, not by scaled time, so a time scale of 0 does not stop them.
        Runtime.Time.TimeScale = 0f;

        var waves = PlayWaves(spawner);

        Assert.Equal([0, 0, 0], waves.Select(w => w.Soldiers));
        // The quota of 2 is used up by the second wave, so the third adds nothing.
        Assert.Equal([1, 2, 2], waves.Select(w => w.Helis));
        Assert.True(GameManager.waves_completed);
    }

    [Fact]
    public void While_the_tutorial_runs_waves_bring_no_soldiers()
    {
        tutorial.is_tut_running = true;
        // Level 3 is used because level 1 has no soldiers anyway, which would hide the effect of
        // the tutorial flag.
        var spawner = Build(level: 3, waves: 2, maxOfWave: 6);

        Assert.Equal([0, 0], PlayWaves(spawner).Select(w => w.Soldiers));
    }

    [Fact]
    public void The_rocket_budget_is_the_level_s_helicopters_and_humvees_and_the_hud_gets_it_without_the_saved_rockets()
    {
        // Stored before Build, because the budget is computed during construction.
        Prefs.SetInt("saved_missiles", 4);

        Build(level: 2, waves: 1, helis: 2, humvees: 1);

        // 2 helicopters and 1 humvee give 3 rockets, and the 4 saved ones raise the total to 7.
        // The HUD is given only the 3.
        Assert.Equal(7, enemy_spawner.max_rockets);
        Assert.Equal(3, _gui.total_level_rockets);
    }

    [Fact]
    public void Saved_rockets_are_written_as_0_when_missing_and_a_level_beyond_the_arrays_gets_a_budget_of_3()
    {
        // Level 9 lies beyond the spawner's arrays, which are filled for level 2, and no HUD is
        // built, so both lookups fail and are logged.
        GameManager.level_no = 9;
        Runtime.Construct(() =>
        {
            var spawner = Fixtures.Spawner(Runtime, level: 2, waves: 1);
            spawner.max_number_of_waves = [];
        });

        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("saved_missiles", -1));
        Assert.Equal(3, enemy_spawner.max_rockets);
        Assert.True(Logged("problem is with the level number and array in enemy_spawner"));
        Assert.True(Logged("enemy spawner::: issue in finding ingamegui script"));

        Host.Step();
        Assert.True(Logged("maximum number of waves is not defined in aray"));
        Assert.True(Logged("enemy_spawner: number_of_waves has no entry for level 9; using 0"));
        // With max_number_of_waves empty there is no size bound for the level, so the spawner
        // picks its own between 10 and 13.
        Assert.InRange(Runtime.FindObjectOfType<enemy_spawner>()!.max_of_wave, 10, 13);
    }

    [Fact]
    public void Timed_quotas_create_each_vehicle_ten_or_twelve_seconds_apart()
    {
        // Zero waves keep the wave logic from releasing vehicles, so the ones counted below come
        // from the timed calls.
        var spawner = Build(level: 2, waves: 0, helis: 2, humvees: 2);
        Host.Step();

        spawner.invoke_humvees();
        spawner.invoke_heli();
        // Humvees are due at 10 and 20 seconds, helicopters at 12 and 24. The checks fall at about
        // 10.1, 12.1 and 24.1 seconds, just after a vehicle is due.
        Host.StepSeconds(10.1f);
        Assert.Equal((1, 0), (Count("humvee"), Count("heli")));
        Host.StepSeconds(2f);
        Assert.Equal((1, 1), (Count("humvee"), Count("heli")));
        Host.StepSeconds(12f);
        Assert.Equal((2, 2), (Count("humvee"), Count("heli")));
    }

    /// <summary>
    /// Reads the position index from the one message a vehicle has received. It fails if the
    /// vehicle got no message, more than one, or one with another name; the extra 1 skips the space
    /// before the number.
    /// </summary>
    private static int SpawnIdOf(SceneObject vehicle, string message)
    {
        var got = Assert.Single(vehicle.GetComponent<Recorder>()!.Got);
        Assert.StartsWith(message + " ", got, StringComparison.Ordinal);
        return int.Parse(got[(message.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
    }
}
