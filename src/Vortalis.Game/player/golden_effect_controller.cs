namespace Vortalis.Game;

/// <summary>
/// The golden-bullet kill camera's controller. For now only its shared flag: while a kill-camera sequence
/// runs, the trigger does nothing.
/// </summary>
public class golden_effect_controller : Component
{
    public static bool is_golden_bullet;
}
