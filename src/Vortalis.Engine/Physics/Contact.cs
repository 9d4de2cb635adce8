using System.Numerics;

namespace Vortalis.Engine;

/// <summary>Two solid colliders began to touch; seen from one of them.</summary>
public readonly struct Contact
{
    internal Contact(Collider other, Vector3 point, Vector3 normal)
    {
        Other = other;
        OtherTag = other.Object.Tag;
        Point = point;
        Normal = normal;
    }

    /// <summary>The collider this one touched.</summary>
    public Collider Other { get; }

    public SceneObject OtherObject => Other.Object;

    /// <summary>The other object's tag when the contact began.</summary>
    public string OtherTag { get; }

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other collider towards this one (the way this one is pushed).</summary>
    public Vector3 Normal { get; }
}
