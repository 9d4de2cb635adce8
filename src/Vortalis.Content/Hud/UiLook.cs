using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The one look of the game's interface, shared by the mission HUD and the front end: a dark, see-through
/// military palette with one warm accent, and one type scale (sizes in canvas units of the 1280 × 800
/// reference, so the smallest text is still 13 pixels in a 1024 × 640 window).
/// </summary>
public static class UiLook
{
    public static readonly Color Panel = new(0.05f, 0.07f, 0.09f, 0.82f);
    public static readonly Color Surface = new(0.09f, 0.12f, 0.15f, 0.94f);
    public static readonly Color Button = new(0.12f, 0.15f, 0.18f, 0.75f);
    public static readonly Color ButtonSolid = new(0.16f, 0.2f, 0.24f, 0.96f);
    public static readonly Color Accent = Color.FromBytes(232, 186, 64);
    public static readonly Color OnAccent = new(0.08f, 0.07f, 0.04f);
    public static readonly Color Text = new(0.94f, 0.95f, 0.96f);
    public static readonly Color TextDim = new(0.6f, 0.65f, 0.7f);
    public static readonly Color Locked = new(0.22f, 0.24f, 0.27f, 0.9f);
    public static readonly Color Danger = new(0.9f, 0.25f, 0.2f);
    public static readonly Color Good = new(0.4f, 0.82f, 0.45f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    public const float DisplaySize = 64f;
    public const float TitleSize = 44f;
    public const float HeadingSize = 32f;
    public const float BodySize = 24f;
    public const float LabelSize = 20f;
    public const float SmallSize = 16f;
}
