namespace Vortalis.Engine;

/// <summary>Null-safe liveness checks: a destroyed object or component counts as gone.</summary>
public static class SceneObjectExtensions
{
    public static bool Exists(this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool Exists(this Component? component) => component is not null && !component.IsDestroyed;
}
