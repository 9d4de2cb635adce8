using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// Walks its object over the navigation surface. Setting <see cref="Destination"/> plans the way at once
/// (there is never a pending path); every frame the agent speeds up to <see cref="Speed"/>, follows the
/// corners of the way on the surface's ground height, brakes so that it halts at
/// <see cref="StoppingDistance"/> from the end, and turns to face where it walks. Its velocity always points
/// at the next corner, so it never swings wide of a corner into an obstacle. Movement uses the scaled
/// frame time.
/// </summary>
public sealed class NavigationAgent : Component
{
    private const float ArrivalTolerance = 1e-3f;
    // Sized for the longest ways an arena asks for, so planning a way does not grow the list during play.
    private readonly List<Vector3> _corners = new(32);
    private int _nextCorner;
    private float _currentSpeed;
    private Vector3 _destination;
    private bool _isStopped;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second squared, for speeding up and for braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the agent turns towards its walking direction.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    /// <summary>A stopped agent keeps its path and stands still until it is cleared again.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value)
            {
                Velocity = Vector3.Zero;
            }
        }
    }

    public bool HasPath => _corners.Count > 0;

    /// <summary>Paths are planned when the destination is set, so none is ever waiting.</summary>
    public bool PathPending => false;

    /// <summary>The current velocity; setting it changes the speed the agent walks on with (zero halts it until it speeds up again).</summary>
    public Vector3 Velocity
    {
        get;
        set
        {
            field = value;
            _currentSpeed = value.Length();
        }
    }

    /// <summary>The corners of the current way, from where it was planned to its end.</summary>
    public IReadOnlyList<Vector3> PathCorners => _corners;

    /// <summary>The point asked for; setting a new one (or any one while there is no path) plans the way to it.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set
        {
            if (value != _destination || !HasPath)
            {
                SetDestination(value);
            }
        }
    }

    /// <summary>Distance left along the path, or 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var position = Transform.Position;
            var total = 0f;
            for (var i = _nextCorner; i < _corners.Count; i++)
            {
                total += FlatDistance(position, _corners[i]);
                position = _corners[i];
            }

            return total;
        }
    }

    /// <summary>Plans the way to a point; false (with a log line) when there is no surface to walk on.</summary>
    public bool SetDestination(Vector3 destination)
    {
        _destination = destination;
        if (!Runtime.Navigation().FindPath(Transform.Position, destination, _corners))
        {
            Log.Warning($"Navigation agent on '{Name}' found no walkable surface to reach {destination}");
            _nextCorner = 0;
            return false;
        }

        _nextCorner = 1;
        return true;
    }

    public void ResetPath()
    {
        _corners.Clear();
        _nextCorner = 0;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent to a point at once (on the ground); a path it had is planned again from there.</summary>
    public void Warp(Vector3 position)
    {
        var surface = Runtime.Navigation().SurfaceAt(position);
        Transform.Position = surface is null ? position : position with { Y = surface.GroundHeight };
        if (HasPath)
        {
            SetDestination(_destination);
        }
    }

    protected internal override void OnUpdate()
    {
        var deltaTime = Time.DeltaTime;
        if (!HasPath || _isStopped || deltaTime <= 0f)
        {
            return;
        }

        var remaining = RemainingDistance;
        var toGo = remaining - StoppingDistance;
        if (toGo <= ArrivalTolerance)
        {
            Velocity = Vector3.Zero;
            return;
        }

        // Brake so that the speed reaches zero where the walk ends.
        var brakingSpeed = MathF.Sqrt(2f * MathF.Max(Acceleration, 1e-3f) * toGo);
        var speed = MathF.Min(MathF.Min(_currentSpeed + Acceleration * deltaTime, Speed), brakingSpeed);
        var step = MathF.Min(speed * deltaTime, toGo);
        var position = Transform.Position;
        var direction = Vector3.Zero;
        while (_nextCorner < _corners.Count)
        {
            var corner = _corners[_nextCorner];
            var offset = corner - position;
            offset.Y = 0f;
            var distance = offset.Length();
            if (distance > 1e-6f)
            {
                direction = offset / distance;
            }

            if (step < distance)
            {
                position += direction * step;
                break;
            }

            step -= distance;
            position = corner;
            _nextCorner++;
        }

        position.Y = _corners[^1].Y;
        Transform.Position = position;
        Velocity = direction * speed;
        if (direction != Vector3.Zero)
        {
            Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, Rotation.LookRotation(direction), AngularSpeed * deltaTime);
        }
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
