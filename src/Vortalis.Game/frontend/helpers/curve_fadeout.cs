namespace Vortalis.Game;

/// <summary>
/// Fades a raw image in along the curve: from half opacity when the scene starts, from nothing on every later
/// showing, to full opacity of its own colour. A paused game still sees it fade (0.03 a frame).
/// </summary>
public class curve_fadeout : CurveAnimator
{
    public Color initial_color;
    public Color target_color;
    public RawImage? this_image;

    protected override void OnStart()
    {
        first_time = false;
        Begin(0.5f);
    }

    protected override void OnActivated()
    {
        if (!first_time)
        {
            Begin(0f);
        }
    }

    protected override void OnUpdate()
    {
        if (this_image is null || incrementStep >= 1f)
        {
            return;
        }

        if (IsPaused)
        {
            incrementStep += 0.03f;
            this_image.Color = Color.Lerp(this_image.Color, target_color, Math.Clamp(incrementStep, 0f, 1f));
        }

        this_image.Color = Color.Lerp(this_image.Color, target_color, Weight(incrementStep));
        incrementStep += speed * Time.DeltaTime;
    }

    private void Begin(float startOpacity)
    {
        this_image = GetComponent<RawImage>();
        if (this_image is null)
        {
            Log.Error($"curve_fadeout on '{Name}' needs a raw image");
            return;
        }

        initial_color = this_image.Color;
        target_color = initial_color with { A = 1f };
        if (QuickSlideOnEnable)
        {
            this_image.Color = initial_color with { A = startOpacity };
            incrementStep = 0f;
        }
    }
}
