namespace Vortalis.Game;

/// <summary>
/// Detects the end of the mission, once: success when every wave has been started, no soldier is alive and
/// every vehicle quota is destroyed; failure on "player_dead". Announces it with a voice line and tells the
/// HUD 0.4 s later. Also holds the process-wide level number and the mission counters.
/// </summary>
public class GameManager : Component
{
    /// <summary>The level chosen or being played (1-based).</summary>
    public static int level_no;

    public static int soldier_killed;
    public static int humvee_destroyed;
    public static int heli_destroyed;
    public static int drone_destroyed;

    /// <summary>Every wave of the current mission has been started.</summary>
    public static bool waves_completed;

    /// <summary>Missions started since launch.</summary>
    public static int level_start_count;

    public int counter;
    public bool is_game_end;
    public int max_humvee;
    public int max_heli;
    public int max_drone;
    public bool game_end_called;
    public bool is_game_status;

    protected override void OnCreated()
    {
        var spawner = Runtime.FindWithTag(Tags.EnemySpawner)?.GetComponent<enemy_spawner>();
        if (spawner is null)
        {
            Log.Error("GameManager: no enemy_spawner on the object tagged enemy_spawner; the level has no vehicle quotas");
            return;
        }

        max_humvee = LevelArrays.Entry(this, spawner.number_of_humvees, level_no, nameof(enemy_spawner.number_of_humvees));
        max_heli = LevelArrays.Entry(this, spawner.number_of_helis, level_no, nameof(enemy_spawner.number_of_helis));
        max_drone = LevelArrays.Entry(this, spawner.number_of_drone, level_no, nameof(enemy_spawner.number_of_drone));
    }

    protected override void OnStart()
    {
        humvee_destroyed = 0;
        heli_destroyed = 0;
        drone_destroyed = 0;
        soldier_killed = 0;
        waves_completed = false;
        is_game_end = false;
    }

    protected override void OnUpdate()
    {
        if (is_game_end || !waves_completed)
        {
            return;
        }

        counter++;
        if (counter < 6)
        {
            return;
        }

        counter = 0;
        if (Runtime.FindWithTag(Tags.EnemySoldier) is not null)
        {
            return;
        }

        if (humvee_destroyed >= max_humvee && heli_destroyed >= max_heli && drone_destroyed >= max_drone)
        {
            is_game_status = true;
            is_game_end = true;
            call_game_end();
        }
    }

    /// <summary>Sent by the player's health when it runs out. The success check keeps running.</summary>
    public void player_dead()
    {
        is_game_status = false;
        call_game_end();
    }

    public void call_game_end()
    {
        if (game_end_called)
        {
            return;
        }

        game_end_called = true;
        Schedule(nameof(send_msg_for_game_end), 0.4f);
        this.SendToTagged(Tags.InteractiveSound, is_game_status ? Messages.Voice.play_mission_accomplished : Messages.Voice.play_generic_mission_fail);
    }

    /// <summary>The outcome as it stands now: a success found after a death still turns into success.</summary>
    public void send_msg_for_game_end() => SendMessage(Messages.Hud.game_is_ended, is_game_status);

    public bool is_game_ended() => game_end_called;
}
