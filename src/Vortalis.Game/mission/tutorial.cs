namespace Vortalis.Game;

/// <summary>The first-level tutorial. While it runs, waves bring no soldiers and the mission start hands over to it.</summary>
public class tutorial : Component
{
    public static bool is_tut_running;
}
