namespace Vortalis.Desktop;

/// <summary>
/// The surface program's vertex inputs: per vertex (position, UV, normal, colour) and per instance (model matrix
/// in four consecutive locations, colour). A location below 0 is an input the driver optimised away.
/// </summary>
internal readonly record struct VertexAttributes(int Position, int TexCoord, int Normal, int Color, int InstanceModel, int InstanceColor);
