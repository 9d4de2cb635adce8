using System.Numerics;

namespace Vortalis.Engine;

/// <summary>Two colliders touching (solid contact) or overlapping (one of them a trigger) in a physics step.</summary>
internal readonly struct TouchingPair
{
    public TouchingPair(Collider a, Collider b, bool isTrigger, Vector3 point, Vector3 normalFromAToB)
    {
        A = a;
        B = b;
        RegistrationA = a.RegistrationId;
        RegistrationB = b.RegistrationId;
        IsTrigger = isTrigger;
        Point = point;
        NormalFromAToB = normalFromAToB;
    }

    public Collider A { get; }

    public Collider B { get; }

    public int RegistrationA { get; }

    public int RegistrationB { get; }

    public bool IsTrigger { get; }

    public Vector3 Point { get; }

    public Vector3 NormalFromAToB { get; }

    public long Key => KeyOf(RegistrationA, RegistrationB);

    /// <summary>Both colliders are still in the physics world, in the registration this pair was seen in.</summary>
    public bool IsCurrent =>
        A.World is not null && B.World is not null && A.RegistrationId == RegistrationA && B.RegistrationId == RegistrationB;

    public static long KeyOf(Collider a, Collider b) => KeyOf(a.RegistrationId, b.RegistrationId);

    private static long KeyOf(int a, int b)
    {
        var (low, high) = a < b ? (a, b) : (b, a);
        return ((long)low << 32) | (uint)high;
    }
}
