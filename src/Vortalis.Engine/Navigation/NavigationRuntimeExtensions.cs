namespace Vortalis.Engine;

public static class NavigationRuntimeExtensions
{
    /// <summary>The runtime's navigation system, added on first use.</summary>
    public static NavigationSystem Navigation(this Runtime runtime) =>
        runtime.GetSystem<NavigationSystem>() ?? runtime.AddSystem(new NavigationSystem());
}
