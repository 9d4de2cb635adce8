using Vortalis.Game;

namespace Vortalis.Game.Tests.Players;

/// <summary>
/// Plays a mission the way a person does, through injected input only: a finger drags the view towards the
/// enemy in sight that matters most (a diving bird, then helicopters, drones, soldiers and circling birds, last
/// humvees; the nearest of a kind first), a second finger holds the fire button while it is under the crosshair,
/// and the weapon button's shortcut (Q) takes the launcher for helicopters. Asked to, the player aims for soldiers'
/// heads instead of their chests, calls the air strike (R) on humvees and on an enemy that stays behind cover,
/// and uses a medical kit (E) when badly hurt.
/// </summary>
public sealed class ScriptedPlayer(HeadlessHost host)
{
    private const int DragFinger = 0;
    private const int FireFinger = 1;

    /// <summary>Frames to give a key press time to act before pressing it again.</summary>
    private const int KeyPause = 30;

    /// <summary>Frames an enemy may stay behind cover, the only one left to shoot, before the air strike is called on it.</summary>
    private const int OutOfSightPatience = 180;

    /// <summary>Accumulated damage at which a medical kit is used.</summary>
    private const float BadlyHurt = 70f;

    private const float SoldierHeadRadius = 0.14f;
    private const float ChestHeight = 1.1f;

    private static readonly Vector2 DragStart = new(420f, 420f);
    private bool _dragging;
    private bool _firing;
    private Vector2 _dragAt;
    private int _frame;
    private int _lastSwitchFrame = -KeyPause;
    private int _lastMedicFrame = -KeyPause;
    private int _airStrikeFrame = -100_000;
    private int _framesOutOfSight;

    /// <summary>Whether attacking birds are shot at; a player who leaves them alone is struck by the first that dives.</summary>
    public bool ShootsBirds { get; init; } = true;

    /// <summary>Whether a medical kit is used when badly hurt (tests that press the kit themselves leave it off).</summary>
    public bool UsesMedicKits { get; init; }

    /// <summary>Whether soldiers are shot in the head (a kill with one hit) rather than in the chest.</summary>
    public bool AimsAtHeads { get; init; }

    /// <summary>Whether the air strike is called on humvees and on an enemy that stays behind cover.</summary>
    public bool CallsAirStrikes { get; init; }

    public int FramesFiring { get; private set; }

    public int AirStrikesCalled { get; private set; }

    public int WeaponSwitches { get; private set; }

    private enum Kind
    {
        DivingBird,
        Helicopter,
        Drone,
        Soldier,
        Humvee,
    }

    /// <summary>One frame of play: pick the target and the weapon, steer, fire or not, then step the engine.</summary>
    public void PlayFrame()
    {
        _frame++;
        var runtime = host.Runtime;
        UseMedicKitWhenHurt(runtime);
        var camera = Camera.Main(runtime);
        var target = camera is null ? null : ChooseTarget(runtime, camera);
        if (camera is null || target is null || !ReadyFor(runtime, target.Value))
        {
            Release();
            host.Step();
            return;
        }

        var point = AimPoint(target.Value.Object, target.Value.Kind);
        var screen = OnScreen(runtime, camera, point);
        var centre = new Vector2(runtime.Screen.Width / 2f, runtime.Screen.Height / 2f);
        var error = screen - centre;
        var aimed = IsSoldier(target.Value.Object, target.Value.Kind) && !AimsAtHeads
            ? MathF.Abs(error.X) < 6f && MathF.Abs(error.Y) < 10f
            : error.Length() < Tolerance(runtime, camera, point, target.Value.Object);
        Steer(error, camera.FieldOfView);
        HoldFire(aimed);
        if (aimed)
        {
            FramesFiring++;
        }

        host.Step();
    }

    /// <summary>Plays until the mission ends or the frames run out, then lifts every finger.</summary>
    public void PlayMission(InGameGUI gui, int maxFrames = 30_000)
    {
        for (var frame = 0; frame < maxFrames && !gui.is_game_ended; frame++)
        {
            PlayFrame();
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

    /// <summary>
    /// The enemy in sight of the most urgent kind, the nearest of that kind (one out of sight only when none is in
    /// sight); humvees under an air strike on its way wait.
    /// </summary>
    private (SceneObject Object, Kind Kind)? ChooseTarget(Runtime runtime, Camera camera)
    {
        (SceneObject Object, Kind Kind)? best = null;
        (bool Hidden, Kind Kind, float Distance) bestRank = default;
        var airStrikeOnItsWay = _frame - _airStrikeFrame < 240;
        foreach (var candidate in Enemies(runtime))
        {
            if (candidate.Kind == Kind.Humvee && airStrikeOnItsWay)
            {
                continue;
            }

            var point = AimPoint(candidate.Object, candidate.Kind);
            var rank = (!InSight(runtime, camera, point, candidate.Object), candidate.Kind, Vector3.Distance(point, camera.Transform.Position));
            if (best is null || rank.CompareTo(bestRank) < 0)
            {
                best = candidate;
                bestRank = rank;
            }
        }

        return best;
    }

    /// <summary>Whether a shot from the camera at the point would meet the enemy first (the gun's ray skips the gun layer).</summary>
    private static bool InSight(Runtime runtime, Camera camera, Vector3 point, SceneObject enemy)
    {
        var from = camera.Transform.Position;
        var direction = point - from;
        var distance = direction.Length();
        return runtime.Physics().Raycast(new Ray(from, direction / distance), distance + 1f, ~(1 << 8), out var hit)
            && hit.RootObject == enemy;
    }

    private IEnumerable<(SceneObject Object, Kind Kind)> Enemies(Runtime runtime)
    {
        foreach (var enemy in runtime.FindAllWithTag(Tags.EnemySoldier))
        {
            if (enemy.GetComponent<bird_movement_1>() is not { } bird)
            {
                yield return (enemy, Kind.Soldier);
            }
            else if (ShootsBirds)
            {
                yield return (enemy, bird.attack_mode ? Kind.DivingBird : Kind.Soldier);
            }
        }

        foreach (var vehicle in runtime.FindAllWithTag(Tags.Enemy))
        {
            var kind = vehicle.GetComponent<heli_controller>() is not null ? Kind.Helicopter
                : vehicle.GetComponent<drone_controller>() is not null ? Kind.Drone
                : Kind.Humvee;
            yield return (vehicle, kind);
        }
    }

    /// <summary>
    /// Gets the weapon for the target in hand: the launcher for a helicopter while it has rockets, the air strike
    /// for a humvee while there is one, the rifle for everything else. False while a switch is still under way.
    /// </summary>
    private bool ReadyFor(Runtime runtime, (SceneObject Object, Kind Kind) target)
    {
        var gui = runtime.FindObjectOfType<InGameGUI>();
        _framesOutOfSight = InSight(runtime, Camera.Main(runtime)!, AimPoint(target.Object, target.Kind), target.Object) ? 0 : _framesOutOfSight + 1;
        var hiddenTooLong = _framesOutOfSight > OutOfSightPatience && _frame - _airStrikeFrame > 480;
        if (CallsAirStrikes && (target.Kind == Kind.Humvee || hiddenTooLong) && gui is { total_air_strikes: > 0 })
        {
            Press(Key.R);
            _airStrikeFrame = _frame;
            AirStrikesCalled++;
            return false;
        }

        var holder = runtime.FindObjectOfType<GunHanddle>();
        if (holder?.CurrentGun is not { } gun)
        {
            return false;
        }

        // The launcher counts its rockets when first taken up; until then it is worth a try.
        var launcher = holder.Guns.Length > 0 ? holder.Guns[0] : null;
        var launcherEmpty = launcher is null || (launcher.enemy_spawner_script is not null && launcher.rocket_count <= 0);
        var wantsLauncher = target.Kind == Kind.Helicopter && !launcherEmpty;
        if (gun.is_rocket_launcher == wantsLauncher)
        {
            return true;
        }

        if (_frame - _lastSwitchFrame >= KeyPause)
        {
            _lastSwitchFrame = _frame;
            WeaponSwitches++;
            Press(Key.Q);
        }

        return false;
    }

    private void UseMedicKitWhenHurt(Runtime runtime)
    {
        var health = runtime.FindObjectOfType<player_damage_controller>();
        var gui = runtime.FindObjectOfType<InGameGUI>();
        if (UsesMedicKits && health is { overall_damage: >= BadlyHurt, is_player_dead: false } && gui is { total_medic_packs: > 0 } && _frame - _lastMedicFrame >= KeyPause)
        {
            _lastMedicFrame = _frame;
            Press(Key.E);
        }
    }

    private void Press(Key key)
    {
        Release();
        host.PressKey(key);
    }

    /// <summary>A soldier's chest, or his head when aiming at heads; the middle of a bird's or a vehicle's first collider.</summary>
    private Vector3 AimPoint(SceneObject enemy, Kind kind)
    {
        var transform = enemy.Transform;
        if (IsSoldier(enemy, kind))
        {
            var head = AimsAtHeads ? transform.FindDeep(Tags.Head) : null;
            return head?.Position ?? transform.Position + new Vector3(0f, ChestHeight, 0f);
        }

        return enemy.GetComponent<Collider>() switch
        {
            BoxCollider box => transform.TransformPoint(box.Center),
            SphereCollider sphere => transform.TransformPoint(sphere.Center),
            _ => transform.Position,
        };
    }

    private static bool IsSoldier(SceneObject enemy, Kind kind) => kind == Kind.Soldier && enemy.GetComponent<bird_movement_1>() is null;

    /// <summary>How far from the aim point, in screen pixels, a shot still lands: half what a head, a bird or a vehicle covers.</summary>
    private static float Tolerance(Runtime runtime, Camera camera, Vector3 point, SceneObject enemy)
    {
        var radius = enemy.GetComponent<Collider>() switch
        {
            _ when enemy.Transform.FindDeep(Tags.Head) is not null => SoldierHeadRadius,
            BoxCollider box => MathF.Min(box.Size.X, box.Size.Y) / 2f,
            SphereCollider sphere => sphere.Radius,
            _ => 0.3f,
        };
        var distance = MathF.Max(Vector3.Distance(point, camera.Transform.Position), 1f);
        var pixels = radius / distance * Rotation.RadToDeg * (runtime.Screen.Height / camera.FieldOfView);
        return Math.Clamp(pixels * 0.6f, 1.5f, 14f);
    }

    /// <summary>Where a point shows on screen; a point behind the camera is placed off to the side it lies on, so the view turns towards it.</summary>
    private static Vector2 OnScreen(Runtime runtime, Camera camera, Vector3 point)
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
}
