/*
 * Builds one blended pose per frame from the clips added to it and writes it to the bones' local
 * transforms. Bind turns the bone names of a clip's tracks into slots of a shared bone list, and
 * its result can be reused every frame. A frame then runs Begin, which clears the weights, Add
 * once per clip, which accumulates into the slots, and Apply, which writes the result. Nothing
 * reaches a transform before Apply.
 */
using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// Mixes the poses of several weighted clips onto the bones of one object. Positions and scales are
/// averaged by weight and rotations slerped in turn; where the weights of a bone add up to less than
/// one, the rest is its current pose, so a clip fading in from nothing starts from where the bone is.
/// </summary>
internal sealed class PoseBlender
{
    private readonly SceneObject _owner;
    /// <summary>
    /// Bindings hold indexes into this list, so entries are only appended; removing or reordering
    /// them would make existing bindings pose the wrong bones.
    /// </summary>
    private readonly List<Bone> _bones = [];

    public PoseBlender(SceneObject owner) => _owner = owner;

    /// <summary>The bone slot of each track of a clip, -1 for a bone that is not there (logged once here).</summary>
    public int[] Bind(AnimationClip clip)
    {
        var binding = new int[clip.Tracks.Count];
        for (var i = 0; i < binding.Length; i++)
        {
            var name = clip.Tracks[i].Bone;
            binding[i] = SlotOf(name);
            if (binding[i] < 0)
            {
                _owner.Runtime.Log.Warning($"Animation clip '{clip.Name}' on '{_owner.Name}' poses '{name}', which is not below it");
            }
        }

        return binding;
    }

    public void Begin()
    {
        foreach (var bone in _bones)
        {
            // Only the weights are cleared: a zero weight tells Add to overwrite the value left
            // from the last frame.
            bone.PositionWeight = bone.RotationWeight = bone.ScaleWeight = 0f;
        }
    }

    /// <summary>
    /// The binding must come from this blender's Bind for the same clip, because entry i is paired
    /// with track i.
    /// </summary>
    public void Add(AnimationClip clip, int[] binding, float phase, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }

        var tracks = clip.Tracks;
        for (var i = 0; i < binding.Length; i++)
        {
            if (binding[i] < 0)
            {
                continue;
            }

            var bone = _bones[binding[i]];
            var track = tracks[i];
            switch (track.Channel)
            {
                case ClipChannel.Position:
                    var position = track.Vector!(phase) * weight;
                    bone.Position = bone.PositionWeight == 0f ? position : bone.Position + position;
                    bone.PositionWeight += weight;
                    break;
                case ClipChannel.Scale:
                    var scale = track.Vector!(phase) * weight;
                    bone.Scale = bone.ScaleWeight == 0f ? scale : bone.Scale + scale;
                    bone.ScaleWeight += weight;
                    break;
                default:
                    var rotation = track.Rotation!(phase);
                    bone.RotationWeight += weight;
                    // The running weight equals this weight only for the first contribution, which
                    // is taken whole. With weights 0.5 then 0.25, the second slerps by 0.25 /
                    // 0.75, a third of the way.
                    bone.Rotation = bone.RotationWeight == weight ? rotation : Quaternion.Slerp(bone.Rotation, rotation, weight / bone.RotationWeight);
                    break;
            }
        }
    }

    public void Apply()
    {
        foreach (var bone in _bones)
        {
            var transform = bone.Transform;
            // A destroyed bone keeps its slot, so the other indexes stay valid.
            if (transform.Object.IsDestroyed)
            {
                continue;
            }

            if (bone.PositionWeight > 0f)
            {
                var mixed = bone.Position / bone.PositionWeight;
                // Two clips at 0.1 and 0.15 move the bone a quarter of the way from its current
                // position to their average; a total of 1.5 gives the plain average.
                transform.LocalPosition = bone.PositionWeight >= 1f ? mixed : Vector3.Lerp(transform.LocalPosition, mixed, bone.PositionWeight);
            }

            if (bone.RotationWeight > 0f)
            {
                transform.LocalRotation = bone.RotationWeight >= 1f ? bone.Rotation : Quaternion.Slerp(transform.LocalRotation, bone.Rotation, bone.RotationWeight);
            }

            if (bone.ScaleWeight > 0f)
            {
                var mixed = bone.Scale / bone.ScaleWeight;
                transform.LocalScale = bone.ScaleWeight >= 1f ? mixed : Vector3.Lerp(transform.LocalScale, mixed, bone.ScaleWeight);
            }
        }
    }

    private int SlotOf(string name)
    {
        for (var i = 0; i < _bones.Count; i++)
        {
            if (_bones[i].Name == name)
            {
                return i;
            }
        }

        // Tracks naming the same bone share a slot. A missing bone gets none, so a later Bind
        // searches for it again.
        var transform = name.Length == 0 ? _owner.Transform : _owner.Transform.FindDeep(name);
        if (transform is null)
        {
            return -1;
        }

        _bones.Add(new Bone(name, transform));
        return _bones.Count - 1;
    }

    private sealed class Bone(string name, Transform transform)
    {
        public string Name { get; } = name;

        public Transform Transform { get; } = transform;

        public Vector3 Position { get; set; }

        public float PositionWeight { get; set; }

        public Quaternion Rotation { get; set; }

        public float RotationWeight { get; set; }

        public Vector3 Scale { get; set; }

        public float ScaleWeight { get; set; }
    }
}
