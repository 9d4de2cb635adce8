using System.Numerics;

namespace Vortalis.Engine;

/// <summary>One animated value of one bone: a function of the clip's phase (0 at the start, 1 at the end).</summary>
internal sealed class ClipTrack
{
    public ClipTrack(string bone, ClipChannel channel, Func<float, Vector3>? vector, Func<float, Quaternion>? rotation)
    {
        Bone = bone;
        Channel = channel;
        Vector = vector;
        Rotation = rotation;
    }

    /// <summary>Name of the bone below the animated object; empty for the object itself.</summary>
    public string Bone { get; }

    public ClipChannel Channel { get; }

    /// <summary>Local position or scale, for those channels.</summary>
    public Func<float, Vector3>? Vector { get; }

    /// <summary>Local rotation, for the rotation channel.</summary>
    public Func<float, Quaternion>? Rotation { get; }
}
