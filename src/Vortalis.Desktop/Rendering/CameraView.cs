using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// A camera's view of the world for one frame: its basis, OpenGL view and projection matrices (row vectors,
/// as System.Numerics) and a sphere test against its frustum. The engine's world is left-handed with +Z
/// forward; OpenGL looks down -Z, so the view matrix maps forward to -Z.
/// </summary>
internal readonly struct CameraView
{
    public CameraView(Camera camera, Viewport viewport)
    {
        var transform = camera.Transform;
        Position = transform.Position;
        var rotation = transform.Rotation;
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Near = MathF.Max(0.01f, camera.NearClip);
        Far = MathF.Max(Near + 0.01f, camera.FarClip);
        TanHalfY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * Rotation.DegToRad);
        TanHalfX = TanHalfY * viewport.Width / MathF.Max(1f, viewport.Height);
        View = new Matrix4x4(
            Right.X, Up.X, -Forward.X, 0f,
            Right.Y, Up.Y, -Forward.Y, 0f,
            Right.Z, Up.Z, -Forward.Z, 0f,
            -Vector3.Dot(Right, Position), -Vector3.Dot(Up, Position), Vector3.Dot(Forward, Position), 1f);
        Projection = new Matrix4x4(
            1f / TanHalfX, 0f, 0f, 0f,
            0f, 1f / TanHalfY, 0f, 0f,
            0f, 0f, (Far + Near) / (Near - Far), -1f,
            0f, 0f, 2f * Far * Near / (Near - Far), 0f);
    }

    public Vector3 Position { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public Vector3 Forward { get; }

    public float Near { get; }

    public float Far { get; }

    public float TanHalfX { get; }

    public float TanHalfY { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    /// <summary>False only when the sphere lies wholly outside the view.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        var d = center - Position;
        var depth = Vector3.Dot(d, Forward);
        if (depth + radius < Near || depth - radius > Far)
        {
            return false;
        }

        var x = MathF.Abs(Vector3.Dot(d, Right));
        var y = MathF.Abs(Vector3.Dot(d, Up));
        return (x - depth * TanHalfX) / MathF.Sqrt(1f + TanHalfX * TanHalfX) <= radius
            && (y - depth * TanHalfY) / MathF.Sqrt(1f + TanHalfY * TanHalfY) <= radius;
    }
}
