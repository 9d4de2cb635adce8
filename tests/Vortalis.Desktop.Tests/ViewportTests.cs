/*
 * Checks how the game's viewport is fitted into a window and how window points map into it.
 */
using System.Numerics;

namespace Vortalis.Desktop.Tests;

public class ViewportTests
{
    /// <summary>
    /// For 1920 x 1080 the height limits: 1080 x 1.6 = 1728, and the spare 192 pixels make two bars
    /// of 96.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 0, 0, 1280, 800)]
    [InlineData(1600, 800, 160, 0, 1280, 800)]
    [InlineData(1280, 1000, 0, 100, 1280, 800)]
    [InlineData(1920, 1080, 96, 0, 1728, 1080)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_viewport_is_the_largest_centred_16_by_10_rectangle(int width, int height, int x, int y, int w, int h)
    {
        Assert.Equal(new Viewport(x, y, w, h), Viewport.Letterbox(width, height));
    }

    [Theory]
    [InlineData(160f, 0f, 0f, 799f)]      // window top-left of the viewport: screen top-left
    [InlineData(1439f, 799f, 1279f, 0f)]  // bottom-right
    [InlineData(800f, 400f, 640f, 399f)]
    [InlineData(10f, 900f, 0f, 0f)]       // outside: held at the edge
    public void Window_points_become_screen_pixels_from_the_bottom_left(float wx, float wy, float sx, float sy)
    {
        // The viewport starts at x = 160, so window point (800, 400) becomes 800 - 160 = 640 and
        // 800 - 1 - 400 = 399.
        var viewport = Viewport.Letterbox(1600, 800);

        Assert.Equal(new Vector2(sx, sy), viewport.ToScreenPoint(new Vector2(wx, wy)));
    }
}
