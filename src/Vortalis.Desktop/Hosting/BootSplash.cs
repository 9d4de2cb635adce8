using Raylib_cs;
using Vortalis.Content;

namespace Vortalis.Desktop;

/// <summary>
/// The boot screen's backdrop with a thin progress bar along its foot, drawn by the host the moment the window opens:
/// the player sees the game at once while the renderer, the interface and the opening rehearsal get ready, and the bar
/// moves as they do. The start scene then draws the same backdrop. Presented without the frame cap, so the waits
/// between bars cost nothing.
/// </summary>
internal sealed class BootSplash : IDisposable
{
    private readonly GpuTextures _textures = new(blendMipLevels: false);
    private readonly Texture2D _backdrop;

    public BootSplash() => _backdrop = _textures.Get(FrontendTextures.BootBackdrop());

    /// <summary>Presents the backdrop with the bar <paramref name="progress"/> (0 to 1) of the way along.</summary>
    public void Draw(float progress)
    {
        var viewport = Viewport.Filling(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawTexturePro(
            _backdrop,
            new Rectangle(0, 0, _backdrop.Width, _backdrop.Height),
            new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height),
            System.Numerics.Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        var height = Math.Max(2, viewport.Height / 200);
        var filled = (int)(viewport.Width * Math.Clamp(progress, 0f, 1f));
        Raylib.DrawRectangle(viewport.X, viewport.Y + viewport.Height - height, filled, height, ColorConversion.ToRaylib(UiLook.Accent));
        Raylib.EndDrawing();
    }

    public void Dispose() => _textures.Dispose();
}
