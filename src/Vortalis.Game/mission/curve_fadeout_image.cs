namespace Vortalis.Game;

/// <summary>
/// Fades an image in each time it is shown: from <see cref="initial_offset"/> opacity to
/// <see cref="final_offset"/>, following <see cref="curve"/> at the progress <see cref="incrementStep"/>
/// (0 to 1, <see cref="speed"/> per second). In slow motion and pauses (time scale 0.9 or less) it adds 0.03
/// a frame on top, so the fade keeps its pace. At the end it can hide itself and reveal <see cref="next_obj"/>.
/// </summary>
public class curve_fadeout_image : Component
{
    private const float SlowTime = 0.9f;
    private const float SlowTimeStep = 0.03f;

    public EasingCurve? curve;
    public float speed = 1f;
    public Vector3 targetToReach;
    public Vector3 currentPosition;
    public float incrementStep;
    public Transform? thisTransform;
    public bool QuickSlideOnEnable = true;
    public Vector3 quickSlideDistance = new(-200f, 0f, 0f);
    public bool first_time = true;
    public Color initial_color;
    public Color target_color;
    public Image? this_image;
    public float initial_offset = 0.5f;
    public float final_offset = 1f;
    public bool should_disable;
    public SceneObject[] next_obj = [];
    public bool once;

    protected override void OnStart()
    {
        first_time = false;
        thisTransform = Transform;
        this_image = GetComponent<Image>();
        begin_fade();
    }

    protected override void OnActivated()
    {
        if (first_time)
        {
            return;
        }

        once = false;
        foreach (var obj in next_obj)
        {
            obj.SetShown(false);
        }

        begin_fade();
    }

    protected override void OnUpdate()
    {
        if (incrementStep >= 1f)
        {
            finish();
            return;
        }

        if (this_image is null)
        {
            return;
        }

        if (Time.TimeScale <= SlowTime)
        {
            incrementStep += SlowTimeStep;
            this_image.Color = Color.Lerp(this_image.Color, target_color, incrementStep);
        }

        this_image.Color = Color.Lerp(this_image.Color, target_color, curve?.Evaluate(incrementStep) ?? incrementStep);
        incrementStep += speed * Time.DeltaTime;
    }

    private void begin_fade()
    {
        if (this_image is null)
        {
            Log.Error($"curve_fadeout_image on '{Name}': no image to fade");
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

    private void finish()
    {
        if (should_disable)
        {
            Object.SetActive(false);
        }

        if (once)
        {
            return;
        }

        once = true;
        foreach (var obj in next_obj)
        {
            obj.SetShown(true);
        }
    }
}
