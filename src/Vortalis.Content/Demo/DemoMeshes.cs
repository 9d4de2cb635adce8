using Vortalis.Engine;

namespace Vortalis.Content.Demo;

/// <summary>
/// The shapes the demonstration scene is made of, built once per scene and shared by its objects. The
/// field far from the camera uses coarser rounds: at that size the extra triangles only cost time.
/// </summary>
internal sealed class DemoMeshes
{
    public Mesh Box { get; } = MeshShapes.Box(name: "demo box");

    public Mesh Sphere { get; } = MeshShapes.Sphere(name: "demo sphere");

    public Mesh Capsule { get; } = MeshShapes.Capsule(name: "demo capsule");

    public Mesh Cylinder { get; } = MeshShapes.Cylinder(name: "demo cylinder");

    public Mesh FieldSphere { get; } = MeshShapes.Sphere(segments: 16, rings: 10, name: "demo field sphere");

    public Mesh FieldCapsule { get; } = MeshShapes.Capsule(segments: 16, rings: 4, name: "demo field capsule");

    public Mesh FieldCylinder { get; } = MeshShapes.Cylinder(segments: 16, name: "demo field cylinder");

    public Mesh Ground { get; } = MeshShapes.Plane(600f, 600f, textureRepeats: 120f, name: "demo ground");
}
