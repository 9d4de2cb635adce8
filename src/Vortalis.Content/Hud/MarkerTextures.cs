using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The pictures of the HUD's feedback markers, painted once and shared by every mission. The interface draws
/// pictures upright, so a marker that points somewhere comes painted in <see cref="Directions"/> turns, one
/// picture each; white, tinted by the image.
/// </summary>
public static class MarkerTextures
{
    /// <summary>How many ways a pointing marker is painted: 11.25° apart.</summary>
    public const int Directions = 32;

    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    private static readonly Lazy<Texture[]> ArcPictures = new(() => Turns("damage_arc", 128, Arc));
    private static readonly Lazy<Texture[]> PointerPictures = new(() => Turns("threat_pointer", 64, Pointer));
    private static readonly Lazy<Texture> CrossPicture = new(() => HudTextures.Paint("hit_cross", 64, 64, (x, y) => Cross(x, y, ring: false)));
    private static readonly Lazy<Texture> HeadCrossPicture = new(() => HudTextures.Paint("head_shot_cross", 64, 64, (x, y) => Cross(x, y, ring: true)));
    private static readonly Lazy<Texture[]> VignettePictures = new(() =>
    [
        Vignette("damage_vignette_light", 0.8f, 0.35f),
        Vignette("damage_vignette_medium", 0.66f, 0.55f),
        Vignette("damage_vignette_heavy", 0.45f, 0.85f),
    ]);

    /// <summary>The damage arc bulging towards the turn <paramref name="direction"/> (0 up, clockwise).</summary>
    public static Texture DamageArc(int direction) => ArcPictures.Value[direction];

    /// <summary>A wedge pointing towards the turn <paramref name="direction"/>, for an enemy firing from out of view.</summary>
    public static Texture ThreatPointer(int direction) => PointerPictures.Value[direction];

    /// <summary>The hit marker: four ticks around the crosshair; the head shot's has a ring round them.</summary>
    public static Texture HitCross(bool headShot) => headShot ? HeadCrossPicture.Value : CrossPicture.Value;

    /// <summary>The red edge of the damage flash: 0 light (a scratch), 1 medium, 2 heavy (a rocket, a hit of 12 or more).</summary>
    public static Texture DamageVignette(int strength) => VignettePictures.Value[Math.Clamp(strength, 0, 2)];

    /// <summary>The turn (0 to <see cref="Directions"/> − 1) nearest an angle in radians, clockwise from up.</summary>
    public static int DirectionOf(float angle)
    {
        var turns = angle / MathF.Tau * Directions;
        var index = (int)MathF.Round(turns) % Directions;
        return index < 0 ? index + Directions : index;
    }

    private static Texture[] Turns(string name, int size, Func<float, float, Vector2Direction, Color> paint)
    {
        var pictures = new Texture[Directions];
        for (var i = 0; i < Directions; i++)
        {
            var angle = i * MathF.Tau / Directions;
            var direction = new Vector2Direction(MathF.Sin(angle), MathF.Cos(angle));
            pictures[i] = HudTextures.Paint($"{name}_{i}", size, size, (x, y) => paint(x - 0.5f, y - 0.5f, direction));
        }

        return pictures;
    }

    /// <summary>A band of a large circle whose centre lies far behind the picture's centre, so it curves round the screen's middle.</summary>
    private static Color Arc(float x, float y, Vector2Direction d)
    {
        const float radius = 1.3f;
        const float thickness = 0.12f;
        var cx = x + (d.X * radius);
        var cy = y + (d.Y * radius);
        var distance = MathF.Sqrt((cx * cx) + (cy * cy));
        var across = MathF.Abs(distance - radius) / (thickness / 2f);
        var along = MathF.Abs((cx * d.Y) - (cy * d.X)) / distance;
        var sideFade = Math.Clamp((0.3f - MathF.Asin(Math.Clamp(along, 0f, 1f))) / 0.1f, 0f, 1f);
        var alpha = Math.Clamp(1f - (across * across), 0f, 1f) * sideFade;
        return new Color(1f, 1f, 1f, alpha);
    }

    private static Color Pointer(float x, float y, Vector2Direction d)
    {
        var along = (x * d.X) + (y * d.Y);
        var across = MathF.Abs((x * d.Y) - (y * d.X));
        var inside = along is > -0.25f and < 0.4f && across < (0.4f - along) * 0.55f;
        return inside ? Color.White : Clear;
    }

    private static Color Cross(float x, float y, bool ring)
    {
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        var onDiagonal = MathF.Abs(MathF.Abs(dx) - MathF.Abs(dy)) < 0.05f && r is > 0.16f and < 0.4f;
        var onRing = ring && MathF.Abs(r - 0.46f) < 0.035f;
        return onDiagonal || onRing ? Color.White : Clear;
    }

    /// <summary>Clear inside an ellipse reaching <paramref name="inner"/> of the way to the edges, then rising to <paramref name="edge"/> opacity.</summary>
    private static Texture Vignette(string name, float inner, float edge) => HudTextures.Paint(name, 160, 100, (x, y) =>
    {
        var dx = (x - 0.5f) * 2f;
        var dy = (y - 0.5f) * 2f;
        var r = MathF.Sqrt((dx * dx) + (dy * dy)) / MathF.Sqrt(2f);
        var t = Math.Clamp((r - (inner / MathF.Sqrt(2f))) / (1f - (inner / MathF.Sqrt(2f))), 0f, 1f);
        return new Color(1f, 1f, 1f, edge * t * t * (3f - (2f * t)));
    });

    private readonly record struct Vector2Direction(float X, float Y);
}
