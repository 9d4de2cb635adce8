using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>Hides its object a moment after it is shown: the head-shot blip, the spent-bullet flash.</summary>
public sealed class BlinkOff : Component
{
    public float Seconds { get; set; } = 0.3f;

    protected override void OnActivated() => Schedule(nameof(Hide), Seconds);

    public void Hide() => Object.SetActive(false);
}
