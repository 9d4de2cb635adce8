/*
 * Turns a promotion's look number into a square icon or a wide poster. Both go through Paint,
 * which picks three colours and gives HudTextures a function that decides each pixel from its
 * position, with x and y as fractions of the picture.
 */
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>The built-in promotion pictures, painted in code: a sky over a ridge with the game's emblem, in the game's colours.</summary>
public static class PromotionPictures
{
    private static readonly (Color Sky, Color Ground, Color Emblem)[] Looks =
    [
        (Color.FromBytes(38, 70, 140), Color.FromBytes(30, 44, 40), Color.FromBytes(250, 210, 70)),
        (Color.FromBytes(214, 120, 60), Color.FromBytes(92, 50, 32), Color.FromBytes(255, 240, 200)),
        (Color.FromBytes(90, 110, 70), Color.FromBytes(48, 58, 36), Color.FromBytes(230, 230, 220)),
        (Color.FromBytes(20, 24, 60), Color.FromBytes(12, 14, 30), Color.FromBytes(120, 220, 255)),
        (Color.FromBytes(150, 40, 50), Color.FromBytes(40, 20, 24), Color.FromBytes(255, 200, 90)),
        (Color.FromBytes(120, 150, 175), Color.FromBytes(58, 62, 56), Color.FromBytes(232, 186, 64)),
    ];

    public static Texture Icon(PromotionGame game) => Paint("promo_icon_" + game.Package, 128, 128, game.Look, emblemSize: 0.3f);

    public static Texture Poster(PromotionGame game) => Paint("promo_poster_" + game.Package, 640, 400, game.Look, emblemSize: 0.16f);

    private static Texture Paint(string name, int width, int height, int look, float emblemSize)
    {
        // Looks past the table wrap round, so 6 takes the colours of 0; a negative look would give
        // a negative index and throw.
        var (sky, ground, emblem) = Looks[look % Looks.Length];
        var aspect = (float)width / height;
        return HudTextures.Paint(name, width, height, (x, y) =>
        {
            // The ridge height stays between 0.21 and 0.39, and the look shifts both waves so that
            // games differ in outline too.
            var ridge = 0.3f + (0.06f * MathF.Sin((x * 9f) + look)) + (0.03f * MathF.Sin((x * 23f) + (look * 2f)));
            if (y < ridge)
            {
                return Color.Lerp(ground, Color.Black, (ridge - y) * 1.5f);
            }

            // A chevron emblem above the ridge, the maker's mark.
            var dx = MathF.Abs(x - 0.5f) * aspect;
            var dy = y - 0.62f;
            // The centre line drops 0.8 for each unit of dx, which makes an upward-pointing
            // chevron with its tip around y = 0.62.
            var onChevron = dx < emblemSize && MathF.Abs(dy + (dx * 0.8f)) < emblemSize * 0.28f;
            // Scaling the vertical limit by the aspect keeps the thickness equal in pixels: 12.8
            // both ways on the 640 by 400 poster.
            var onBorder = x < 0.02f || x > 0.98f || y > 1f - (0.02f * aspect) || y < 0.02f * aspect;
            if (onChevron || onBorder)
            {
                return emblem;
            }

            return Color.Lerp(sky, Color.White, (1f - y) * 0.45f);
        });
    }
}
