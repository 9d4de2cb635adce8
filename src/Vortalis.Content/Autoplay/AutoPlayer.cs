using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Plays a mission the way a person does, through input only: each frame, before the engine turns what was
/// reported into touches and keys, it looks at the scene and moves its hands. A finger drags the view towards the
/// enemy in sight that matters most (the order of <see cref="TargetKind"/>; of one kind the one who just hit it, then
/// the nearest; and the one it is on until a more urgent kind shows), a second finger holds the fire button while the
/// crosshair shows the target under it, the scope (Z) opens for soldiers far away and stays up among soldiers, the
/// wheel zooms it, the weapon button's shortcut (Q) takes the launcher for helicopters, a barrel beside a soldier out
/// of sight is shot, the air strike (R) falls on a drone that hits it, on an enemy that stays behind cover or, hurt
/// with no kit left, on all enemies up, a medical kit (E) is used when nearly dead, a tap on START starts the mission,
/// and the first level's hint to shoot is followed. A new target takes the skill's reaction time before the hands
/// move; the first swing carries past it by the skill's overshoot, the finger drags no faster than the skill's speed,
/// and the aim wavers by the skill's spread. Seeing only the screen (<see cref="AutoplayPerception.Screen"/>), it
/// knows only the enemies it has seen lately (<see cref="EnemySight"/>); with none known it turns to where fire is
/// heard from, else sweeps the view over the level's front, every other pass through the scope. It never writes game
/// state: what it does reaches the game exactly as a finger and the keys would.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    private const int DragFinger = 0;
    private const int FireFinger = 1;
    private const int TapFinger = 2;

    /// <summary>Real seconds to give a key press time to act before pressing a key again.</summary>
    private const float KeyPause = 0.5f;

    /// <summary>Real seconds an enemy may stay behind cover, the only one left to shoot, before the air strike is called on it.</summary>
    private const float OutOfSightPatience = 3f;

    /// <summary>Real seconds a soldier may stay behind cover before a barrel beside him is shot.</summary>
    private const float BarrelPatience = 1.5f;

    /// <summary>Real seconds between two air strikes.</summary>
    private const float AirStrikeSpacing = 8f;

    /// <summary>Real seconds an air strike takes to destroy what is up; drones, which take many hits, are left to it meanwhile.</summary>
    private const float AirStrikeFlight = 4f;

    /// <summary>Real seconds a hit is remembered: the enemy it came from is shot first while he is in sight.</summary>
    private const float HitMemory = 2f;

    /// <summary>Damage, with no kit left, at which the air strike is called on all enemies up.</summary>
    private const float LastStandDamage = 40f;

    private const int LastStandEnemies = 2;

    /// <summary>Accumulated damage at which a medical kit is used.</summary>
    private const float BadlyHurt = 90f;

    /// <summary>Soldiers farther than this are shot through the scope.</summary>
    private const float ScopeDistance = 45f;

    /// <summary>Real seconds the aim holds one error before the hand wavers to the next.</summary>
    private const float WaverSeconds = 0.3f;

    /// <summary>Share of the remaining error a frame's drag takes away, so the view settles rather than overshoots.</summary>
    private const float SteeringGain = 0.35f;

    /// <summary>The look turns fov/700 degrees per dragged pixel (times the player's sensitivity).</summary>
    private const float DragPixelsPerFieldOfView = 700f;

    /// <summary>Real seconds in which an overshoot is mostly taken back.</summary>
    private const float OvershootSettleSeconds = 0.35f;

    /// <summary>The largest overshoot, in degrees of view.</summary>
    private const float MaxOvershootDegrees = 15f;

    /// <summary>Real seconds the view stays on where fire was heard from before the sweep goes on.</summary>
    private const float SearchSeconds = 3f;

    /// <summary>Degrees a sweep covers either side of the way the player faced when it first had nothing to shoot: the level's front.</summary>
    private const float SweepHalfAngle = 50f;

    /// <summary>Degrees a second a sweep turns without the scope; through it, a quarter of that.</summary>
    private const float SweepDegreesPerSecond = 22f;

    /// <summary>Degrees below the horizon a sweep looks, where the ground and the soldiers on it are.</summary>
    private const float SweepDip = 3f;

    /// <summary>The scope's zoom while sweeping through it, as a share of the slider.</summary>
    private const float SweepZoom = 0.4f;

    /// <summary>Places to start a stroke, as parts of the screen: left of the middle, where the thumb rests, first.</summary>
    private static readonly Vector2[] StrokeStarts = [new(0.33f, 0.52f), new(0.25f, 0.42f), new(0.45f, 0.62f), new(0.2f, 0.7f), new(0.5f, 0.35f)];

    private const string StartButton = "start_button";
    private const string InterstitialClose = "inst_close";
    private const string ShootHint = "shoot_btn_tut";

    private readonly Runtime _runtime;
    private readonly InjectedInput _hands = new();
    private readonly Random _random;
    private readonly List<SceneObject> _found = [];
    private readonly List<AutoplayTarget> _candidates = [];
    private float _clock;
    private float _lastKeyAt = float.NegativeInfinity;
    private float _lastScrollAt = float.NegativeInfinity;
    private float _airStrikeAt = float.NegativeInfinity;
    private float _outOfSightSince = float.NaN;
    private float _reactionLeft;
    private float _waverAt = float.NegativeInfinity;
    private Vector2 _waver;
    private SceneObject? _target;
    private SceneObject? _hiddenEnemy;
    private SceneObject? _shooter;
    private float _hitAt = float.NegativeInfinity;
    private float _damageSeen;
    private bool _targetHidden;
    private bool _firing;
    private Vector2 _dragAt;
    private readonly EnemySight? _sight;
    private Vector3? _front;
    private float _sweepAngle;
    private float _sweepDirection = 1f;
    private bool _sweepScoped;
    private Vector3? _searchAt;
    private float _searchUntil;
    private Vector2 _overshoot;
    private bool _swinging;

    public AutoPlayer(Runtime runtime, AutoplaySkill skill)
    {
        _runtime = runtime;
        Skill = skill;
        _random = new Random(skill.Seed);
        _sight = skill.Perception == AutoplayPerception.Screen ? new EnemySight(runtime) : null;
    }

    /// <summary>The enemy the hands are on, if any.</summary>
    public SceneObject? Target => _target;

    /// <summary>The real time at which an enemy was last seen on the picture, when the player sees only the screen.</summary>
    public float LastSawEnemyAt => _sight?.AnySeenAt ?? float.NegativeInfinity;

    /// <summary>The player's own real-time clock (seconds it has been attached, paused or not).</summary>
    public float Clock => _clock;

    public AutoplaySkill Skill { get; }

    /// <summary>Whether attacking birds are shot at; a player who leaves them alone is struck by the first that dives.</summary>
    public bool ShootsBirds { get; set; } = true;

    /// <summary>Whether a medical kit is used when badly hurt.</summary>
    public bool UsesMedicKits { get; set; } = true;

    /// <summary>Whether soldiers are shot in the head (a kill with one hit) rather than in the chest.</summary>
    public bool AimsAtHeads { get; set; } = true;

    /// <summary>Whether the air strike is called on a drone that hits the player, on an enemy that stays behind cover, and on all when hurt with no kit left.</summary>
    public bool CallsAirStrikes { get; set; } = true;

    /// <summary>Whether far soldiers are shot through the scope.</summary>
    public bool UsesScope { get; set; } = true;

    /// <summary>Whether the start panel's key is pressed when the mission waits on it.</summary>
    public bool StartsMission { get; set; } = true;

    /// <summary>Whether the fire button is held once aimed; off, the player only steers.</summary>
    public bool Fires { get; set; } = true;

    /// <summary>Whether the crosshair was on the target when the hands last moved.</summary>
    public bool IsAimed { get; private set; }

    public int FramesFiring { get; private set; }

    public int AirStrikesCalled { get; private set; }

    public int WeaponSwitches { get; private set; }

    public int ScopeToggles { get; private set; }

    /// <summary>While paused the hands are off the screen and the keys, and nothing is decided.</summary>
    public bool IsPaused { get; set; }

    /// <summary>Starts playing: from the next frame on, the player's hands are reported with the host's input.</summary>
    public AutoPlayer Attach()
    {
        _runtime.Input.AddSource(this);
        return this;
    }

    /// <summary>Stops playing; the player's fingers end on the next frame.</summary>
    public void Detach()
    {
        Release();
        _runtime.Input.RemoveSource(this);
    }

    public void Report(InputState input)
    {
        _clock += _runtime.Time.UnscaledDeltaTime;
        if (IsPaused)
        {
            Release();
        }
        else
        {
            Decide();
        }

        _hands.Report(input);
    }

    private void Decide()
    {
        IsAimed = false;
        var gui = _runtime.FindObjectOfType<InGameGUI>();
        if (gui is null || gui.is_game_ended || gui.Mode != MissionMode.Playing)
        {
            Release();
            TapThroughPanels(startsMission: StartsMission && gui is { is_game_ended: false });
            return;
        }

        NoteHits();
        if (UseMedicKitWhenHurt(gui))
        {
            return;
        }

        // The first level's hint to shoot holds the view still until a shot is fired: do as it says.
        if (_runtime.FindByName(ShootHint) is { ActiveInHierarchy: true })
        {
            _hands.TouchUp(DragFinger);
            HoldFire(Fires);
            return;
        }

        var camera = Camera.Main(_runtime);
        var target = camera is null ? null : ChooseTarget(camera);
        if (camera is null || target is null)
        {
            _target = null;
            if (camera is not null && _sight is not null)
            {
                Search(camera);
            }
            else
            {
                Release();
            }

            return;
        }

        _searchAt = null;

        NoteOutOfSight(target.Value.Object);
        if (_targetHidden && target.Value.IsFootSoldier && _clock - _outOfSightSince > BarrelPatience && BarrelBeside(camera, target.Value.Object) is { } barrel)
        {
            target = barrel;
            _targetHidden = false;
        }

        if (!ReferenceEquals(target.Value.Object, _target))
        {
            _target = target.Value.Object;
            _reactionLeft = Skill.ReactionSeconds * (0.8f + (0.4f * _random.NextSingle()));
            _waverAt = float.NegativeInfinity;
            _overshoot = Vector2.Zero;
            _swinging = Skill.Overshoot > 0f;
        }

        if (_reactionLeft > 0f)
        {
            _reactionLeft -= _runtime.Time.UnscaledDeltaTime;
            HoldFire(false);
            return;
        }

        if (!ReadyFor(gui, camera, target.Value))
        {
            Release();
            return;
        }

        Aim(camera, target.Value);
    }

    private void Aim(Camera camera, AutoplayTarget target)
    {
        var point = TargetSight.AimPoint(target, AimsAtHeads);
        var pixelsPerDegree = TargetSight.PixelsPerDegree(_runtime, camera);
        var centre = new Vector2(_runtime.Screen.Width / 2f, _runtime.Screen.Height / 2f);
        var error = TargetSight.OnScreen(_runtime, camera, point) - centre;
        error += (Waver() + Overshoot(error / pixelsPerDegree)) * pixelsPerDegree;
        // Behind cover a shot is wasted: the hands stay on the target and fire when it shows.
        IsAimed = !_targetHidden && (target.IsFootSoldier && !AimsAtHeads
            ? MathF.Abs(error.X) < 6f && MathF.Abs(error.Y) < 10f
            : error.Length() < TargetSight.Tolerance(_runtime, camera, point, target.Object));
        Steer(error, camera.FieldOfView);
        HoldFire(IsAimed && Fires);
        if (IsAimed && Fires)
        {
            FramesFiring++;
        }

        if (Gun.Zooming)
        {
            ZoomFor(TargetSight.Distance(camera, point));
        }
    }

    /// <summary>The hand's error of the moment, in degrees across and up the view: drawn anew every little while.</summary>
    private Vector2 Waver()
    {
        if (Skill.AimErrorDegrees <= 0f)
        {
            return Vector2.Zero;
        }

        if (_clock - _waverAt >= WaverSeconds)
        {
            _waverAt = _clock;
            _waver = new Vector2(Gaussian(), Gaussian()) * Skill.AimErrorDegrees;
        }

        return _waver;
    }

    /// <summary>
    /// How far past the target the hand carries, in degrees: on the first aimed frame at a new target a share of the
    /// turn to it (the skill's overshoot), taken back over a moment.
    /// </summary>
    private Vector2 Overshoot(Vector2 turnDegrees)
    {
        if (_swinging)
        {
            _swinging = false;
            _overshoot = turnDegrees * Skill.Overshoot;
            if (_overshoot.Length() > MaxOvershootDegrees)
            {
                _overshoot = Vector2.Normalize(_overshoot) * MaxOvershootDegrees;
            }
        }

        _overshoot *= MathF.Exp(-_runtime.Time.UnscaledDeltaTime / OvershootSettleSeconds);
        return _overshoot;
    }

    /// <summary>
    /// With no enemy known, looks for one: towards where fire was heard from for a while, else across the level's
    /// front, one pass with the naked eye and the next through the scope at a middle zoom, turning slower through it.
    /// </summary>
    private void Search(Camera camera)
    {
        HoldFire(false);
        var eye = camera.Transform.Position;
        _front ??= Flat(camera.Transform.Forward);
        if (_sight!.Heard(eye) is { } heard)
        {
            _searchAt = heard;
            _searchUntil = _clock + SearchSeconds;
        }

        if (_searchAt is { } place && _clock < _searchUntil)
        {
            // A turn to a shot from the side or behind is quicker with the naked eye.
            if (Gun.Zooming && !ScreenBearing.InView(camera, place, out _))
            {
                if (Press(InputAction.Scope))
                {
                    ScopeToggles++;
                }

                return;
            }

            LookAt(camera, place);
            return;
        }

        _searchAt = null;
        if (Gun.Zooming != _sweepScoped && UsesScope)
        {
            if (Press(InputAction.Scope))
            {
                ScopeToggles++;
            }

            return;
        }

        var rate = SweepDegreesPerSecond * (Gun.Zooming ? 0.25f : 1f);
        _sweepAngle += _sweepDirection * rate * _runtime.Time.UnscaledDeltaTime;
        if (MathF.Abs(_sweepAngle) >= SweepHalfAngle)
        {
            _sweepAngle = MathF.CopySign(SweepHalfAngle, _sweepAngle);
            _sweepDirection = -_sweepDirection;
            _sweepScoped = !_sweepScoped;
        }

        if (Gun.Zooming)
        {
            ZoomTo(SweepZoom);
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _sweepAngle / Rotation.RadToDeg);
        var look = Vector3.Transform(_front.Value, turn);
        look.Y = -MathF.Tan(SweepDip / Rotation.RadToDeg);
        LookAt(camera, eye + (Vector3.Normalize(look) * 100f));
    }

    private void LookAt(Camera camera, Vector3 point)
    {
        var centre = new Vector2(_runtime.Screen.Width / 2f, _runtime.Screen.Height / 2f);
        Steer(TargetSight.OnScreen(_runtime, camera, point) - centre, camera.FieldOfView);
    }

    private static Vector3 Flat(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        return flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }

    private float Gaussian()
    {
        var u = 1f - _random.NextSingle();
        var v = _random.NextSingle();
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }

    /// <summary>
    /// The enemy in sight of the most urgent kind, the nearest of that kind (one out of sight only when none is in
    /// sight); the target in hand stays while nothing more urgent shows; drones under an air strike on its way wait.
    /// </summary>
    private AutoplayTarget? ChooseTarget(Camera camera)
    {
        AutoplayTarget? best = null;
        (bool Hidden, TargetKind Kind, float Distance) bestRank = default;
        AutoplayTarget? current = null;
        (bool Hidden, TargetKind Kind, float Distance) currentRank = default;
        var airStrikeOnItsWay = _clock - _airStrikeAt < AirStrikeFlight;
        foreach (var candidate in Enemies())
        {
            if (candidate.Kind == TargetKind.Drone && airStrikeOnItsWay)
            {
                continue;
            }

            var point = TargetSight.AimPoint(candidate, AimsAtHeads);
            // Of one kind, the enemy who just hit the player comes first, as a player turns on the shot he felt.
            var shotMe = ReferenceEquals(candidate.Object, _shooter) && _clock - _hitAt < HitMemory;
            var rank = (!TargetSight.InSight(_runtime, camera, point, candidate.Object), candidate.Kind, shotMe ? 0f : Vector3.Distance(point, camera.Transform.Position));
            if (ReferenceEquals(candidate.Object, _target))
            {
                current = candidate;
                currentRank = rank;
            }

            if (best is null || rank.CompareTo(bestRank) < 0)
            {
                best = candidate;
                bestRank = rank;
            }
        }

        var keepsCurrent = current is not null && (currentRank.Hidden, currentRank.Kind).CompareTo((bestRank.Hidden, bestRank.Kind)) <= 0;
        _targetHidden = keepsCurrent ? currentRank.Hidden : bestRank.Hidden;
        return keepsCurrent ? current : best;
    }

    private List<AutoplayTarget> Enemies()
    {
        _candidates.Clear();
        _found.Clear();
        _runtime.Objects.FindAllWithTag(Tags.EnemySoldier, _found);
        _runtime.Objects.FindAllWithTag(Tags.Enemy, _found);
        foreach (var enemy in _found)
        {
            if (AutoplayTarget.KindOf(enemy) is { } kind && (ShootsBirds || kind is not (TargetKind.DivingBird or TargetKind.CirclingBird)))
            {
                _candidates.Add(new AutoplayTarget(enemy, kind));
            }
        }

        // Seeing only the screen, the player knows of the enemies it has seen lately, and of no other.
        if (_sight is not null && Camera.Main(_runtime) is { } camera)
        {
            _sight.Look(camera, _candidates, _clock);
            _candidates.RemoveAll(c => !_sight.Knows(c.Object));
        }

        return _candidates;
    }

    /// <summary>
    /// Gets the weapon and the view for the target in hand: the air strike for a drone hitting the player, an enemy
    /// hidden too long, or a last stand, while there is one, the launcher for a helicopter while it has rockets, the rifle for everything else, and the
    /// scope for a soldier far away (kept up while soldiers follow). False while a key is still acting.
    /// </summary>
    private bool ReadyFor(InGameGUI gui, Camera camera, AutoplayTarget target)
    {
        var point = TargetSight.AimPoint(target, AimsAtHeads);
        var hiddenTooLong = _clock - _outOfSightSince > OutOfSightPatience && _clock - _airStrikeAt > AirStrikeSpacing;
        // A drone takes many hits: once it is hitting the player, the jet is quicker.
        var droneHitting = target.Kind == TargetKind.Drone && ReferenceEquals(target.Object, _shooter) && _clock - _hitAt < HitMemory;
        if (CallsAirStrikes && (droneHitting || hiddenTooLong || LastStand(gui)) && gui.total_air_strikes > 0)
        {
            if (Press(InputAction.AirStrike))
            {
                _airStrikeAt = _clock;
                AirStrikesCalled++;
            }

            return false;
        }

        var holder = _runtime.FindObjectOfType<GunHanddle>();
        if (holder?.CurrentGun is not { } gun)
        {
            return false;
        }

        // The launcher counts its rockets when first taken up; until then it is worth a try.
        var launcher = holder.Guns.Length > 0 ? holder.Guns[0] : null;
        var launcherEmpty = launcher is null || (launcher.enemy_spawner_script is not null && launcher.rocket_count <= 0);
        var wantsLauncher = target.Kind == TargetKind.Helicopter && !launcherEmpty;
        if (gun.is_rocket_launcher != wantsLauncher)
        {
            if (Press(InputAction.Weapon))
            {
                WeaponSwitches++;
            }

            return false;
        }

        var wantsScope = UsesScope && !gun.is_rocket_launcher && target.IsFootSoldier && (Gun.Zooming || TargetSight.Distance(camera, point) > ScopeDistance);
        if (Gun.Zooming != wantsScope && (wantsScope || UsesScope))
        {
            if (Press(InputAction.Scope))
            {
                ScopeToggles++;
            }

            return false;
        }

        return true;
    }

    /// <summary>Remembers since when the enemy chosen has been out of sight; a new one, or one in sight, starts the count again.</summary>
    private void NoteOutOfSight(SceneObject enemy)
    {
        if (!_targetHidden)
        {
            _outOfSightSince = float.NaN;
            _hiddenEnemy = null;
        }
        else if (!ReferenceEquals(enemy, _hiddenEnemy))
        {
            _outOfSightSince = _clock;
            _hiddenEnemy = enemy;
        }
    }

    /// <summary>A barrel in sight close enough to the soldier that its blast kills him.</summary>
    private AutoplayTarget? BarrelBeside(Camera camera, SceneObject soldier)
    {
        _found.Clear();
        _runtime.Objects.FindAllWithTag(Tags.ExplosionBarrel, _found);
        foreach (var barrel in _found)
        {
            var target = new AutoplayTarget(barrel, TargetKind.Barrel);
            if (barrel.GetComponent<on_barrel_explode>() is { } blast
                && Vector3.Distance(barrel.Transform.Position, soldier.Transform.Position) < blast.min_explode_distance - 0.5f
                && TargetSight.InSight(_runtime, camera, TargetSight.AimPoint(target, AimsAtHeads), barrel))
            {
                return target;
            }
        }

        return null;
    }

    /// <summary>Turns the wheel a notch at a time towards a zoom that shows the target well: more the farther it is.</summary>
    private void ZoomFor(float distance)
    {
        var slider = _runtime.FindObjectOfType<GunHanddle>()?.CurrentGun?.zoom_slider;
        var gun = _runtime.FindObjectOfType<GunHanddle>()?.CurrentGun;
        if (slider is null || gun is null || gun.zoom_threshold <= 0f || _clock - _lastScrollAt < 0.1f)
        {
            return;
        }

        var wantedFieldOfView = Math.Clamp(40f * ScopeDistance / distance, 8f, 40f);
        TurnWheelTowards(slider, Math.Clamp((40f - wantedFieldOfView) / gun.zoom_threshold, slider.MinValue, slider.MaxValue));
    }

    /// <summary>Turns the wheel a notch towards a share of the scope's zoom.</summary>
    private void ZoomTo(float share)
    {
        var slider = _runtime.FindObjectOfType<GunHanddle>()?.CurrentGun?.zoom_slider;
        if (slider is null || _clock - _lastScrollAt < 0.1f)
        {
            return;
        }

        TurnWheelTowards(slider, slider.MinValue + ((slider.MaxValue - slider.MinValue) * share));
    }

    private void TurnWheelTowards(Slider slider, float wanted)
    {
        var notch = (slider.MaxValue - slider.MinValue) / 10f;
        if (MathF.Abs(wanted - slider.Value) > notch)
        {
            _lastScrollAt = _clock;
            _hands.Scroll(wanted > slider.Value ? 1f : -1f);
        }
    }

    /// <summary>
    /// A finger for one frame, lifted by the next frame's release (a button clicks as it lifts), on the close button of
    /// the game's own interstitial when one is up (never its picture: that opens its page), else on the start button.
    /// Tapped, not keyed: the key would press whatever control has the keyboard focus, such as a prompt over the panel.
    /// </summary>
    private void TapThroughPanels(bool startsMission)
    {
        if (_clock - _lastKeyAt < KeyPause)
        {
            return;
        }

        if ((OnTop(InterstitialClose) ?? (startsMission ? OnTop(StartButton) : null)) is not { } control)
        {
            return;
        }

        _lastKeyAt = _clock;
        _hands.TouchDown(control.ScreenRect.Center, TapFinger);
    }

    /// <summary>The named control when it is on screen and nothing covers its middle.</summary>
    private UiElement? OnTop(string name) =>
        _runtime.FindByName(name) is { ActiveInHierarchy: true } named
        && named.GetComponent<UiElement>() is { } control
        && _runtime.Ui().HitTest(control.ScreenRect.Center) is { } top
        && top.Object == named
            ? control
            : null;

    /// <summary>Notes where the last hit came from, as the red flash and the shot's direction tell a player.</summary>
    private void NoteHits()
    {
        if (_runtime.FindObjectOfType<player_damage_controller>() is not { } health)
        {
            return;
        }

        if (health.overall_damage > _damageSeen)
        {
            _hitAt = _clock;
            _shooter = health.last_attacker;
        }

        _damageSeen = health.overall_damage;
    }

    /// <summary>
    /// Hurt with no medical kit left while several enemies are up: the air strike, which destroys every vehicle and
    /// soldier, is worth most now.
    /// </summary>
    private bool LastStand(InGameGUI gui) =>
        _damageSeen >= LastStandDamage && gui.total_medic_packs <= 0 && _candidates.Count >= LastStandEnemies;

    /// <summary>True when a kit was asked for this frame.</summary>
    private bool UseMedicKitWhenHurt(InGameGUI gui)
    {
        var health = _runtime.FindObjectOfType<player_damage_controller>();
        return UsesMedicKits && health is { overall_damage: >= BadlyHurt, is_player_dead: false } && gui.total_medic_packs > 0 && Press(InputAction.MedicalKit);
    }

    /// <summary>Lifts the fingers and presses the key, unless a key was pressed a moment ago; true when pressed.</summary>
    /// <summary>Presses what the player has bound to the action, as a player would.</summary>
    private bool Press(InputAction action)
    {
        if (_clock - _lastKeyAt < KeyPause)
        {
            return false;
        }

        _lastKeyAt = _clock;
        Release();
        return _hands.PressAction(_runtime.Input.Actions, action);
    }

    public void Release()
    {
        _hands.TouchUp(DragFinger);
        _hands.TouchUp(TapFinger);
        HoldFire(false);
    }

    /// <summary>Screen pixels of error to pixels of drag, part of the way each frame; a stroke that would leave the screen starts again.</summary>
    private void Steer(Vector2 error, float fieldOfView)
    {
        var screen = new Vector2(_runtime.Screen.Width, _runtime.Screen.Height);
        var degreesPerScreenPixel = fieldOfView / screen.Y;
        var degreesPerDragPixel = fieldOfView / DragPixelsPerFieldOfView * MathF.Max(MouseLook.sensitivity, 0.05f) * _runtime.Input.DragScale;
        var drag = error * (degreesPerScreenPixel / degreesPerDragPixel) * SteeringGain;
        var most = Skill.DragPixelsPerSecond * _runtime.Time.UnscaledDeltaTime;
        drag = Vector2.Clamp(drag, new Vector2(-most), new Vector2(most));
        if (!_hands.IsTouching(DragFinger))
        {
            if (OpenViewPoint(screen) is { } start)
            {
                _dragAt = start;
                _hands.TouchDown(_dragAt, DragFinger);
            }

            return;
        }

        if (drag.LengthSquared() < 0.01f)
        {
            return;
        }

        var next = _dragAt + drag;
        if (next.X < screen.X * 0.04f || next.X > screen.X * 0.62f || next.Y < screen.Y * 0.25f || next.Y > screen.Y * 0.94f)
        {
            _hands.TouchUp(DragFinger);
            return;
        }

        _dragAt = next;
        _hands.TouchMove(_dragAt, DragFinger);
    }

    /// <summary>Where a stroke can start on the open view, off every control (a finger there would press it); null when controls cover them all.</summary>
    private Vector2? OpenViewPoint(Vector2 screen)
    {
        var ui = _runtime.Ui();
        foreach (var place in StrokeStarts)
        {
            var point = screen * place;
            if (ui.HitTest(point) is null)
            {
                return point;
            }
        }

        return null;
    }

    private void HoldFire(bool fire)
    {
        if (fire == _firing)
        {
            return;
        }

        if (fire)
        {
            if (_runtime.FindByName("fire_button")?.GetComponent<Image>() is not { } button)
            {
                return;
            }

            _hands.TouchDown(button.ScreenRect.Center, FireFinger);
        }
        else
        {
            _hands.TouchUp(FireFinger);
        }

        _firing = fire;
    }
}
