/*
 * Checks that the viewport covers the whole window and that window points, measured from the top
 * left, map to screen pixels measured from the bottom left.
 */
using System.Numerics;

namespace Vortalis.Desktop.Tests;

public class ViewportTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(600, 1000)]
    public void The_viewport_is_the_whole_window_at_any_shape(int width, int height)
    {
        Assert.Equal(new Viewport(0, 0, width, height), Viewport.Filling(width, height));
    }

    [Fact]
    public void A_window_that_reports_no_pixels_still_has_one()
    {
        // Zero and negative sizes are each raised to 1.
        Assert.Equal(new Viewport(0, 0, 1, 1), Viewport.Filling(0, -5));
    }

    /// <summary>
    /// With a height of 1080, y becomes 1079 - y: 400 gives 679, while 1200 gives -121 and is held
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1079f)]         // window top-left: screen top-left
    [InlineData(2559f, 1079f, 2559f, 0f)]   // bottom-right
    [InlineData(1280f, 400f, 1280f, 679f)]
    [InlineData(-10f, 1200f, 0f, 0f)]       // outside: held at the edge
    public void Window_points_become_screen_pixels_from_the_bottom_left(float wx, float wy, float sx, float sy)
    {
        var viewport = Viewport.Filling(2560, 1080);

        Assert.Equal(new Vector2(sx, sy), viewport.ToScreenPoint(new Vector2(wx, wy)));
    }
}
