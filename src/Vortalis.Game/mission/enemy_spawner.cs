/*
 * Runs the mission's enemy supply as a small state machine stepped once per frame. OnCreated works
 * out the rocket budget, which the HUD picks up in its own start step, and OnStart looks up the
 * spawn positions and the level's limits. OnUpdate then alternates between waiting for the field
 * to empty and releasing a wave, with can_gen_enemies marking which of the two is under way. Each
 * wave closes in end_wave, which sends vehicles and advances current_wave. Once the last wave is
 * done, the static flag lets GameManager begin testing for success.
 */
namespace Vortalis.Game;

/// <summary>
/// Releases the level's waves of foot soldiers, each only when no soldier is alive, one soldier per frame
/// on the environment's enemy start positions; releases one vehicle of each kind per wave end and the rest
/// of the quotas after the last wave; raises <see cref="GameManager.waves_completed"/>.
/// Drones take off from the helicopter spawn positions. A kind with no spawn position starts from the
/// spawner's own position, so its quota can still be destroyed.
/// </summary>
public class enemy_spawner : Component
{
    /// <summary>The mission's rocket budget: helicopters plus humvees of the level plus rockets saved earlier.</summary>
    public static int max_rockets;

    /// <summary>
    /// Indexed by level number, like the other per-level arrays here; the entry becomes max_waves.
    /// </summary>
    public int[] number_of_waves = [];
    public Template? enemy_soldier_prefab;

    /// <summary>A wave begins only when at most this many soldiers are alive.</summary>
    public int min_enemies;

    public array_start_pos? start_positions_script;
    /// <summary>
    /// Counts the idle frames before the first wave and stops at 5.
    /// </summary>
    public int counter;
    /// <summary>
    /// False while waiting for the next wave, true while one is being released.
    /// </summary>
    public bool can_gen_enemies;
    public int number_to_generate;
    /// <summary>
    /// Not random: it restarts at 0 with each wave and steps through the start positions in order.
    /// </summary>
    public int start_rand;
    public int max_start_pos;
    /// <summary>
    /// This spawner's own note that it has finished; GameManager reads its static flag of the same
    /// name instead.
    /// </summary>
    public bool waves_completed;
    public int current_wave;
    public int max_waves;
    public int level_no;
    public Template? humvee_prefab;
    /// <summary>
    /// Also read by GameManager as the number that must be destroyed for success, so end_wave has
    /// to release the whole quota. The helicopter and drone arrays work the same way.
    /// </summary>
    public int[] number_of_humvees = [];
    public class_of_trans? start_pos_script;
    public int max_humvee_start_pos;
    public int humvee_rand_pos;
    /// <summary>
    /// Humvees released by end_wave so far, compared with the level's quota; the helicopter and
    /// drone counters do the same for their kinds.
    /// </summary>
    public int humvee_generated;
    public int[] number_of_helis = [];
    public class_of_trans? heli_start_pos;
    public int max_heli_start_pos;
    public int ran_heli_start_pos;
    public int heli_generated;
    public Template? heli_prefab;
    public Template? drone_prefab;
    public int[] number_of_drone = [];
    public class_of_trans? drone_start_pos;
    public int max_drone_start_pos;
    public int ran_drone_start_pos;
    public int drone_generated;
    /// <summary>
    /// Despite the name, each entry bounds the soldiers in one wave, not the number of waves.
    /// </summary>
    public int[] max_number_of_waves = [];
    public int max_of_wave;
    public InGameGUI? gui_script;

    protected override void OnCreated()
    {
        // The mission starter, which wakes first, has already corrected the number.
        level_no = GameManager.level_no;
        // Both arrays must reach this level, or indexing them would throw; otherwise the budget
        // falls back to 3. Drones add no rockets.
        if (LevelArrays.Covers(number_of_helis, level_no) && LevelArrays.Covers(number_of_humvees, level_no))
        {
            max_rockets = number_of_helis[level_no] + number_of_humvees[level_no];
        }
        else
        {
            max_rockets = 3;
            Log.Info("problem is with the level number and array in enemy_spawner");
        }

        var prefs = Runtime.Preferences;
        if (!prefs.HasKey(PrefKeys.SavedMissiles))
        {
            prefs.SetInt(PrefKeys.SavedMissiles, 0);
        }

        gui_script = Runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>();
        if (gui_script is not null)
        {
            // The HUD gets the level's own rockets here, before the saved ones are added below.
            // With 2 helicopters, 3 humvees and 4 saved rockets this writes 5, and max_rockets
            // ends at 9.
            gui_script.total_level_rockets = max_rockets;
        }
        else
        {
            Log.Info("enemy spawner::: issue in finding ingamegui script");
        }

        max_rockets = Counter.Add(max_rockets, prefs.GetInt(PrefKeys.SavedMissiles));
    }

    protected override void OnStart()
    {
        can_gen_enemies = false;
        waves_completed = false;
        current_wave = 0;
        start_positions_script = Runtime.FindWithTag(Tags.Env)?.GetComponent<array_start_pos>();
        // A missing script counts as zero positions, which make_soldier checks before it touches
        // the script.
        max_start_pos = start_positions_script?.array_enemy_pos.Length ?? 0;
        if (start_positions_script is null)
        {
            Log.Error("enemy_spawner: no array_start_pos on the object tagged env; waves bring no soldiers");
        }

        max_waves = LevelArrays.Entry(this, number_of_waves, level_no, nameof(number_of_waves));
        start_pos_script = position_set(Tags.HumveeSpawnPos);
        max_humvee_start_pos = start_pos_script?.trasn.Length ?? 0;
        // A random first position; make_humvee then goes round the list in order from there.
        humvee_rand_pos = Runtime.Random.Range(0, max_humvee_start_pos);
        heli_start_pos = position_set(Tags.HeliSpawnPos);
        max_heli_start_pos = heli_start_pos?.trasn.Length ?? 0;
        ran_heli_start_pos = Runtime.Random.Range(0, max_heli_start_pos);
        // Replaces any set assigned beforehand. Drones share the helicopters' positions but keep
        // an index of their own.
        drone_start_pos = heli_start_pos;
        max_drone_start_pos = max_heli_start_pos;
        ran_drone_start_pos = Runtime.Random.Range(0, max_drone_start_pos);
        // Entry 0 is not used, as levels count from 1. A level outside the array gets a random
        // bound from 10 to 13, the upper limit of Range being exclusive.
        if (level_no >= 1 && level_no < max_number_of_waves.Length)
        {
            max_of_wave = max_number_of_waves[level_no];
        }
        else
        {
            max_of_wave = Runtime.Random.Range(10, 14);
            Log.Info("maximum number of waves is not defined in aray");
        }
    }

    // Runs while the start panel holds time at 0 as well.
    protected override void OnUpdate()
    {
        // A level with no waves lands here on the first frame, so the static flag is raised even
        // though end_wave never ran.
        if (current_wave >= max_waves)
        {
            if (!waves_completed)
            {
                GameManager.waves_completed = true;
            }

            waves_completed = true;
            return;
        }

        if (!can_gen_enemies)
        {
            // The first four idle frames are skipped; the counter is never reset.
            if (counter < 5)
            {
                counter++;
            }

            if (counter < 5 || Runtime.Objects.CountWithTag(Tags.EnemySoldier) > min_enemies)
            {
                return;
            }

            // The upper bound is exclusive: a max_of_wave of 12 draws 1 to 11, which the clamp
            // turns into 2 to 10 soldiers.
            number_to_generate = Math.Clamp(Runtime.Random.Range(1, max_of_wave), 2, 10);
            can_gen_enemies = true;
            start_rand = 0;
            // The wave is only announced in this frame; its first soldier appears in the next.
            this.SendToTagged(Tags.InteractiveSound, Messages.Voice.play_wave_sound);
        }
        else if (number_to_generate <= 0 || !waves_bring_soldiers())
        {
            // A wave of 3 takes three frames of soldiers and closes on the fourth. Where waves
            // bring no soldiers it closes at once, yet still counts and still releases vehicles.
            end_wave();
        }
        else
        {
            make_soldier();
        }
    }

    /// <summary>Whether the waves still to come bring soldiers: the first level and the tutorial fight only the soldiers placed at the start.</summary>
    public bool waves_bring_soldiers() => !tutorial.is_tut_running && GameManager.level_no != 1;

    /// <summary>Waves not yet released.</summary>
    public int waves_to_come() => Math.Max(0, max_waves - current_wave);

    /// <summary>
    /// Creates one helicopter and moves on to the next position. The quota is not checked or
    /// counted here; end_wave does both around the call.
    /// </summary>
    public void make_heli()
    {
        if (heli_prefab is null)
        {
            return;
        }

        // In the tutorial on level 1 a helicopter also brings the weapon-switch hint, sent 2 s
        // later by Show_tut.
        if (tutorial.is_tut_running && GameManager.level_no == 1)
        {
            StartRoutine(Show_tut());
        }

        make_vehicle(heli_prefab, heli_start_pos, ran_heli_start_pos, Messages.Enemy.my_spawn_id);
        ran_heli_start_pos = next_index(ran_heli_start_pos, max_heli_start_pos);
    }

    public void make_humvee()
    {
        if (humvee_prefab is null)
        {
            return;
        }

        make_vehicle(humvee_prefab, start_pos_script, humvee_rand_pos, Messages.Humvee.set_spawn_id);
        humvee_rand_pos = next_index(humvee_rand_pos, max_humvee_start_pos);
    }

    public void make_drone()
    {
        if (drone_prefab is null)
        {
            return;
        }

        make_vehicle(drone_prefab, drone_start_pos, ran_drone_start_pos, Messages.Enemy.my_spawn_id);
        ran_drone_start_pos = next_index(ran_drone_start_pos, max_drone_start_pos);
    }

    /// <summary>
    /// Spreads the whole quota over time, one humvee every 10 s: a quota of 3 comes at 10, 20 and
    /// 30 s. A quota of 0 schedules nothing.
    /// </summary>
    public void invoke_humvees()
    {
        humvee_rand_pos = Runtime.Random.Range(0, max_humvee_start_pos);
        var quota = LevelArrays.Entry(this, number_of_humvees, level_no, nameof(number_of_humvees));
        for (var i = 1; i <= quota; i++)
        {
            Schedule(nameof(make_humvee), 10f * i);
        }
    }

    public void invoke_heli()
    {
        var quota = LevelArrays.Entry(this, number_of_helis, level_no, nameof(number_of_helis));
        for (var i = 1; i <= quota; i++)
        {
            Schedule(nameof(make_heli), 12f * i);
        }
    }

    public void invoke_drone()
    {
        var quota = LevelArrays.Entry(this, number_of_drone, level_no, nameof(number_of_drone));
        for (var i = 1; i <= quota; i++)
        {
            Schedule(nameof(make_drone), 12f * i);
        }
    }

    public IEnumerator Show_tut()
    {
        yield return Wait.Seconds(2f);
        this.SendToTagged(Tags.Tutorial, Messages.Tutorial.switch_Weapo_TUT, default, MessageReceiver.NotRequired);
    }

    /// <summary>
    /// Closes a wave: one vehicle of each kind still owed, then, after the last wave, all the rest.
    /// With 3 waves and 5 humvees, each wave sends one and the final loop adds the last 2.
    /// </summary>
    private void end_wave()
    {
        can_gen_enemies = false;
        current_wave++;
        var max_helis = LevelArrays.Entry(this, number_of_helis, level_no, nameof(number_of_helis));
        var max_humvees = LevelArrays.Entry(this, number_of_humvees, level_no, nameof(number_of_humvees));
        var max_drones = LevelArrays.Entry(this, number_of_drone, level_no, nameof(number_of_drone));
        if (heli_generated < max_helis)
        {
            make_heli();
            heli_generated++;
        }

        if (humvee_generated < max_humvees)
        {
            make_humvee();
            humvee_generated++;
        }

        if (drone_generated < max_drones)
        {
            make_drone();
            drone_generated++;
        }

        if (current_wave < max_waves)
        {
            return;
        }

        // Raised before the remaining vehicles are created; GameManager still waits until every
        // quota is destroyed.
        GameManager.waves_completed = true;
        for (; humvee_generated < max_humvees; humvee_generated++)
        {
            make_humvee();
        }

        for (; heli_generated < max_helis; heli_generated++)
        {
            make_heli();
        }

        for (; drone_generated < max_drones; drone_generated++)
        {
            make_drone();
        }
    }

    private void make_soldier()
    {
        // The zero test comes before the array access and so also covers a missing script. The
        // pattern at the end rejects an empty entry in the array.
        if (enemy_soldier_prefab is null || max_start_pos == 0 || start_positions_script!.array_enemy_pos[start_rand] is not { } position)
        {
            Log.Error($"enemy_spawner: no soldier template or no enemy start position {start_rand} on level {level_no}; the wave ends");
            // Makes the next frame call end_wave, so the waves move on instead of retrying the
            // same position.
            number_to_generate = 0;
            return;
        }

        var soldier = Instantiate(enemy_soldier_prefab, position.Position, Quaternion.Identity);
        soldier.SendMessage(Messages.Soldier.start_shooting, MessageReceiver.NotRequired);
        // Tells the soldier the index of its start position, so this must be sent before
        // start_rand advances.
        soldier.SendMessage(Messages.Enemy.my_spawn_id, start_rand);
        number_to_generate--;
        start_rand = next_index(start_rand, max_start_pos);
    }

    /// <summary>
    /// Creates the vehicle at the indexed position and sends it that index under the message name
    /// its kind expects. A missing set, an index past the end or an empty entry leads to the
    /// spawner's own position with index 0.
    /// </summary>
    private void make_vehicle(Template prefab, class_of_trans? positions, int index, string spawn_id_message)
    {
        Vector3 at;
        if (positions is not null && index < positions.trasn.Length && positions.trasn[index] is { } spot)
        {
            at = spot.Position;
        }
        else
        {
            Log.Error($"enemy_spawner: no spawn position for {prefab.Name}; it starts at the spawner");
            at = Transform.Position;
            index = 0;
        }

        var vehicle = Instantiate(prefab, at, Quaternion.Identity);
        vehicle.SendMessage(spawn_id_message, index);
    }

    private class_of_trans? position_set(string tag)
    {
        var set = Runtime.FindWithTag(tag)?.GetComponent<class_of_trans>();
        if (set is null)
        {
            Log.Error($"enemy_spawner: no class_of_trans on an object tagged {tag}");
        }

        return set;
    }

    /// <summary>
    /// Wraps round at the end: index 2 of 3 gives 0. An empty list also gives 0, avoiding a
    /// remainder by zero.
    /// </summary>
    private static int next_index(int index, int count) => count <= 0 ? 0 : (index + 1) % count;
}
