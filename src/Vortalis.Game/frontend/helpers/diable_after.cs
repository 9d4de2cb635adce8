namespace Vortalis.Game;

/// <summary>Hides its object <see cref="disable_after"/> seconds (scaled time) after each showing.</summary>
public class diable_after : Component
{
    public float disable_after = 1.5f;

    protected override void OnActivated()
    {
        // A call left from an earlier showing would hide this one early.
        CancelScheduled(nameof(disable));
        Schedule(nameof(disable), disable_after);
    }

    public void disable() => Object.SetActive(false);
}
