/*
 * Animates a pop-up's scale by driving one progress value, incrementStep, from 0 to 1. OnStart and
 * OnActivated both clear the showing's state and call Begin, which rewinds the step if
 * QuickSlideOnEnable is set; OnUpdate then advances it until it reaches 1. The reveal and the
 * sound's effect share the once flag, so whichever comes due first uses up that showing's turn.
 */
namespace Vortalis.Game;

/// <summary>
/// A pop-up like <see cref="popup_scaling"/> that reveals <see cref="next_obj"/> half-way and stops at the end;
/// without a sound it grows at <see cref="CurveAnimator.speed"/> (no factor 5). Its end effect, if it has one,
/// appears at a fixed place.
/// </summary>
public class popup_scaling_disable : CurveAnimator
{
    public SceneObject?[] next_obj = [];
    public bool once;
    public float initial_scale_factor = 0.5f;
    public float final_scale_factor = 1f;
    public bool is_sound_depended;
    public AudioClip? hit_sound;
    public AudioSource? sound_player;
    public float sound_time;
    public Template? sound_end_effect;
    public float instantiate_x_pos = -22f;
    public float instantiate_y_pos = -22f;
    public float instantiate_z_pos = -22f;

    protected override void OnStart()
    {
        first_time = false;
        once = false;
        ShowAll(next_obj, false);
        Begin();
    }

    protected override void OnActivated()
    {
        // Until OnStart has cleared first_time, an activation is left to OnStart, so the opening
        // does not begin twice.
        if (first_time)
        {
            return;
        }

        once = false;
        ShowAll(next_obj, false);
        targetToReach = Transform.Position;
        Begin();
    }

    protected override void OnUpdate()
    {
        if (incrementStep >= 1f)
        {
            return;
        }

        if (incrementStep >= 0.5f && !once)
        {
            once = true;
            ShowAll(next_obj, true);
        }

        if (IsPaused)
        {
            // A fixed step that does not depend on Time.DeltaTime; alone it takes 34 frames to
            // pass 1.
            incrementStep += 0.03f;
            GrowTowardsFinal();
        }

        GrowTowardsFinal();
        if (is_sound_depended)
        {
            // A length of zero or less adds a whole 1, which avoids the division and ends the
            // growth this frame.
            incrementStep += sound_time > 0f ? Time.DeltaTime / sound_time : 1f;
            if (incrementStep >= 0.3f && !once && sound_end_effect is not null)
            {
                once = true;
                Instantiate(sound_end_effect, new Vector3(instantiate_x_pos, instantiate_y_pos, instantiate_z_pos), Quaternion.Identity);
            }
        }
        else
        {
            incrementStep += speed * Time.DeltaTime;
        }
    }

    private void Begin()
    {
        if (!QuickSlideOnEnable)
        {
            return;
        }

        Transform.LocalScale = new Vector3(initial_scale_factor);
        incrementStep = 0f;
        // Both refs may be rewritten by the call; OnUpdate divides by the resulting sound_time.
        PopupSound.Play(this, is_sound_depended, hit_sound, ref sound_player, ref sound_time);
    }

    /// <summary>
    /// Blends from the current scale, not the initial one, so calls compound: from 0.5 towards 1, a
    /// weight of 0.2 gives 0.6, then 0.68.
    /// </summary>
    private void GrowTowardsFinal() =>
        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, new Vector3(final_scale_factor), Weight(incrementStep));
}
