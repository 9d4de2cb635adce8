namespace Vortalis.Game;

/// <summary>
/// The hint manager on the object tagged "tut_manager": on the first three levels, when play starts, a marker
/// flies from the camera to every soldier alive at that moment, so the player sees where the enemies are.
/// </summary>
public class tut_manager : Component
{
    private const int LastLevelWithHints = 3;

    public bool should_show_help = true;
    public SceneObject? main_camera_obj;

    /// <summary>Scene-provided, not used.</summary>
    public Texture? circle_tex;

    /// <summary>Scene-provided, not used.</summary>
    public UiRect circle_texR;

    /// <summary>The marker's template; it carries a <see cref="hint_mover"/>.</summary>
    public Template? enemy_hint_obj;

    /// <summary>Sent by the mission start when play begins.</summary>
    public void custom_start()
    {
        main_camera_obj = Camera.Main(Runtime)?.Object ?? Runtime.FindWithTag(Tags.MainCamera);
        if (GameManager.level_no <= LastLevelWithHints)
        {
            send_hint_effect();
        }
    }

    public void send_hint_effect()
    {
        if (enemy_hint_obj is null || main_camera_obj is null)
        {
            Log.Info("tut_manager: no marker template or no camera; no hints shown");
            return;
        }

        foreach (var soldier in Runtime.FindAllWithTag(Tags.EnemySoldier))
        {
            var marker = Instantiate(enemy_hint_obj, main_camera_obj.Transform.Position, Quaternion.Identity);
            marker.SendMessage(Messages.Tutorial.get_enemy_obj, soldier);
        }
    }

    public void stop_help()
    {
        should_show_help = false;
        Object.SetActive(false);
    }
}
