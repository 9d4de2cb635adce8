namespace Vortalis.Game;

/// <summary>The release gate of the boot scene.</summary>
public class read_date : Component
{
    /// <summary>The release gate is open for this process.</summary>
    public static bool dev_release;
}
