namespace Vortalis.Engine;

/// <summary>Which local value of a bone a clip track drives.</summary>
internal enum ClipChannel
{
    Position,
    Rotation,
    Scale,
}
