namespace Vortalis.Game;

/// <summary>
/// Fades an image from <see cref="initial_offset"/> to <see cref="final_offset"/> opacity along the curve on
/// every showing; at the end it may hide itself and reveals <see cref="next_obj"/> once. It keeps its pace in
/// slow motion: at a time scale of 0.9 or less it steps by frames (0.03 a frame). Others wait for its progress
/// to reach 1.
/// </summary>
public class curve_fadeout_image : CurveAnimator
{
    private const float SlowTimeScale = 0.9f;

    public Color initial_color;
    public Color target_color;
    public Image? this_image;
    public float initial_offset = 0.5f;
    public float final_offset = 1f;
    public bool should_disable;
    public SceneObject?[] next_obj = [];
    public bool once;

    protected override void OnStart()
    {
        first_time = false;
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
        Begin();
    }

    protected override void OnUpdate()
    {
        if (this_image is null)
        {
            return;
        }

        if (incrementStep >= 1f)
        {
            if (should_disable)
            {
                Object.SetActive(false);
            }

            if (!once)
            {
                once = true;
                ShowAll(next_obj, true);
            }

            return;
        }

        if (Time.TimeScale <= SlowTimeScale)
        {
            incrementStep += 0.03f;
            this_image.Color = Color.Lerp(this_image.Color, target_color, Math.Clamp(incrementStep, 0f, 1f));
        }

        this_image.Color = Color.Lerp(this_image.Color, target_color, Weight(incrementStep));
        incrementStep += speed * Time.DeltaTime;
    }

    private void Begin()
    {
        this_image = GetComponent<Image>();
        if (this_image is null)
        {
            Log.Error($"curve_fadeout_image on '{Name}' needs an image");
            return;
        }

        initial_color = this_image.Color;
        target_color = initial_color with { A = final_offset };
        if (QuickSlideOnEnable)
        {
            this_image.Color = initial_color with { A = initial_offset };
            incrementStep = 0f;
        }
    }
}
