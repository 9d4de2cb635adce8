using System.Globalization;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The front end's pictures, painted in code at the size they are drawn (canvas units), so rounded corners stay
/// round. Each picture is painted once per process and shared by every scene that shows it, as the sounds are.
/// </summary>
public static class FrontendTextures
{
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);
    private static readonly Dictionary<string, Texture> Painted = [];
    private static readonly Lock PaintLock = new();

    /// <summary>A white rounded rectangle (tinted by the image's colour).</summary>
    public static Texture RoundedRect(float width, float height, float radius) =>
        Once($"rounded_{Size(width)}x{Size(height)}_{Size(radius)}", () =>
        {
            var (w, h) = (Pixels(width), Pixels(height));
            return HudTextures.Paint("rounded_rect", w, h, (x, y) => new Color(1f, 1f, 1f, Coverage(x * w, y * h, w, h, radius)));
        });

    /// <summary>A white rounded outline <paramref name="thickness"/> wide, for the keyboard focus.</summary>
    public static Texture RoundedOutline(float width, float height, float radius, float thickness) =>
        Once($"outline_{Size(width)}x{Size(height)}_{Size(radius)}_{Size(thickness)}", () =>
        {
            var (w, h) = (Pixels(width), Pixels(height));
            return HudTextures.Paint("rounded_outline", w, h, (x, y) =>
            {
                var outer = Coverage(x * w, y * h, w, h, radius);
                var inner = Coverage((x * w) - thickness, (y * h) - thickness, w - (2f * thickness), h - (2f * thickness), MathF.Max(0f, radius - thickness));
                return new Color(1f, 1f, 1f, Math.Clamp(outer - inner, 0f, 1f));
            });
        });

    /// <summary>A padlock: a shackle over a body with a keyhole.</summary>
    public static Texture Padlock() => Once("padlock", () => HudTextures.Paint("padlock", 48, 48, (x, y) =>
    {
        var body = x is > 0.2f and < 0.8f && y is > 0.1f and < 0.55f;
        var keyhole = MathF.Abs(x - 0.5f) < 0.06f && y is > 0.22f and < 0.42f;
        var dx = x - 0.5f;
        var dy = y - 0.55f;
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        var shackle = y >= 0.55f && r is > 0.15f and < 0.23f;
        var legs = y is > 0.5f and < 0.6f && MathF.Abs(MathF.Abs(dx) - 0.19f) < 0.04f;
        return (body && !keyhole) || shackle || legs ? Color.White : Clear;
    }));

    /// <summary>A gold coin with a rim and a star.</summary>
    public static Texture Coin() => Once("coin", () => HudTextures.Paint("coin", 48, 48, (x, y) =>
    {
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        if (r > 0.47f)
        {
            return new Color(1f, 0.8f, 0.25f, Math.Clamp((0.5f - r) * 30f, 0f, 1f));
        }

        var angle = MathF.Atan2(dy, dx);
        var star = r < 0.2f + (0.08f * MathF.Cos(5f * angle));
        return r > 0.38f ? new Color(0.85f, 0.62f, 0.15f) : star ? new Color(1f, 0.93f, 0.6f) : new Color(0.98f, 0.78f, 0.25f);
    }));

    /// <summary>A shield, for the armour.</summary>
    public static Texture Shield() => Once("shield", () => HudTextures.Paint("shield", 48, 48, (x, y) =>
    {
        // Straight sides down to the middle, then curving in to the point at the bottom.
        var halfWidth = y > 0.5f ? 0.38f : 0.38f * MathF.Sqrt(Math.Clamp((y - 0.08f) / 0.42f, 0f, 1f));
        var top = 0.9f - (0.06f * MathF.Cos((x - 0.5f) * 6f));
        return MathF.Abs(x - 0.5f) < halfWidth && y < top ? Color.White : Clear;
    }));

    /// <summary>A solid triangle pointing left or right.</summary>
    public static Texture Arrow(bool right) => Once(right ? "arrow_right" : "arrow_left", () => HudTextures.Paint("arrow", 48, 48, (x, y) =>
    {
        var along = right ? x : 1f - x;
        return along is > 0.25f and < 0.8f && MathF.Abs(y - 0.5f) < (0.8f - along) * 0.75f ? Color.White : Clear;
    }));

    /// <summary>A switch, on (knob right, accent) or off (knob left, grey).</summary>
    public static Texture Switch(bool on) => Once(on ? "switch_on" : "switch_off", () => HudTextures.Paint("switch", 96, 48, (x, y) =>
    {
        var track = Coverage(x * 96f, y * 48f, 96f, 48f, 24f);
        var knobX = on ? 0.73f : 0.27f;
        var dx = (x - knobX) * 2f;
        var dy = y - 0.5f;
        var knob = Math.Clamp((0.38f - MathF.Sqrt((dx * dx) + (dy * dy))) * 40f, 0f, 1f);
        var trackColour = on ? UiLook.Accent : new Color(0.35f, 0.38f, 0.42f);
        var colour = Color.Lerp(trackColour, Color.White, knob);
        return colour with { A = track };
    }));

    /// <summary>A small landscape for a mission card: 0 desert dunes, 1 harbour at dusk, 2 snowy peaks.</summary>
    public static Texture MissionScene(int mission) => Once("mission_" + mission.ToString(CultureInfo.InvariantCulture), () =>
        HudTextures.Paint("mission_scene", 320, 160, (x, y) => mission switch
        {
            0 => Desert(x, y),
            1 => Harbour(x, y),
            _ => Snow(x, y),
        }));

    /// <summary>The boot screen: a night sky over a glowing horizon and a dark ridge, with a faint scope reticle.</summary>
    /// <summary>The boot screen's dusk sky over a dark ridge; it stretches with the window, so the reticle is a picture of its own.</summary>
    public static Texture BootBackdrop() => Once("boot_backdrop", () => HudTextures.Paint("boot_backdrop", 640, 400, (x, y) =>
    {
        var glow = MathF.Exp(-MathF.Abs(y - 0.3f) * 7f);
        var sky = Color.Lerp(new Color(0.03f, 0.05f, 0.09f), new Color(0.55f, 0.3f, 0.16f), glow);
        var ridge = 0.26f + (0.04f * MathF.Sin(x * 7f)) + (0.02f * MathF.Sin((x * 19f) + 2f));
        return y < ridge ? Color.Lerp(new Color(0.03f, 0.03f, 0.04f), new Color(0.09f, 0.07f, 0.06f), y / ridge) : sky;
    }));

    /// <summary>The boot screen's reticle, square so it stays round at any window shape: a ring and a broken cross, faint over the sky.</summary>
    public static Texture BootReticle() => Once("boot_reticle", () => HudTextures.Paint("boot_reticle", 300, 300, (x, y) =>
    {
        // In units of the 800-unit-high screen the picture covers 0.75 of.
        var dx = (x - 0.5f) * 0.75f;
        var dy = (y - 0.5f) * 0.75f;
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        var ring = MathF.Abs(r - 0.3f) < 0.0025f;
        var cross = r < 0.27f && r > 0.03f && (MathF.Abs(dx) < 0.0016f || MathF.Abs(dy) < 0.0025f);
        return ring || cross ? new Color(UiLook.Accent.R, UiLook.Accent.G, UiLook.Accent.B, 0.45f) : Color.Clear;
    }));

    private static Color Desert(float x, float y)
    {
        var dune = 0.42f + (0.08f * MathF.Sin(x * 9f)) + (0.05f * MathF.Sin((x * 23f) + 1f));
        if (y < dune)
        {
            var shade = 0.75f + (0.25f * MathF.Sin((x * 9f) + 1.2f));
            return new Color(0.78f * shade, 0.56f * shade, 0.3f * shade);
        }

        var sun = MathF.Sqrt(((x - 0.75f) * (x - 0.75f) * 4f) + ((y - 0.72f) * (y - 0.72f)));
        return sun < 0.07f ? new Color(1f, 0.92f, 0.7f) : Color.Lerp(new Color(0.95f, 0.72f, 0.45f), new Color(0.45f, 0.6f, 0.8f), y);
    }

    private static Color Harbour(float x, float y)
    {
        if (y < 0.3f)
        {
            var wave = 0.5f + (0.5f * MathF.Sin((x * 60f) + (y * 90f)));
            return Color.Lerp(new Color(0.08f, 0.18f, 0.28f), new Color(0.15f, 0.3f, 0.42f), wave * 0.5f);
        }

        var crane = (MathF.Abs(x - 0.3f) < 0.012f && y < 0.8f) || (y is > 0.76f and < 0.8f && x is > 0.22f and < 0.55f) || (MathF.Abs(x - 0.52f) < 0.004f && y is > 0.55f and < 0.78f);
        var containers = y < 0.42f && x is > 0.55f and < 0.92f && MathF.Sin(x * 50f) > -0.7f;
        if (crane || containers)
        {
            return containers ? new Color(0.55f, 0.2f + (0.2f * MathF.Sin(x * 17f)), 0.15f) : new Color(0.12f, 0.12f, 0.14f);
        }

        return Color.Lerp(new Color(0.95f, 0.55f, 0.35f), new Color(0.25f, 0.22f, 0.4f), (y - 0.3f) / 0.7f);
    }

    private static Color Snow(float x, float y)
    {
        var peak = 0.35f + (0.35f * MathF.Max(0f, 1f - (MathF.Abs(x - 0.35f) * 3.2f))) + (0.25f * MathF.Max(0f, 1f - (MathF.Abs(x - 0.75f) * 3.5f)));
        if (y < peak)
        {
            var cap = y > peak - 0.12f;
            return cap ? new Color(0.95f, 0.97f, 1f) : Color.Lerp(new Color(0.55f, 0.62f, 0.7f), new Color(0.8f, 0.85f, 0.9f), y);
        }

        return Color.Lerp(new Color(0.78f, 0.85f, 0.92f), new Color(0.45f, 0.58f, 0.75f), y);
    }

    /// <summary>How much of the pixel at (x, y) (from the bottom-left, in pixels) a rounded rectangle covers, anti-aliased.</summary>
    private static float Coverage(float x, float y, float width, float height, float radius)
    {
        var r = MathF.Min(radius, MathF.Min(width, height) / 2f);
        var cx = Math.Clamp(x, r, width - r);
        var cy = Math.Clamp(y, r, height - r);
        var distance = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
        if (x < 0f || y < 0f || x > width || y > height)
        {
            return 0f;
        }

        return distance <= 0f ? 1f : Math.Clamp(r - distance + 0.5f, 0f, 1f);
    }

    private static int Pixels(float size) => Math.Max(4, (int)MathF.Ceiling(size));

    private static string Size(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    private static Texture Once(string key, Func<Texture> paint)
    {
        lock (PaintLock)
        {
            if (!Painted.TryGetValue(key, out var texture))
            {
                texture = paint();
                Painted[key] = texture;
            }

            return texture;
        }
    }
}
