using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// A perspective camera looking along its object's forward axis. Enabled cameras are drawn by
/// <see cref="Depth"/>, lowest first; each draws only the layers in its <see cref="CullingMask"/>.
/// The main camera is the enabled camera on an object tagged "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 2000f;

    public float Depth { get; set; }

    public int CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Clears the colour buffer with the sky (true) or only the depth buffer (a camera drawn over another).</summary>
    public bool ClearsColor { get; set; } = true;

    /// <summary>The main camera of a runtime (the earliest created, when several qualify), or null.</summary>
    public static Camera? Main(Runtime runtime)
    {
        Camera? main = null;
        var cameras = RenderWorld.For(runtime).Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.Object.Tag == MainCameraTag && (main is null || camera.Object.Serial < main.Object.Serial))
            {
                main = camera;
            }
        }

        return main;
    }

    protected internal override void OnActivated() => RenderWorld.For(Runtime).Add(this);

    protected internal override void OnDeactivated() => RenderWorld.For(Runtime).Remove(this);

    public float Aspect => Runtime.Screen.Height > 0 ? (float)Runtime.Screen.Width / Runtime.Screen.Height : 1.6f;

    /// <summary>A ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = Runtime.Screen;
        var ndcX = screen.Width > 0 ? screenPoint.X / screen.Width * 2f - 1f : 0f;
        var ndcY = screen.Height > 0 ? screenPoint.Y / screen.Height * 2f - 1f : 0f;
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotation.DegToRad);
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        return new Ray(Transform.Position, Transform.TransformDirection(local));
    }

    /// <summary>Screen pixels (origin bottom-left) of a world point, with Z the distance along the view; Z below 0 is behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        var screen = Runtime.Screen;
        if (MathF.Abs(local.Z) < 1e-6f)
        {
            return new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
        }

        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotation.DegToRad);
        var ndcX = local.X / (local.Z * tanHalf * Aspect);
        var ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screen.Width, (ndcY + 1f) * 0.5f * screen.Height, local.Z);
    }
}
