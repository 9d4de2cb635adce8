namespace Vortalis.Desktop;

/// <summary>One camera's planned drawing for a frame: its view, its opaque draws in state order and its see-through ones far to near.</summary>
internal sealed class CameraPass
{
    public Vortalis.Engine.Camera Camera { get; private set; } = null!;

    public CameraView View { get; private set; }

    public List<DrawCall> Opaque { get; } = [];

    public List<(DrawCall Call, float Distance)> Transparent { get; } = [];

    public void Begin(Vortalis.Engine.Camera camera, CameraView view)
    {
        Camera = camera;
        View = view;
        Opaque.Clear();
        Transparent.Clear();
    }
}
