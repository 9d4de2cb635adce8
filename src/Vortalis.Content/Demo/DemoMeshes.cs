using Vortalis.Engine;

namespace Vortalis.Content.Demo;

/// <summary>The shapes the demonstration scene is made of, built once per scene and shared by its objects.</summary>
internal sealed class DemoMeshes
{
    public Mesh Box { get; } = MeshShapes.Box(name: "demo box");

    public Mesh Sphere { get; } = MeshShapes.Sphere(name: "demo sphere");

    public Mesh Capsule { get; } = MeshShapes.Capsule(name: "demo capsule");

    public Mesh Cylinder { get; } = MeshShapes.Cylinder(name: "demo cylinder");

    public Mesh Ground { get; } = MeshShapes.Plane(600f, 600f, textureRepeats: 120f, name: "demo ground");
}
