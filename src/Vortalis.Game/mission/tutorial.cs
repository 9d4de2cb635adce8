namespace Vortalis.Game;

/// <summary>
/// The first-level tutorial on the object tagged "tutorial": a hint panel for each step (turn, aim, shoot,
/// switch to the launcher when the helicopter comes, air strike, medical kit), each step moved on by the
/// player doing it. Its progress is the preference "tut" (0 not started, 1 camera step shown, 2 a shot fired,
/// 9 medic step finished, 3 finished), so a finished tutorial never runs again. While it runs, waves bring
/// no soldiers and the gun, the look and the weapon switch report to it.
/// </summary>
public class tutorial : Component
{
    private const int IgnoredLayer = 8;
    private const int AimMask = ~(1 << IgnoredLayer);
    private const float AimRange = 1500f;
    private const float EndDelaySeconds = 2f;

    public SceneObject? destroy_tank;
    public Camera? main_camera;
    public MouseLook? mouse_look_script;
    public SceneObject? camera_move;
    public SceneObject? zoom_btn_tut;
    public SceneObject? zoom_slider_tut;
    public SceneObject? aim_to_soldier;
    public SceneObject? shoot_btn_tut;
    public SceneObject? airstrike_tut;
    public SceneObject? medic_tut;
    public SceneObject? switch_Weapon_tut;
    public SceneObject? shoot_Heli_Panel;

    public static bool is_tut_running;

    public bool _once;

    /// <summary>Development switch: completes the zoom-slider step on the next frame.</summary>
    public bool testing;

    /// <summary>The player has turned the view since the camera hint: until then the crosshair is where the opening swing left it.</summary>
    private bool _turned;

    /// <summary>Since the player turned, the crosshair has been off every soldier at least once.</summary>
    private bool _searched;

    /// <summary>The tutorial has switched the look off and owes it back.</summary>
    private bool _look_off;

    /// <summary>This scene's tutorial set the process-wide flag, so leaving the scene clears it.</summary>
    private bool _running_here;

    /// <summary>
    /// Runs on level 1 while the tutorial is unfinished ("tut" 0, or 1 when a launch ended after the camera hint);
    /// everywhere else it clears the flag and switches itself off, so no later mission freezes its look.
    /// </summary>
    protected override void OnStart()
    {
        var progress = Runtime.Preferences.GetInt(PrefKeys.Tutorial);
        if (GameManager.level_no == 1 && progress is 0 or 1)
        {
            is_tut_running = true;
            _running_here = true;
        }
        else
        {
            is_tut_running = false;
            Object.SetActive(false);
        }
    }

    /// <summary>A tutorial left before its end (home, restart, next) takes its flag and its frozen look with it.</summary>
    protected override void OnDestroyed()
    {
        if (_running_here && is_tut_running)
        {
            is_tut_running = false;
        }
    }

    protected override void OnDeactivated()
    {
        if (_look_off)
        {
            make_mouse_look_true();
        }
    }

    protected override void OnUpdate()
    {
        if (testing)
        {
            testing = false;
            zoom_slider_tut_complete();
        }

        if (!is_tut_running || !_turned || Runtime.Preferences.GetInt(PrefKeys.Tutorial) != 1 || _once || main_camera is null)
        {
            return;
        }

        var centre = new Vector2(Runtime.Screen.Width / 2, Runtime.Screen.Height / 2);
        var onSoldier = Runtime.Physics().Raycast(main_camera, centre, AimRange, AimMask, out var hit) && hit.RootObject.Tag == Tags.EnemySoldier;
        if (!onSoldier)
        {
            _searched = true;
        }
        else if (_searched)
        {
            _once = true;
            off_mouse_look_script();
            aim_tut_complete();
        }
    }

    public void camera_move_tut()
    {
        camera_move.SetShown(true);
        Runtime.Preferences.SetInt(PrefKeys.Tutorial, 1);
    }

    public void off_Move_Tut()
    {
        camera_move.SetShown(false);
        _turned = Runtime.Preferences.GetInt(PrefKeys.Tutorial) == 1;
    }

    public void camera_move_tut_complete()
    {
        camera_move.SetShown(false);
        zoom_btn_tut.SetShown(true);
    }

    public void zoom_slider_tut_complete()
    {
        zoom_slider_tut.SetShown(false);
        aim_to_soldier.SetShown(true);
    }

    public void off_mouse_look_script()
    {
        if (mouse_look_script is not null && is_tut_running)
        {
            _look_off = true;
            mouse_look_script.Enabled = false;
        }
    }

    public void make_mouse_look_true()
    {
        _look_off = false;
        if (mouse_look_script is not null)
        {
            mouse_look_script.Enabled = true;
        }
    }

    public void aim_tut_complete()
    {
        camera_move.SetShown(false);
        shoot_btn_tut.SetShown(true);
    }

    /// <summary>Sent by the gun on every shot attempt while the tutorial runs.</summary>
    public void shoot_btn_complte()
    {
        Runtime.Preferences.SetInt(PrefKeys.Tutorial, 2);
        make_mouse_look_true();
        shoot_btn_tut.SetShown(false);
    }

    /// <summary>Sent by the spawner 2 s after a helicopter arrives on level 1.</summary>
    public void switch_Weapo_TUT()
    {
        switch_Weapon_tut.SetShown(true);
        shoot_Heli_Panel.SetShown(true);
    }

    /// <summary>Sent by the HUD's weapon switch while the tutorial runs.</summary>
    public void switch_Weapon_Cmplt()
    {
        switch_Weapon_tut.SetShown(false);
        StartRoutine(end_tutorial());
    }

    public IEnumerator end_tutorial()
    {
        yield return Wait.Seconds(EndDelaySeconds);
        cmplt_Tut();
    }

    public void cmplt_Tut()
    {
        Runtime.Preferences.SetInt(PrefKeys.Tutorial, 3);
        is_tut_running = false;
        Object.SetActive(false);
    }

    public void airstirke_tut() => airstrike_tut.SetShown(true);

    public void airstrike_tut_complete() => airstrike_tut.SetShown(false);

    public void medic_tut_() => medic_tut.SetShown(true);

    public void medic_btn_complte()
    {
        Runtime.Preferences.SetInt(PrefKeys.Tutorial, 9);
        medic_tut.SetShown(false);
        is_tut_running = false;
        destroy_tank.SetShown(true);
        Object.SetActive(false);
    }
}
