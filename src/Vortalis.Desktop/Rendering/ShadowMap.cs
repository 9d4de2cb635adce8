using System.Numerics;
using Raylib_cs;

namespace Vortalis.Desktop;

/// <summary>
/// The sun's shadow map: a depth texture seen from the sun over what the camera sees up to
/// <see cref="MaxDistance"/>. Each frame it is fitted to the camera's view (the box around that part of the view
/// in the sun's frame, reaching <see cref="CasterReach"/> further towards the sun for casters outside the view),
/// its size rounded and its corner moved in whole texels, so shadow edges do not crawl as the camera turns.
/// Only the faces turned away from the sun are drawn into it: a closed caster throws the same shadow, a lit surface
/// never finds itself in the map (no acne), and the ground, which faces the sun and shadows nothing below it, costs
/// nothing there. Sampled with the driver's depth comparison and linear filtering, one lookup weighs four texels: a soft edge
/// for a quarter of the cost of four (a software renderer spends most of a shadowed frame on these lookups).
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 2048;

    /// <summary>How far from the camera shadows are drawn; they fade out towards it.</summary>
    public const float MaxDistance = 220f;

    /// <summary>How far beyond the view towards the sun a caster still throws its shadow into it.</summary>
    public const float CasterReach = 120f;

    /// <summary>The fitted box's side is a multiple of this, so it changes size only in steps.</summary>
    private const float SideStep = 8f;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly GlFunctions _gl;
    private readonly uint _framebuffer;
    private readonly bool _attached;
    private Vector3 _right;
    private Vector3 _up;
    private Vector3 _toward;
    private Vector2 _center;
    private float _half;
    private float _near;
    private float _far;

    public ShadowMap(GlFunctions gl)
    {
        _gl = gl;
        TextureId = Rlgl.LoadTextureDepth(Size, Size, false);
        _framebuffer = Rlgl.LoadFramebuffer();
        if (TextureId == 0 || _framebuffer == 0)
        {
            return;
        }

        // Depth as 32-bit floats rather than raylib's 24 bits with 8 spare: on llvmpipe the shadowed frame measured
        // about half a millisecond shorter, most of it in clearing the map.
        Rlgl.EnableTexture(TextureId);
        gl.TexImage2D(GlConstants.Texture2D, 0, GlConstants.DepthComponent32F, Size, Size, 0, GlConstants.DepthComponent, GlConstants.Float, null);
        Rlgl.DisableTexture();

        // Attaching binds the window's buffer again; the buffer without colour is told so while it is bound.
        Rlgl.FramebufferAttach(_framebuffer, TextureId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        _attached = true;
        Rlgl.EnableFramebuffer(_framebuffer);
        gl.DrawBuffer(GlConstants.None);
        gl.ReadBuffer(GlConstants.None);
        Rlgl.DisableFramebuffer();
        IsReady = Rlgl.FramebufferComplete(_framebuffer);

        Rlgl.EnableTexture(TextureId);
        gl.TexParameteri(GlConstants.Texture2D, GlConstants.TextureCompareMode, GlConstants.CompareRefToTexture);
        gl.TexParameteri(GlConstants.Texture2D, GlConstants.TextureCompareFunc, GlConstants.Lequal);
        gl.TexParameteri(GlConstants.Texture2D, GlConstants.TextureMinFilter, GlConstants.Linear);
        gl.TexParameteri(GlConstants.Texture2D, GlConstants.TextureMagFilter, GlConstants.Linear);
        Rlgl.DisableTexture();
    }

    /// <summary>The driver made the depth texture and accepted it as a frame buffer.</summary>
    public bool IsReady { get; }

    public uint TextureId { get; }

    /// <summary>World to the map's clip space (row vectors, as System.Numerics).</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>One texel of the map in world units.</summary>
    public float TexelWorld => 2f * _half / Size;

    /// <summary>One texel of the map in its depth units (0 to 1).</summary>
    public float TexelDepth => TexelWorld / (_far - _near);

    /// <summary>How far the shadows reach for this view.</summary>
    public float Distance { get; private set; }

    /// <summary>Fits the map to the part of <paramref name="view"/> within <see cref="MaxDistance"/>, the sun shining along <paramref name="sunDirection"/>.</summary>
    public void Fit(in CameraView view, Vector3 sunDirection)
    {
        _toward = Vector3.Normalize(sunDirection);
        var reference = MathF.Abs(_toward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        _right = Vector3.Normalize(Vector3.Cross(reference, _toward));
        _up = Vector3.Cross(_toward, _right);
        Distance = MathF.Min(view.Far, MaxDistance);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var depth in (ReadOnlySpan<float>)[view.Near, Distance])
        {
            var middle = view.Position + view.Forward * depth;
            var across = view.Right * (depth * view.TanHalfX);
            var upward = view.Up * (depth * view.TanHalfY);
            for (var corner = 0; corner < 4; corner++)
            {
                var point = middle + ((corner & 1) == 0 ? across : -across) + ((corner & 2) == 0 ? upward : -upward);
                var inLight = new Vector3(Vector3.Dot(point, _right), Vector3.Dot(point, _up), Vector3.Dot(point, _toward));
                min = Vector3.Min(min, inLight);
                max = Vector3.Max(max, inLight);
            }
        }

        _half = MathF.Ceiling(MathF.Max(max.X - min.X, max.Y - min.Y) * 0.5f / SideStep) * SideStep;
        var texel = TexelWorld;
        _center = new Vector2(MathF.Round((min.X + max.X) * 0.5f / texel) * texel, MathF.Round((min.Y + max.Y) * 0.5f / texel) * texel);
        _near = min.Z - CasterReach;
        _far = max.Z + 1f;

        var depthScale = 2f / (_far - _near);
        ViewProjection = new Matrix4x4(
            _right.X / _half, _up.X / _half, _toward.X * depthScale, 0f,
            _right.Y / _half, _up.Y / _half, _toward.Y * depthScale, 0f,
            _right.Z / _half, _up.Z / _half, _toward.Z * depthScale, 0f,
            -_center.X / _half, -_center.Y / _half, -_near * depthScale - 1f, 1f);
    }

    /// <summary>False only when the sphere lies wholly outside the fitted box.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        var x = Vector3.Dot(center, _right) - _center.X;
        var y = Vector3.Dot(center, _up) - _center.Y;
        var z = Vector3.Dot(center, _toward);
        return MathF.Abs(x) <= _half + radius && MathF.Abs(y) <= _half + radius && z + radius >= _near && z - radius <= _far;
    }

    /// <summary>Binds the map as the target and clears it; draw the casters' depth, then <see cref="End"/>.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        _gl.Clear(GlConstants.DepthBufferBit);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.SetCullFace(CullFront);
        Rlgl.EnableDepthTest();
    }

    /// <summary>The window's buffer bound again, in the 2D state the frame was in.</summary>
    public void End()
    {
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Unloading the frame buffer deletes the texture attached to it.</summary>
    public void Dispose()
    {
        if (_framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
        }

        if (TextureId != 0 && !_attached)
        {
            Rlgl.UnloadTexture(TextureId);
        }
    }
}
