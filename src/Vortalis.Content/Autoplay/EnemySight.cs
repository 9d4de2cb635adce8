using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// What a person at the screen knows of the enemies: one is seen while a point of his body (a soldier's head, chest
/// or hips; a vehicle's or a bird's middle) is on the picture with no solid on the line from the eye to it, and he is
/// at least a few pixels tall at the zoom of the moment; he is known for a few seconds after he was last seen. What is
/// heard is the direction of the fire: the hits the damage marker shows, and enemies firing from nearby.
/// </summary>
public sealed class EnemySight
{
    /// <summary>Real seconds an enemy out of sight is still remembered.</summary>
    public const float ForgetSeconds = 4f;

    /// <summary>Height on screen below which an enemy is a speck no one picks out.</summary>
    public const float MinimumPixels = 4f;

    /// <summary>Enemies firing closer than this are heard (their bullets pass by); farther ones only when they hit.</summary>
    public const float HearingMetres = 90f;

    /// <summary>The layer of the player's own gun, which the eye sees past.</summary>
    private const int GunLayer = 8;

    private const float SoldierHeight = 1.8f;
    private const float ChestHeight = 1.1f;
    private const float HipHeight = 0.9f;

    private readonly Runtime _runtime;
    private readonly Dictionary<SceneObject, float> _lastSeen = [];
    private readonly List<SceneObject> _gone = [];

    public EnemySight(Runtime runtime) => _runtime = runtime;

    /// <summary>The real time at which any enemy was last seen; negative infinity before the first.</summary>
    public float AnySeenAt { get; private set; } = float.NegativeInfinity;

    /// <summary>Looks at the enemies on the picture and notes which are seen; the dead and the long forgotten are dropped.</summary>
    public void Look(Camera camera, List<AutoplayTarget> enemies, float clock)
    {
        foreach (var enemy in enemies)
        {
            if (Sees(camera, enemy))
            {
                _lastSeen[enemy.Object] = clock;
                AnySeenAt = clock;
            }
        }

        _gone.Clear();
        foreach (var (enemy, at) in _lastSeen)
        {
            if (!enemy.Exists() || clock - at > ForgetSeconds)
            {
                _gone.Add(enemy);
            }
        }

        foreach (var enemy in _gone)
        {
            _lastSeen.Remove(enemy);
        }
    }

    /// <summary>Whether the enemy was seen within the last <see cref="ForgetSeconds"/>.</summary>
    public bool Knows(SceneObject enemy) => _lastSeen.ContainsKey(enemy);

    /// <summary>Whether a person would see the enemy on the picture now.</summary>
    public bool Sees(Camera camera, AutoplayTarget enemy)
    {
        var eye = camera.Transform.Position;
        var (size, body) = Body(enemy);
        var distance = MathF.Max(Vector3.Distance(eye, enemy.Object.Transform.Position), 1f);
        var pixels = size / distance * Rotation.RadToDeg * TargetSight.PixelsPerDegree(_runtime, camera);
        if (pixels < MinimumPixels)
        {
            return false;
        }

        foreach (var point in body)
        {
            if (OnPicture(camera, point) && NothingSolidBetween(eye, point, enemy.Object))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The direction a person would turn to, as a point of the world: where the newest hit came from, else the
    /// nearest enemy that fired lately within hearing; null when the fire is quiet.
    /// </summary>
    public Vector3? Heard(Vector3 eye)
    {
        if (_runtime.FindWithTag(Tags.Player)?.GetComponent<IncomingFire>() is not { } fire)
        {
            return null;
        }

        var hits = fire.Hits;
        if (hits.Length > 0)
        {
            return hits[^1].From;
        }

        Vector3? nearest = null;
        var best = HearingMetres;
        foreach (var shot in fire.Shots)
        {
            var distance = Vector3.Distance(shot.From, eye);
            if (distance < best)
            {
                best = distance;
                nearest = shot.From;
            }
        }

        return nearest;
    }

    /// <summary>How tall the enemy stands, and the points of him that may show.</summary>
    private static (float Size, Vector3[] Points) Body(AutoplayTarget enemy)
    {
        var transform = enemy.Object.Transform;
        if (enemy.IsFootSoldier)
        {
            var feet = transform.Position;
            var head = transform.FindDeep(Tags.Head)?.Position ?? feet + new Vector3(0f, 1.6f, 0f);
            return (SoldierHeight, [head, feet + new Vector3(0f, ChestHeight, 0f), feet + new Vector3(0f, HipHeight, 0f)]);
        }

        var size = enemy.Object.GetComponent<Collider>() switch
        {
            BoxCollider box => MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z)) * MaxScale(transform),
            SphereCollider sphere => 2f * sphere.Radius * MaxScale(transform),
            _ => 1f,
        };
        return (size, [TargetSight.AimPoint(enemy, atHead: false)]);
    }

    private static float MaxScale(Transform transform)
    {
        var scale = transform.LossyScale;
        return MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
    }

    private bool OnPicture(Camera camera, Vector3 point)
    {
        var at = camera.WorldToScreenPoint(point);
        return at.Z > 0f && at.X >= 0f && at.X <= _runtime.Screen.Width && at.Y >= 0f && at.Y <= _runtime.Screen.Height;
    }

    /// <summary>No solid (triggers are not seen) between the eye and the point but the enemy himself.</summary>
    private bool NothingSolidBetween(Vector3 eye, Vector3 point, SceneObject enemy)
    {
        var direction = point - eye;
        var distance = direction.Length();
        if (distance < 1e-3f)
        {
            return true;
        }

        return !_runtime.Physics().Raycast(new Ray(eye, direction / distance), distance, ~(1 << GunLayer), out var hit, includeTriggers: false)
            || hit.RootObject == enemy || hit.Collider.Object == enemy;
    }
}
