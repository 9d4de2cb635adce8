namespace Vortalis.Game;

/// <summary>
/// A pop-up: each time it is shown it grows from <see cref="initial_scale_factor"/> to
/// <see cref="final_scale_factor"/> along the curve, then reveals <see cref="next_obj"/>; or, paced by a sound,
/// it grows over the sound's length and drops an effect when 0.3 of the way. A paused game still sees it open
/// (0.03 a frame).
/// </summary>
public class popup_scaling : CurveAnimator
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
            if (!once)
            {
                once = true;
                ShowAll(next_obj, true);
            }

            return;
        }

        if (IsPaused)
        {
            incrementStep += 0.03f;
            GrowTowardsFinal();
        }

        GrowTowardsFinal();
        if (is_sound_depended)
        {
            incrementStep += sound_time > 0f ? Time.DeltaTime / sound_time : 1f;
            if (incrementStep >= 0.3f && !once)
            {
                once = true;
                if (sound_end_effect is not null)
                {
                    var p = Transform.Position;
                    Instantiate(sound_end_effect, new Vector3(p.X, p.Y, instantiate_z_pos), Quaternion.Identity);
                }
            }
        }
        else
        {
            incrementStep += speed * 5f * Time.DeltaTime;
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
        PopupSound.Play(this, is_sound_depended, hit_sound, ref sound_player, ref sound_time);
    }

    private void GrowTowardsFinal() =>
        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, new Vector3(final_scale_factor), Weight(incrementStep));
}
