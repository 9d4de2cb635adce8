namespace Vortalis.Engine;

/// <summary>
/// Null-safe liveness checks: a destroyed object or component counts as gone, and so does a reused instance
/// while it rests (until it is instantiated again).
/// </summary>
public static class SceneObjectExtensions
{
    public static bool Exists(this SceneObject? obj) => obj is not null && !obj.IsDestroyed && !obj.IsResting;

    public static bool Exists(this Component? component) => component is not null && !component.IsDestroyed && component.Object is not { IsResting: true };
}
