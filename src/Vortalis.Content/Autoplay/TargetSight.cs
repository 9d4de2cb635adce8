using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>What the automatic player sees of a target: where to aim on it, whether a shot would reach it, how big it looks.</summary>
public static class TargetSight
{
    /// <summary>The layer of the player's own gun, which the gun's ray passes through.</summary>
    private const int GunLayer = 8;

    /// <summary>As far as the gun's ray reaches.</summary>
    private const float ShotRange = 1500f;

    private const float SoldierHeadRadius = 0.14f;
    private const float ChestHeight = 1.1f;

    /// <summary>A soldier's chest, or his head; the middle of a bird's or a vehicle's first collider.</summary>
    public static Vector3 AimPoint(AutoplayTarget target, bool atHead)
    {
        var transform = target.Object.Transform;
        if (target.IsFootSoldier)
        {
            var head = atHead ? transform.FindDeep(Tags.Head) : null;
            return head?.Position ?? transform.Position + new Vector3(0f, ChestHeight, 0f);
        }

        return target.Object.GetComponent<Collider>() switch
        {
            BoxCollider box => transform.TransformPoint(box.Center),
            SphereCollider sphere => transform.TransformPoint(sphere.Center),
            _ => transform.Position,
        };
    }

    /// <summary>Whether a shot from the camera at the point would meet the enemy first.</summary>
    public static bool InSight(Runtime runtime, Camera camera, Vector3 point, SceneObject enemy)
    {
        var from = camera.Transform.Position;
        var direction = point - from;
        var distance = direction.Length();
        if (distance < 1e-3f)
        {
            return false;
        }

        // A barrel placed in an environment is a child of it: its own collider counts, not the root's.
        return runtime.Physics().Raycast(new Ray(from, direction / distance), distance + 1f, ~(1 << GunLayer), out var hit)
            && (hit.RootObject == enemy || hit.Collider.Object == enemy);
    }

    /// <summary>Whether the gun's ray from the middle of the screen meets the target first (a soldier's head, when aiming at heads).</summary>
    public static bool UnderCrosshair(Runtime runtime, Camera camera, AutoplayTarget target, bool atHead)
    {
        var centre = new Vector2(runtime.Screen.Width / 2, runtime.Screen.Height / 2);
        if (!runtime.Physics().Raycast(camera, centre, ShotRange, ~(1 << GunLayer), out var hit))
        {
            return false;
        }

        return target.IsFootSoldier && atHead
            ? hit.Collider.Object.Tag == Tags.Head && hit.RootObject == target.Object
            : hit.RootObject == target.Object || hit.Collider.Object == target.Object;
    }

    /// <summary>How far from the aim point, in screen pixels, a shot still lands: part of what a head, a bird or a vehicle covers.</summary>
    public static float Tolerance(Runtime runtime, Camera camera, Vector3 point, SceneObject enemy)
    {
        var radius = enemy.GetComponent<Collider>() switch
        {
            _ when enemy.Transform.FindDeep(Tags.Head) is not null => SoldierHeadRadius,
            BoxCollider box => MathF.Min(box.Size.X, box.Size.Y) / 2f,
            SphereCollider sphere => sphere.Radius,
            _ => 0.3f,
        };
        var pixels = radius / Distance(camera, point) * Rotation.RadToDeg * PixelsPerDegree(runtime, camera);
        return Math.Clamp(pixels * 0.6f, 1.5f, 14f);
    }

    public static float Distance(Camera camera, Vector3 point) => MathF.Max(Vector3.Distance(point, camera.Transform.Position), 1f);

    public static float PixelsPerDegree(Runtime runtime, Camera camera) => runtime.Screen.Height / camera.FieldOfView;

    /// <summary>Where a point shows on screen; a point behind the camera is placed off to the side it lies on, so the view turns towards it.</summary>
    public static Vector2 OnScreen(Runtime runtime, Camera camera, Vector3 point)
    {
        var toPoint = Vector3.Normalize(point - camera.Transform.Position);
        if (Vector3.Dot(toPoint, camera.Transform.Forward) > 0f)
        {
            var screen = camera.WorldToScreenPoint(point);
            return new Vector2(screen.X, screen.Y);
        }

        var side = Vector3.Dot(toPoint, camera.Transform.Right) >= 0f ? 1f : -1f;
        return new Vector2((runtime.Screen.Width / 2f) + (side * runtime.Screen.Width), runtime.Screen.Height / 2f);
    }
}
