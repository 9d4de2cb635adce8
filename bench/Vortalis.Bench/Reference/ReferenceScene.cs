namespace Vortalis.Bench.Reference;

/// <summary>What the plain-library reference draws each frame; each is the floor of one Vortalis figure.</summary>
public enum ReferenceScene
{
    /// <summary>Clear and swap: the cost of a frame that draws nothing.</summary>
    ClearOnly,

    /// <summary>A full-screen vertical gradient: the floor of the empty scene.</summary>
    Sky,

    /// <summary>The gradient sky and one full-screen textured, lit, fogged ground quad: the floor of a level.</summary>
    SkyAndGround,

    /// <summary>The stress scene's meshes and materials, one <c>DrawMeshInstanced</c> per mesh and material: the floor of the stress scene.</summary>
    Instanced,
}
