namespace Vortalis.Game;

/// <summary>The boot scene.</summary>
public class preloadingscene : Component
{
    /// <summary>The country tests are skipped for this process.</summary>
    public static bool ignore_country;
}
