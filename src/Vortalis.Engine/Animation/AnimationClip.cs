using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// A procedural animation: a length in seconds, a wrap mode and tracks that pose named bones (child
/// objects found by name anywhere below the animated object; the empty name is the object itself) as
/// functions of the phase, which runs from 0 at the start to 1 at the end. Built once by content and
/// shared by every player that holds it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = [];

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length in seconds.");
        }

        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds the clip lasts at speed 1.</summary>
    public float Length { get; }

    /// <summary>The wrap mode a player's state for this clip starts with.</summary>
    public WrapMode WrapMode { get; }

    internal IReadOnlyList<ClipTrack> Tracks => _tracks;

    public AnimationClip AnimatePosition(string bone, Func<float, Vector3> localPosition) =>
        Add(new ClipTrack(bone, ClipChannel.Position, localPosition, null));

    public AnimationClip AnimateRotation(string bone, Func<float, Quaternion> localRotation) =>
        Add(new ClipTrack(bone, ClipChannel.Rotation, null, localRotation));

    public AnimationClip AnimateScale(string bone, Func<float, Vector3> localScale) =>
        Add(new ClipTrack(bone, ClipChannel.Scale, localScale, null));

    public override string ToString() => $"clip '{Name}' ({Length:0.###} s, {WrapMode})";

    private AnimationClip Add(ClipTrack track)
    {
        _tracks.Add(track);
        return this;
    }
}
