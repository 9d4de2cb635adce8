using System.Numerics;

namespace Vortalis.Engine;

/// <summary>Pushes collected between physics steps, turned into one velocity change at the next step.</summary>
internal struct ForceAccumulator
{
    private Vector3 _force;
    private Vector3 _impulse;
    private Vector3 _acceleration;
    private Vector3 _velocityChange;

    public readonly bool IsEmpty =>
        _force == Vector3.Zero && _impulse == Vector3.Zero && _acceleration == Vector3.Zero && _velocityChange == Vector3.Zero;

    public void Add(Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _force += value;
                break;
            case ForceMode.Impulse:
                _impulse += value;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += value;
                break;
            case ForceMode.Acceleration:
                _acceleration += value;
                break;
        }
    }

    /// <summary>
    /// The change over a step of <paramref name="dt"/> seconds, in two parts: one still to be divided by the
    /// mass (or multiplied by the inverse inertia) and one that is already a velocity change.
    /// </summary>
    public readonly (Vector3 PerMass, Vector3 Direct) Resolve(float dt) =>
        (_force * dt + _impulse, _acceleration * dt + _velocityChange);

    public void Clear() => this = default;
}
