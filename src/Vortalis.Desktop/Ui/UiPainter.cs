using System.Numerics;
using Raylib_cs;
using Vortalis.Engine;
using Color = Vortalis.Engine.Color;
using Image = Vortalis.Engine.Image;
using RlColor = Raylib_cs.Color;
using Texture = Vortalis.Engine.Texture;

namespace Vortalis.Desktop;

/// <summary>
/// Draws the user interface over the 3D view: every active canvas of the runtime's UI system, widgets in their
/// drawing order, each image (colour or picture, tint, horizontal, vertical or radial fill), raw image and text
/// in the screen's place inside the window's viewport, with the children of scroll lists clipped by scissor.
/// Needs the window (its graphics context) from construction to disposal: dispose of it before the window closes.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private const int FramesKeptUnused = 600;
    private readonly UiFont _font;
    private readonly UiTextureCache _textures = new();
    private readonly Dictionary<Text, UiTextLayout> _layouts = [];
    private readonly List<Text> _expiredLayouts = [];
    private long _frame;

    /// <summary>Loads the font (from the build output's Assets/Fonts unless another file is given).</summary>
    public UiPainter(Log log, string? fontPath = null)
    {
        _font = new UiFont(fontPath ?? Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf"), log);
    }

    /// <summary>Whether a text fits its rectangle in the UI font, laid out as it is drawn (in canvas units, as at the reference size).</summary>
    public bool Fits(Text text)
    {
        var layout = new UiTextLayout();
        layout.Build(_font, text, text.FontSize, text.MinFontSize, text.Rect.Size);
        return layout.FitsBox;
    }

    /// <summary>Draws the runtime's canvases, laid out again first so the frame's last changes show.</summary>
    public void Draw(Runtime runtime, Viewport viewport)
    {
        var ui = runtime.GetSystem<UiSystem>();
        if (ui is null || viewport.Width <= 0 || viewport.Height <= 0)
        {
            return;
        }

        ui.Layout();
        var place = new ScreenPlace(viewport, runtime.Screen);
        UiRect? scissor = null;
        var nodes = ui.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.Clip != scissor)
            {
                if (scissor is not null)
                {
                    Raylib.EndScissorMode();
                }

                scissor = node.Clip;
                if (node.Clip is { } clip)
                {
                    var r = place.ToWindow(clip);
                    Raylib.BeginScissorMode((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
                }
            }

            if (node.Clip is { Width: <= 0f } or { Height: <= 0f })
            {
                continue;
            }

            var rect = place.ToWindow(node.ScreenRect);
            switch (node.Element)
            {
                case Image image:
                    DrawImage(image, rect);
                    break;
                case RawImage raw when raw.Texture is not null:
                    DrawRawImage(raw, raw.Texture, rect);
                    break;
                case Text text when text.Value.Length > 0:
                    DrawText(text, rect, node.Canvas.ScaleFactor * place.Scale.Y);
                    break;
            }
        }

        if (scissor is not null)
        {
            Raylib.EndScissorMode();
        }

        EndFrame();
    }

    public void Dispose()
    {
        _textures.Dispose();
        _font.Dispose();
    }

    private void DrawImage(Image image, Rectangle rect)
    {
        var tint = ToRaylib(image.Color, image.StateTint);
        if (tint.A == 0)
        {
            return;
        }

        var texture = image.Picture is null ? (Texture2D?)null : _textures.Get(image.Picture);
        var source = texture is { } t ? new Rectangle(0f, 0f, t.Width, t.Height) : default;
        if (image.Type == ImageType.Filled)
        {
            if (image.FillAmount <= 0f)
            {
                return;
            }

            if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
            {
                DrawRadial(texture, rect, image.FillAmount, image.FillFromEnd, tint);
                return;
            }

            (rect, source) = image.FillMethod == FillMethod.Vertical
                ? (Cut(rect, image.FillAmount, vertical: true, fromEnd: !image.FillFromEnd), Cut(source, image.FillAmount, vertical: true, fromEnd: !image.FillFromEnd))
                : (Cut(rect, image.FillAmount, vertical: false, fromEnd: image.FillFromEnd), Cut(source, image.FillAmount, vertical: false, fromEnd: image.FillFromEnd));
        }

        if (texture is { } picture)
        {
            Raylib.DrawTexturePro(picture, source, rect, Vector2.Zero, 0f, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(rect, tint);
        }
    }

    private void DrawRawImage(RawImage raw, Texture texture, Rectangle rect)
    {
        var tint = ToRaylib(raw.Color, raw.StateTint);
        if (tint.A == 0)
        {
            return;
        }

        // The UV rectangle has its origin at the bottom-left; texture rows run from the top.
        var uv = raw.UvRect;
        var source = new Rectangle(uv.X * texture.Width, (1f - uv.Y - uv.Height) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        Raylib.DrawTexturePro(_textures.Get(texture), source, rect, Vector2.Zero, 0f, tint);
    }

    private void DrawText(Text text, Rectangle rect, float pixelsPerUnit)
    {
        var tint = ToRaylib(text.Color, text.StateTint);
        var pixels = text.FontSize * pixelsPerUnit;
        if (tint.A == 0 || pixels < 1f)
        {
            return;
        }

        var box = new Vector2(rect.Width, rect.Height);
        var minPixels = text.MinFontSize * pixelsPerUnit;
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new UiTextLayout();
            _layouts[text] = layout;
            layout.Build(_font, text, pixels, minPixels, box);
        }
        else if (!layout.Matches(text, pixels, minPixels, box))
        {
            layout.Build(_font, text, pixels, minPixels, box);
        }

        layout.LastUsed = _frame;
        var origin = new Vector2(rect.X, rect.Y);
        foreach (var (codepoint, offset) in layout.Glyphs)
        {
            var at = origin + offset;
            _font.Draw(codepoint, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), layout.DrawnPixels, tint);
        }
    }

    /// <summary>A fan of textured triangles from the rectangle's centre over the filled part of a turn.</summary>
    private static void DrawRadial(Texture2D? texture, Rectangle rect, float amount, bool counterClockwise, RlColor tint)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        var count = RadialFill.Build(amount, counterClockwise, points);
        // Quads with their last corner doubled, as the batch draws textured shapes: a triangle mode would not keep the texture.
        Rlgl.CheckRenderBatchLimit((count - 2) * 4);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i < count - 1; i++)
        {
            // Counter-clockwise on the screen, the winding that back-face culling keeps.
            var (first, second) = counterClockwise ? (i, i + 1) : (i + 1, i);
            Corner(points[0]);
            Corner(points[first]);
            Corner(points[second]);
            Corner(points[second]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner(Vector2 unit)
        {
            Rlgl.TexCoord2f(unit.X, unit.Y);
            Rlgl.Vertex2f(rect.X + unit.X * rect.Width, rect.Y + unit.Y * rect.Height);
        }
    }

    /// <summary>The filled part of a rectangle with y down: from the left (top) or, from the end, from the right (bottom).</summary>
    private static Rectangle Cut(Rectangle r, float amount, bool vertical, bool fromEnd)
    {
        if (vertical)
        {
            var height = r.Height * amount;
            return new Rectangle(r.X, fromEnd ? r.Y + r.Height - height : r.Y, r.Width, height);
        }

        var width = r.Width * amount;
        return new Rectangle(fromEnd ? r.X + r.Width - width : r.X, r.Y, width, r.Height);
    }

    private void EndFrame()
    {
        _textures.EndFrame();
        _frame++;
        if (_frame % FramesKeptUnused != 0)
        {
            return;
        }

        foreach (var (text, layout) in _layouts)
        {
            if (_frame - layout.LastUsed > FramesKeptUnused)
            {
                _expiredLayouts.Add(text);
            }
        }

        foreach (var text in _expiredLayouts)
        {
            _layouts.Remove(text);
        }

        _expiredLayouts.Clear();
    }

    private static RlColor ToRaylib(Color color, Color tint) => new(
        ToByte(color.R * tint.R), ToByte(color.G * tint.G), ToByte(color.B * tint.B), ToByte(color.A * tint.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Maps screen pixels (origin bottom-left, the engine's screen size) to window pixels (origin top-left) inside the viewport.</summary>
    private readonly struct ScreenPlace(Viewport viewport, ScreenInfo screen)
    {
        private readonly float _screenHeight = Math.Max(screen.Height, 1);

        public Vector2 Scale { get; } = new(viewport.Width / (float)Math.Max(screen.Width, 1), viewport.Height / (float)Math.Max(screen.Height, 1));

        public Rectangle ToWindow(UiRect r) => new(
            viewport.X + r.X * Scale.X,
            viewport.Y + (_screenHeight - r.Y - r.Height) * Scale.Y,
            r.Width * Scale.X,
            r.Height * Scale.Y);
    }
}
