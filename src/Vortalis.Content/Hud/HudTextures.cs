/*
 * Paints the HUD's pictures pixel by pixel at run time. Each named method gives Paint a size and a
 * function that judges a single point, and Paint samples that function over the grid and returns
 * the finished texture. Most shapes are white on transparent so that the image showing them can
 * tint them, while the scope, the machine-gun sight and the scratches carry their own colours.
 * Nothing is cached: a call paints a new texture, so keep the result if several images share it.
 */
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>The HUD's pictures, painted in code: each is a function from a point (0 to 1 on both axes, y up) to a colour.</summary>
public static class HudTextures
{
    /// <summary>
    /// White with no alpha, so a blend between a shape and its surroundings fades without
    /// darkening.
    /// </summary>
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public static Texture Paint(string name, int width, int height, Func<float, float, Color> colour)
    {
        var texture = new Texture(name, width, height);
        // Samples sit at pixel centres: at width 64, x runs from 0.0078 to 0.9922 and never
        // touches 0 or 1.
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Row 0 is the picture's top row.
                texture.SetPixel(x, y, colour((x + 0.5f) / width, 1f - ((y + 0.5f) / height)));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>Four white ticks around an open centre (coloured by the image's tint).</summary>
    public static Texture Crosshair(string name, float gap, float thickness) => Paint(name, 64, 64, (x, y) =>
    {
        // Distances from the centre fold the four sides together, so one test draws two opposite
        // ticks.
        var dx = MathF.Abs(x - 0.5f);
        var dy = MathF.Abs(y - 0.5f);
        var onTick = (dx < thickness && dy > gap) || (dy < thickness && dx > gap);
        return onTick ? Color.White : Clear;
    });

    /// <summary>The scope: a clear circle with a fine cross and range marks, black outside.</summary>
    public static Texture ScopeView() => Paint("scope_view", 512, 512, (x, y) =>
    {
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        if (r > 0.49f)
        {
            return Color.Black;
        }

        // The rim fades in from alpha 0 at 0.47 to 1 at 0.49, meeting the black outside; r = 0.48
        // gives 0.5.
        if (r > 0.47f)
        {
            return new Color(0.05f, 0.05f, 0.05f, (r - 0.47f) / 0.02f);
        }

        var line = MathF.Abs(dx) < 0.0018f || MathF.Abs(dy) < 0.0018f;
        var thick = (MathF.Abs(dx) < 0.006f && MathF.Abs(dy) > 0.3f) || (MathF.Abs(dy) < 0.006f && MathF.Abs(dx) > 0.3f);
        // Marks lie below the centre only, where dy * 40 is near a whole number: one every 0.025,
        // such as dy = -0.1 giving -4.
        var mark = MathF.Abs(dx) < 0.02f && dy < 0f && MathF.Abs((dy * 40f) - MathF.Round(dy * 40f)) < 0.08f;
        return line || thick || mark ? new Color(0f, 0f, 0f, 0.95f) : new Color(0.4f, 0.5f, 0.45f, 0.06f);
    });

    /// <summary>The machine-gun sight: a red ring and dot with a soft dark edge.</summary>
    public static Texture MachineGunView() => Paint("machine_gun_view", 256, 256, (x, y) =>
    {
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        if (r < 0.012f || MathF.Abs(r - 0.09f) < 0.005f)
        {
            return new Color(1f, 0.15f, 0.1f, 0.95f);
        }

        // Darkening starts at r = 0.35, is 0.6 at the middle of an edge (r = 0.5) and reaches its
        // 0.85 cap only towards the corners.
        return new Color(0f, 0f, 0f, Math.Clamp((r - 0.35f) * 4f, 0f, 0.85f));
    });

    public static Texture Scratches() => Paint("scratches", 256, 160, (x, y) =>
    {
        // The product of two sine waves passes 0.97 only where both are near a peak, which leaves
        // small red specks, the same on each call.
        var a = MathF.Abs(MathF.Sin((x * 31f) + (y * 17f)) * MathF.Sin((x * 7f) - (y * 23f)));
        var crack = MathF.Abs(((x - 0.3f) * 0.8f) - (y - 0.6f)) < 0.004f || MathF.Abs(((x - 0.7f) * -1.3f) - (y - 0.3f)) < 0.004f;
        return crack ? new Color(1f, 1f, 1f, 0.8f) : new Color(0.6f, 0.05f, 0.05f, a > 0.97f ? 0.6f : 0f);
    });

    public static Texture Rifle() => Paint("rifle_icon", 96, 40, (x, y) =>
        (y is > 0.45f and < 0.65f && x is > 0.05f and < 0.95f) || (y is > 0.2f and < 0.5f && x is > 0.1f and < 0.3f) || (y is > 0.2f and < 0.5f && x is > 0.45f and < 0.52f)
            ? Color.White : Clear);

    public static Texture Rocket() => Paint("rocket_icon", 96, 40, (x, y) =>
    {
        var body = y is > 0.38f and < 0.62f && x is > 0.1f and < 0.78f;
        // At x = 0.78 the half-height is 0.22 * 0.55 = 0.121, matching the body's 0.12, and it
        // narrows to nothing at x = 1.
        var nose = x >= 0.78f && MathF.Abs(y - 0.5f) < (1f - x) * 0.55f;
        var fin = x < 0.22f && MathF.Abs(y - 0.5f) < 0.35f - (x * 1.2f);
        return body || nose || fin ? Color.White : Clear;
    });

    public static Texture Bullet() => Paint("bullet_icon", 12, 32, (x, y) =>
        (MathF.Abs(x - 0.5f) < 0.35f && y < 0.7f) || (y >= 0.7f && MathF.Abs(x - 0.5f) < (1f - y) * 1.1f) ? Color.White : Clear);

    /// <summary>A curved box magazine, the first icon of the bullet row.</summary>
    public static Texture Magazine() => Paint("magazine_icon", 14, 32, (x, y) =>
    {
        // The sideways shift grows with the square of the distance from the top: 0 at y = 1, 0.075
        // at y = 0.5.
        var lean = (1f - y) * (1f - y) * 0.3f;
        var box = x - lean is > 0.1f and < 0.9f && y is > 0.05f and < 0.8f;
        var lips = x - lean is > 0.3f and < 0.7f && y >= 0.8f && y < 0.95f;
        return box || lips ? Color.White : Clear;
    });

    public static Texture MedicKit() => Paint("medic_kit_icon", 48, 48, (x, y) =>
        (MathF.Abs(x - 0.5f) < 0.12f && MathF.Abs(y - 0.5f) < 0.36f) || (MathF.Abs(y - 0.5f) < 0.12f && MathF.Abs(x - 0.5f) < 0.36f) ? Color.White : Clear);

    public static Texture AirStrike() => Paint("air_strike_icon", 48, 48, (x, y) =>
        (MathF.Abs(x - 0.5f) < 0.07f && y is > 0.1f and < 0.9f) || (MathF.Abs(y - 0.55f) < 0.07f + (MathF.Abs(x - 0.5f) * -0.1f) && MathF.Abs(x - 0.5f) < 0.42f) || (MathF.Abs(y - 0.18f) < 0.05f && MathF.Abs(x - 0.5f) < 0.18f)
            ? Color.White : Clear);

    public static Texture Pause() => Paint("pause_icon", 32, 32, (x, y) =>
        (x is > 0.25f and < 0.42f || x is > 0.58f and < 0.75f) && y is > 0.2f and < 0.8f ? Color.White : Clear);

    public static Texture Scope() => Paint("scope_icon", 48, 48, (x, y) =>
    {
        var r = MathF.Sqrt(((x - 0.5f) * (x - 0.5f)) + ((y - 0.5f) * (y - 0.5f)));
        return MathF.Abs(r - 0.36f) < 0.05f || (r < 0.3f && (MathF.Abs(x - 0.5f) < 0.025f || MathF.Abs(y - 0.5f) < 0.025f)) ? Color.White : Clear;
    });

    public static Texture Round() => Paint("round", 64, 64, (x, y) =>
    {
        var r = MathF.Sqrt(((x - 0.5f) * (x - 0.5f)) + ((y - 0.5f) * (y - 0.5f)));
        // Alpha falls from 1 at r = 0.475 to 0 at r = 0.5, a soft edge about 1.6 pixels wide.
        return new Color(1f, 1f, 1f, Math.Clamp((0.5f - r) * 40f, 0f, 1f));
    });
}
