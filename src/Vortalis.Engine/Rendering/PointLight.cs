namespace Vortalis.Engine;

/// <summary>
/// A light shining every way from its object's position, fading to nothing at <see cref="Range"/> (a muzzle
/// flash, a lamp). It lights lit surfaces while its object is active; a host sums a few of them per frame, the
/// nearest to the camera first. With <see cref="FadeSeconds"/> set it dims to nothing over that much game time
/// after it was shown.
/// </summary>
public sealed class PointLight : Component
{
    private float _shownAt;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>World units from the light to where its light has faded out.</summary>
    public float Range { get; set; } = 5f;

    /// <summary>Game seconds over which it dims to nothing once shown; 0 keeps it steady.</summary>
    public float FadeSeconds { get; set; }

    /// <summary>The intensity now, the fade applied.</summary>
    public float Brightness => FadeSeconds > 0f
        ? Intensity * Math.Clamp(1f - (Time.Time - _shownAt) / FadeSeconds, 0f, 1f)
        : Intensity;

    protected internal override void OnActivated()
    {
        _shownAt = Time.Time;
        RenderWorld.For(Runtime).Add(this);
    }

    protected internal override void OnDeactivated() => RenderWorld.For(Runtime).Remove(this);
}
