namespace Vortalis.Game;

/// <summary>The main menu. The mission group chosen there outlives the scene: a level button's number is its pressed number + mission_no × 40.</summary>
public class main_menu_1 : Component
{
    public static int mission_no;
}
