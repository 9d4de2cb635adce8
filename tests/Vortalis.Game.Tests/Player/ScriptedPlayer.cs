using Vortalis.Game;

namespace Vortalis.Game.Tests.Players;

/// <summary>
/// Plays a mission the way a person does, through injected input only: a finger drags the view towards the
/// nearest soldier it can see on screen, and a second finger holds the fire button while the soldier is
/// under the crosshair.
/// </summary>
public sealed class ScriptedPlayer(HeadlessHost host)
{
    private const int DragFinger = 0;
    private const int FireFinger = 1;
    private static readonly Vector2 DragStart = new(420f, 420f);
    private bool _dragging;
    private bool _firing;
    private Vector2 _dragAt;

    public int FramesFiring { get; private set; }

    /// <summary>How high above a soldier's feet the crosshair is steered: the chest, or higher to aim over cover.</summary>
    public float AimHeight { get; init; } = 1.1f;

    /// <summary>Steer only to soldiers a straight line from the camera reaches (not hidden behind cover).</summary>
    public bool SkipHidden { get; init; }

    /// <summary>One frame of play: steer, fire or not, then step the engine.</summary>
    public void PlayFrame() => Frame(fireWhenAimed: true);

    /// <summary>One frame of steering towards the nearest soldier without firing; true when the crosshair was on it.</summary>
    public bool SteerFrame() => Frame(fireWhenAimed: false);

    private bool Frame(bool fireWhenAimed)
    {
        var runtime = host.Runtime;
        var camera = Camera.Main(runtime);
        var target = camera is null ? null : NearestSoldierOnScreen(runtime, camera, AimHeight, SkipHidden);
        if (camera is null || target is null)
        {
            Release();
            host.Step();
            return false;
        }

        var centre = new Vector2(runtime.Screen.Width / 2f, runtime.Screen.Height / 2f);
        var error = target.Value - centre;
        var aimed = MathF.Abs(error.X) < 6f && MathF.Abs(error.Y) < 10f;
        Steer(error, camera.FieldOfView);
        HoldFire(aimed && fireWhenAimed);
        if (aimed && fireWhenAimed)
        {
            FramesFiring++;
        }

        host.Step();
        return aimed;
    }

    /// <summary>
    /// Plays until the mission ends or the frames run out, then lifts every finger. No vehicle has a behaviour
    /// yet, so once the waves are done and no soldier is left the vehicle quotas are met by their counters.
    /// </summary>
    public void PlayMission(InGameGUI gui, GameManager manager, int maxFrames = 20_000)
    {
        for (var frame = 0; frame < maxFrames && !gui.is_game_ended; frame++)
        {
            PlayFrame();
            if (GameManager.waves_completed && host.Runtime.FindAllWithTag(Tags.EnemySoldier).Count == 0)
            {
                GameManager.humvee_destroyed = manager.max_humvee;
                GameManager.heli_destroyed = manager.max_heli;
                GameManager.drone_destroyed = manager.max_drone;
            }
        }

        Release();
    }

    public void Release()
    {
        if (_dragging)
        {
            host.TouchUp(DragFinger);
            _dragging = false;
        }

        HoldFire(false);
    }

    /// <summary>Pixels on screen to pixels of drag: the look turns fov/700 degrees per pixel, the screen shows fov over its height.</summary>
    private void Steer(Vector2 error, float fieldOfView)
    {
        var degreesPerScreenPixel = fieldOfView / host.Runtime.Screen.Height;
        var degreesPerDragPixel = fieldOfView / 700f;
        var drag = error * (degreesPerScreenPixel / degreesPerDragPixel) * 0.35f;
        drag = Vector2.Clamp(drag, new Vector2(-60f), new Vector2(60f));
        if (!_dragging)
        {
            _dragAt = DragStart;
            host.TouchDown(_dragAt, DragFinger);
            _dragging = true;
            return;
        }

        if (drag.LengthSquared() < 0.01f)
        {
            return;
        }

        // Keep the finger on the screen: start a new stroke when it would run off.
        if (_dragAt.X + drag.X is < 50f or > 800f || _dragAt.Y + drag.Y is < 200f or > 750f)
        {
            host.TouchUp(DragFinger);
            _dragging = false;
            return;
        }

        _dragAt += drag;
        host.TouchMove(_dragAt, DragFinger);
    }

    private void HoldFire(bool fire)
    {
        if (fire == _firing)
        {
            return;
        }

        _firing = fire;
        if (fire)
        {
            var button = host.Runtime.FindByName("fire_button")!.GetComponent<Image>()!;
            host.TouchDown(button.ScreenRect.Center, FireFinger);
        }
        else
        {
            host.TouchUp(FireFinger);
        }
    }

    /// <summary>Where the nearest living soldier's aim point shows on screen, if it is in front of the camera.</summary>
    private static Vector2? NearestSoldierOnScreen(Runtime runtime, Camera camera, float aimHeight, bool skipHidden)
    {
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        foreach (var soldier in runtime.FindAllWithTag(Tags.EnemySoldier))
        {
            var chest = soldier.Transform.Position + new Vector3(0f, aimHeight, 0f);
            var distance = Vector3.Distance(chest, camera.Transform.Position);
            var toSoldier = Vector3.Normalize(chest - camera.Transform.Position);
            if (distance >= bestDistance || (skipHidden && Hidden(runtime, camera, soldier, chest)))
            {
                continue;
            }

            var screen = camera.WorldToScreenPoint(chest);
            if (Vector3.Dot(toSoldier, camera.Transform.Forward) <= 0f)
            {
                // Behind the camera: steer sideways until it comes into view.
                var side = Vector3.Dot(toSoldier, camera.Transform.Right) >= 0f ? 1f : -1f;
                screen = new Vector3((runtime.Screen.Width / 2f) + (side * runtime.Screen.Width), runtime.Screen.Height / 2f, 1f);
            }

            bestDistance = distance;
            best = new Vector2(screen.X, screen.Y);
        }

        return best;
    }

    private static bool Hidden(Runtime runtime, Camera camera, SceneObject soldier, Vector3 point)
    {
        var from = camera.Transform.Position;
        var ray = new Ray(from, Vector3.Normalize(point - from));
        return !runtime.Physics().Raycast(ray, Vector3.Distance(from, point) + 1f, ~(1 << 8), out var hit) || hit.RootObject != soldier;
    }
}
