namespace Vortalis.Engine;

public static class PhysicsRuntimeExtensions
{
    /// <summary>The runtime's physics world, added on first use.</summary>
    public static PhysicsWorld Physics(this Runtime runtime) =>
        runtime.GetSystem<PhysicsWorld>() ?? runtime.AddSystem(new PhysicsWorld());
}
