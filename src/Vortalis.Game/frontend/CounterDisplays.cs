namespace Vortalis.Game;

/// <summary>The coin and consumable counters of the scene (<see cref="show_values"/>), refreshed after a change.</summary>
public static class CounterDisplays
{
    public static void RefreshAll(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var display in runtime.FindObjectsOfType<show_values>())
        {
            display.show();
        }
    }
}
