namespace Vortalis.Game;

/// <summary>
/// The golden bullet's flight: on creation it freezes the soldiers, halves the game's speed and hides the
/// scope; once started it flies from where it was created to the hit point in a time set by the kill camera's
/// clip while the game slows towards a tenth, and on arrival it kills the soldier, restores normal speed,
/// sends the camera home and removes itself.
/// </summary>
public class golden_effect_controller : Component
{
    public const string CamClip = "cam_anim1";
    private const float StartTimeScale = 0.5f;
    private const float SlowestTimeScale = 0.1f;
    private const float SlowingPerSecond = 0.5f;
    private const float ClipToFlight = 14.5f;
    private const float CamClipSpeed = 2.5f;
    private const float LethalDamage = 10_000f;

    /// <summary>True from a golden bullet's creation until its camera is back: the trigger is dead and the enemies hold still.</summary>
    public static bool is_golden_bullet;

    public SceneObject? cam_object;
    public Vector3 final_target;
    public SceneObject? final_gb;
    public bool start_movement;
    public SceneObject? zoom_panel;
    public ClipPlayer? cam_anim;
    public float speed_lerper;
    public float time_of_lerper = 0.25f;
    public Vector3 start_position;

    private bool _arrived;

    protected override void OnCreated()
    {
        AreaDamage.EverySoldier(Runtime, Messages.Soldier.golden_shot_stop_navmesh_agent);
        Time.TimeScale = StartTimeScale;
        is_golden_bullet = true;
        zoom_panel = Runtime.FindWithTag(Tags.ZoomPanel);
        zoom_panel.SetShown(false);
        show_mission_hud(Runtime, false);
    }

    /// <summary>
    /// The in-mission controls and counters are hidden while the kill camera flies and come back when it is over,
    /// unless the mission has ended meanwhile (its end panels hide them for good).
    /// </summary>
    public static void show_mission_hud(Runtime runtime, bool shown)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>() is not { } gui || (shown && (gui.is_game_ended || gui.Mode != MissionMode.Playing)))
        {
            return;
        }

        gui.ingame_penel.SetShown(shown);
    }

    protected override void OnStart()
    {
        this.SendToTagged(Tags.InteractiveSound, Messages.Voice.play_golden_shot);
        cam_anim = cam_object?.GetComponent<ClipPlayer>();
        if (cam_anim?[CamClip] is { } clip)
        {
            time_of_lerper = clip.Length / ClipToFlight;
            clip.Speed = CamClipSpeed;
        }
        else
        {
            Log.Warning($"golden_effect_controller on '{Name}': the kill camera has no clip '{CamClip}'; the flight takes {time_of_lerper} s");
        }

        start_position = Transform.Position;
    }

    /// <summary>Where the shot hit: the bullet turns to face it.</summary>
    public void set_final_target(Vector3 point)
    {
        final_target = point;
        if (point != Transform.Position)
        {
            Transform.LookAt(point);
        }
    }

    /// <summary>The soldier the shot hit; a missing one is ignored.</summary>
    public void set_final_gb(SceneObject? soldier)
    {
        if (soldier.Exists())
        {
            final_gb = soldier;
        }
    }

    public void start_moving()
    {
        start_movement = true;
        Object.SendMessage(Messages.KillCam.fade_out);
        Time.TimeScale = StartTimeScale;
        cam_anim?.CrossFade(CamClip, 0.01f);
    }

    protected override void OnUpdate()
    {
        if (!(Time.TimeScale > 0f) || !start_movement || _arrived)
        {
            return;
        }

        var step = Time.DeltaTime;
        speed_lerper += step / time_of_lerper;
        Time.TimeScale = MoveTowards(Time.TimeScale, SlowestTimeScale, SlowingPerSecond * step);
        Transform.Position = Vector3.Lerp(start_position, final_target, Math.Min(speed_lerper, 1f));

        // A soldier that is gone by now (removed, or killed by something else) is not hit, but the sequence
        // still ends: otherwise the game would stay slowed and the trigger dead.
        if (speed_lerper >= 1f)
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        _arrived = true;
        if (final_gb.Exists() && final_gb!.Tag == Tags.EnemySoldier)
        {
            ShotLanded.Deliver(this, final_gb, LethalDamage, headShot: false);
        }

        Time.TimeScale = 1f;
        Object.SendMessage(Messages.KillCam.play_hit_sound);
        if (cam_object.Exists())
        {
            cam_object!.Transform.SetParent(null, keepWorldPlace: true);
            cam_anim?.Stop();
            cam_object.SendMessage(Messages.KillCam.start_backing, Object);
        }
        else
        {
            Log.Warning($"golden_effect_controller on '{Name}': no kill camera to send back; the golden shot ends here");
            is_golden_bullet = false;
            show_mission_hud(Runtime, true);
        }

        zoom_panel.SetShown(true);
        Destroy(Object);
    }

    private static float MoveTowards(float current, float target, float maxStep) =>
        Math.Abs(target - current) <= maxStep ? target : current + (Math.Sign(target - current) * maxStep);
}
