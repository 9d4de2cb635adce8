namespace Vortalis.Desktop;

/// <summary>What the renderer did in one frame, summed over every camera: draw calls issued, triangles and objects drawn (after culling).</summary>
public readonly record struct RenderStats(int DrawCalls, long Triangles, int Objects);
