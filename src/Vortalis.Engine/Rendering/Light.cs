namespace Vortalis.Engine;

/// <summary>
/// A directional light shining along its object's forward axis. The first active light is the sun:
/// it lights every lit surface and places the sun of a procedural sky.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    protected internal override void OnActivated() => RenderWorld.For(Runtime).Add(this);

    protected internal override void OnDeactivated() => RenderWorld.For(Runtime).Remove(this);
}
