/*
 * Checks that change_health limits health to 0 to 100, scales the foreground to that share and
 * moves it left by 1.5 times the missing share, so 50 gives width 0.5 and shift -0.75.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Enemies;

public class HealthBarTests : GameTest
{
    [Theory]
    [InlineData(100, 1f, 0f)]
    [InlineData(150, 1f, 0f)]
    [InlineData(50, 0.5f, -0.75f)]
    [InlineData(0, 0f, -1.5f)]
    [InlineData(-40, 0f, -1.5f)]
    public void The_foreground_shrinks_towards_the_left_end(int health, float width, float shift)
    {
        var bar = Runtime.CreateObject("bar");
        var fg = Runtime.CreateObject("fg", bar.Transform);
        var controller = bar.AddComponent<health_bar_controller>();
        controller.fg_object = fg;

        controller.change_health(health);

        Assert.Equal(new Vector3(width, 1f, 1f), fg.Transform.LocalScale);
        Assert.Equal(new Vector3(shift, 0f, 0f), fg.Transform.LocalPosition);
    }
}
