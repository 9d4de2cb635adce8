namespace Vortalis.Game;

/// <summary>
/// The close kill of an attacking bird (on the object tagged "enemy_effect_controller"): a full-screen image
/// fades in, the player is turned onto the bird and can no longer look away, time runs at 0.2; once the fade is
/// complete the bird strikes and the gun is put away. A bird that dies before its kill calls all of it off.
/// </summary>
public class enemy_effect_controller : Component
{
    private const float SlowMotion = 0.2f;

    public SceneObject? fade_in_object;
    public SceneObject? player_obj;
    public MouseLook? touch_script;
    public curve_fadeout_image? fade_inout_script;
    public ClipPlayer? enemy_anim;

    private bool _gun_hidden;

    protected override void OnStart()
    {
        player_obj = Runtime.FindWithTag(Tags.Player);
        touch_script = player_obj?.GetComponent<MouseLook>();
        fade_inout_script = fade_in_object?.GetComponent<curve_fadeout_image>();
        if (player_obj is null || fade_inout_script is null)
        {
            Log.Error($"enemy_effect_controller on '{Name}': no object tagged Player or no curve_fadeout_image on the fade image; a bird strikes without the fade");
        }
    }

    /// <summary>The bird came close; the argument is the object carrying its animation player. A second call repeats the steps.</summary>
    public void start_the_effect(SceneObject bird)
    {
        enemy_anim = bird.GetComponent<ClipPlayer>();
        fade_in_object.SetShown(true);
        player_obj?.Transform.LookAt(bird.Transform.Position);
        if (touch_script is not null)
        {
            touch_script.Enabled = false;
        }

        Time.TimeScale = SlowMotion;
        StartRoutine(strike_when_faded_in(bird.Transform.Root.Object));
    }

    /// <summary>
    /// The bird died while its effect ran: the image goes, the view is the player's again, time runs at 1 and
    /// the gun its strike put away comes back, so the mission does not go on in slow motion, unarmed, with the look locked.
    /// </summary>
    public void stop_the_effect()
    {
        StopAllRoutines();
        fade_in_object.SetShown(false);
        if (touch_script is not null)
        {
            touch_script.Enabled = true;
        }

        Time.TimeScale = 1f;
        if (_gun_hidden)
        {
            _gun_hidden = false;
            player_obj?.SendMessage(Messages.Player.show_gun, MessageReceiver.NotRequired);
        }
    }

    private IEnumerator strike_when_faded_in(SceneObject bird)
    {
        while (fade_inout_script is not null && fade_inout_script.incrementStep < 1f)
        {
            yield return null;
        }

        if (bird.Exists())
        {
            bird.SendMessage(Messages.Bird.start_killing_player);
        }

        _gun_hidden = true;
        player_obj?.SendMessage(Messages.Player.hide_gun);
    }
}
