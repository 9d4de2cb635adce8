namespace Vortalis.Game;

/// <summary>
/// The golden bullet's glow: from the start of the flight the tint's opacity starts from nothing and rises by
/// 0.7 a second of game time, and stays once it reaches half.
/// </summary>
public class fade_in_out : Component
{
    private const float OpacityPerSecond = 0.7f;
    private const float FinalOpacity = 0.5f;

    public MeshRenderer? render_to_fade;
    public bool is_fade_out;
    public Color start_color;
    public Color end_color;

    public void fade_out()
    {
        if (render_to_fade?.Material is not { } material)
        {
            Log.Warning($"fade_in_out on '{Name}': no renderer with a material to fade");
            return;
        }

        start_color = material.Tint;
        end_color = start_color.WithAlpha(0f);
        is_fade_out = true;
    }

    protected override void OnUpdate()
    {
        if (!is_fade_out || render_to_fade?.Material is not { } material)
        {
            return;
        }

        end_color = end_color.WithAlpha(Math.Min(end_color.A + (OpacityPerSecond * Time.DeltaTime), 1f));
        material.Tint = end_color;
        if (end_color.A >= FinalOpacity)
        {
            is_fade_out = false;
        }
    }
}
