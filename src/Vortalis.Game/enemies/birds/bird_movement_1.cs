namespace Vortalis.Game;

/// <summary>
/// An attacking bird: cruises from way point to way point of "bird_moving_container" until the player's alarm
/// (it is tagged "enemy_soldier" so the alarm reaches it); then it dives at where the camera was at the alarm.
/// Within 2 units it asks for the kill effect, within 0.5 it stops and asks again; when the effect has faded in
/// it strikes for <see cref="kill_duration"/> of game time, puts the time scale back to 1 and kills the player.
/// Afterwards it cruises on, but never arrives at a way point again. Still while the golden-bullet camera runs.
/// </summary>
public class bird_movement_1 : Component
{
    public const int FlyingClip = 1;
    public const int DivingClip = 2;
    public const int StrikingClip = 3;
    public const int AfterKillClip = 4;
    private const float ArrivalDistance = 3.3f;
    private const float EffectDistance = 2f;
    private const float StopDistance = 0.5f;

    public Transform[] way_points = [];
    public float speed = 4f;
    public float chasing_speed = 4f;

    /// <summary>Clip names: 1 flying, 2 diving, 3 striking, 4 after the kill; 0 is not used.</summary>
    public string[] animations = [];

    public int animation_number;
    public ClipPlayer? anim;
    public SceneObject? player;
    public int current_pt = -1;
    public Vector3 current_target;
    public bool is_moving;
    public bool attack_mode;
    public bool is_effect_called;
    public int frame_counter;
    public float damping = 0.9f;

    /// <summary>The camera position captured when the dive starts.</summary>
    public Vector3 final_target;

    /// <summary>True during the final strike.</summary>
    public bool kill_the_player;

    public float killing_progress;
    public bool player_killed;
    public float kill_duration = 0.5f;
    public Vector3 start_killing_pos;

    protected override void OnStart()
    {
        player = Runtime.FindWithTag(Tags.Player);
        if (Runtime.FindWithTag(Tags.Env)?.GetComponent<array_start_pos>() is { } level)
        {
            speed = Runtime.Random.Range(level.speed_of_bird.X, level.speed_of_bird.Y);
            chasing_speed = level.speed_of_chasing;
        }
        else
        {
            Log.Info("Bird_Movement_1 ::: Not able to get env");
        }

        if (Runtime.FindWithTag(Tags.BirdMovingContainer) is { } container)
        {
            way_points = Steering.WayPointsUnder(container);
            if (way_points.Length < 3)
            {
                Log.Error($"bird_movement_1 on '{Name}': fewer than two way points under the container; it circles where it is");
            }
        }
        else
        {
            Log.Info("Birds Flying Container Could not found");
        }

        if (animations.Length <= AfterKillClip)
        {
            Log.Error($"bird_movement_1 on '{Name}': animations needs 5 clip names, it has {animations.Length}");
            animations = [.. animations, .. Enumerable.Repeat("", AfterKillClip + 1 - animations.Length)];
        }

        next_pt();
    }

    /// <summary>Heads for another way point than the current one (never the container); with fewer than two it stays put.</summary>
    public void next_pt()
    {
        animation_number = FlyingClip;
        if (way_points.Length < 3)
        {
            return;
        }

        int index;
        do
        {
            index = Runtime.Random.Range(1, way_points.Length);
        }
        while (index == current_pt);

        current_pt = index;
        current_target = way_points[index].Position;
        is_moving = true;
    }

    /// <summary>The player's alarm: dive at where the camera is now.</summary>
    public void start_shooting()
    {
        if (attack_mode)
        {
            return;
        }

        is_moving = false;
        attack_mode = true;
        animation_number = DivingClip;
        var camera = Camera.Main(Runtime);
        if (camera is null)
        {
            Log.Error($"bird_movement_1 on '{Name}': no main camera to dive at; it dives at the player");
        }

        final_target = camera?.Transform.Position ?? player?.Transform.Position ?? Transform.Position;
    }

    /// <summary>The kill effect has faded in: the strike begins from here.</summary>
    public void start_killing_player()
    {
        kill_the_player = true;
        start_killing_pos = Transform.Position;
        anim?.Stop();
        animation_number = StrikingClip;
    }

    protected override void OnUpdate()
    {
        if (golden_effect_controller.is_golden_bullet)
        {
            return;
        }

        if (is_moving)
        {
            Cruise();
        }
        else if (attack_mode)
        {
            Dive();
        }

        KeepClipPlaying();
        if (kill_the_player)
        {
            Strike();
        }
    }

    private void Cruise()
    {
        Steering.TurnTowards(Transform, current_target, Time.DeltaTime * damping);
        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
        frame_counter++;
        bool arrived;
        if (frame_counter >= 5 && !player_killed)
        {
            frame_counter = 0;
            arrived = Vector3.Distance(Transform.Position, current_target) < ArrivalDistance;
        }
        else
        {
            arrived = Transform.Position == current_target && !player_killed;
        }

        if (arrived)
        {
            is_moving = false;
            next_pt();
        }
    }

    private void Dive()
    {
        Transform.Rotation = Steering.LookingAt(Transform, final_target);
        Transform.Position = Motion.MoveTowards(Transform.Position, final_target, chasing_speed * Time.DeltaTime);
        frame_counter++;
        if (frame_counter < 5)
        {
            return;
        }

        frame_counter = 0;
        var distance = Vector3.Distance(Transform.Position, final_target);
        if (distance < EffectDistance && !is_effect_called)
        {
            is_effect_called = true;
            ask_for_effect();
        }

        if (distance < StopDistance)
        {
            attack_mode = false;
            ask_for_effect();
        }
    }

    private void KeepClipPlaying()
    {
        if (anim is null || anim.IsPlaying(animations[animation_number]))
        {
            return;
        }

        if (animation_number == AfterKillClip)
        {
            next_pt();
        }

        anim.CrossFade(animations[animation_number], 0.01f);
    }

    private void Strike()
    {
        killing_progress += Time.DeltaTime / kill_duration;
        Transform.Position = Vector3.Lerp(start_killing_pos, final_target, Math.Min(killing_progress, 1f));
        if (killing_progress < 1f)
        {
            return;
        }

        player_killed = true;
        kill_the_player = false;
        animation_number = AfterKillClip;
        anim?.Stop();
        anim?.CrossFade(animations[AfterKillClip], 0.01f);
        Time.TimeScale = 1f;
        if (player?.GetComponent<player_damage_controller>() is { } health)
        {
            health.last_attacker = Object;
        }

        player?.SendMessage(Messages.Player.kill_the_player);
    }

    private void ask_for_effect() =>
        this.SendToTagged(Tags.EnemyEffectController, Messages.EnemyEffect.start_the_effect, anim?.Object ?? Object);
}
