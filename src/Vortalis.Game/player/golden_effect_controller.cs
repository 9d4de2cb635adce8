namespace Vortalis.Game;

/// <summary>The golden-bullet kill camera; for now only its process-wide "running" flag, which soldiers obey.</summary>
public class golden_effect_controller : Component
{
    /// <summary>True while the kill camera runs: soldiers hold their fire.</summary>
    public static bool is_golden_bullet;
}
