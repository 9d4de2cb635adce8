using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// The root of a user interface, on a root object: its widgets are laid out in canvas units and drawn over the 3D
/// view by <see cref="SortOrder"/>, lowest first. The canvas scales to the screen from its reference size (1280 x 800,
/// landscape): by default by the smaller of the width and height ratios, so the whole reference rectangle always
/// fits and a screen of another shape only widens or heightens the canvas (a 21:9 window is 800 units high and
/// wider than 1280); with <see cref="MatchWidthOrHeight"/> set, by a geometric blend of the two ratios instead. Its
/// size in canvas units is the screen's divided by that factor, so edge-anchored widgets keep to the edges.
/// The canvas owns its transform: it stands at the origin scaled by the factor, so widgets' world positions are pixels.
/// </summary>
public sealed class Canvas : Component
{
    private float? _match;

    public float ReferenceWidth { get; set; } = 1280f;

    public float ReferenceHeight { get; set; } = 800f;

    public int SortOrder { get; set; }

    /// <summary>
    /// The keyboard moves a focus between this canvas's buttons, toggles and sliders (arrows and Tab), and Enter
    /// presses the focused one; its buttons' shortcut keys act only while nothing covers them. Off for a HUD,
    /// whose keys are shortcuts.
    /// </summary>
    public bool KeyboardNavigation { get; set; }

    /// <summary>
    /// Unset (the default), the canvas expands from its reference size along the screen's longer side. Set, 0 scales
    /// with the screen's width only, 1 with its height only, in between a blend; clamped to 0..1.
    /// </summary>
    public float? MatchWidthOrHeight
    {
        get => _match;
        set => _match = value is { } match ? float.IsFinite(match) ? Math.Clamp(match, 0f, 1f) : 0.5f : null;
    }

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Runtime.Screen;
            if (ReferenceWidth <= 0f || ReferenceHeight <= 0f || screen.Width <= 0 || screen.Height <= 0)
            {
                return 1f;
            }

            var widthRatio = screen.Width / ReferenceWidth;
            var heightRatio = screen.Height / ReferenceHeight;
            if (_match is not { } match)
            {
                return MathF.Min(widthRatio, heightRatio);
            }

            var logWidth = MathF.Log2(widthRatio);
            var logHeight = MathF.Log2(heightRatio);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
    }

    /// <summary>The canvas's size in canvas units: the screen's size over the scale factor.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = Runtime.Screen;
            return new Vector2(Math.Max(screen.Width, 1), Math.Max(screen.Height, 1)) / ScaleFactor;
        }
    }

    /// <summary>A screen point (pixels, origin bottom-left) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    /// <summary>A point in canvas units in screen pixels (origin bottom-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>Sets the canvas's transform for the current screen and gives the frame its widgets are laid out in.</summary>
    internal UiFrame PlaceRoot()
    {
        var scale = ScaleFactor;
        var placed = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != placed || Transform.LocalPosition != Vector3.Zero)
        {
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalScale = placed;
        }

        return UiFrame.ForCanvas(Size);
    }

    protected internal override void OnActivated() => Runtime.Ui().Add(this);

    protected internal override void OnDeactivated() => Runtime.GetSystem<UiSystem>()?.Remove(this);
}
