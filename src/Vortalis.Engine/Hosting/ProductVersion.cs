using System.Reflection;

namespace Vortalis.Engine;

/// <summary>
/// The product's version, e.g. "0.3.0": every assembly of the game is built with the one version the repository
/// sets, so the engine's own is the game's.
/// </summary>
public static class ProductVersion
{
    public static string Text { get; } =
        typeof(ProductVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProductVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";
}
