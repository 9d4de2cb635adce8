using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// The view of a first-person player. Weapons set its values; every frame (after the updates) it turns
/// them into motion of the view camera below it, on top of the camera's rest rotation:
/// <list type="bullet">
/// <item><see cref="VerticalStun"/> kicks the view up by <see cref="KickDegreesPerStun"/> per unit and
/// decays back to zero, so the view settles;</item>
/// <item><see cref="CameraRotationOffset"/> (Euler degrees) tilts the view and eases back to zero;</item>
/// <item>while <see cref="AimNoise"/> is on, the view wanders by up to <see cref="AimNoiseDegrees"/>,
/// less as the breath is held (<see cref="BreathHoldTarget"/>);</item>
/// <item><see cref="GunViewVisible"/> shows or hides the camera that draws the held gun.</item>
/// </list>
/// It also measures what the weapons sway by: how far the player turned in the last frame
/// (<see cref="LookRotationChange"/>, scaled by the look sensitivities), its <see cref="Velocity"/> and
/// the <see cref="MovementDirection"/> in its own axes. Everything follows the scaled frame time.
/// </summary>
public sealed class FirstPersonController : Component
{
    private const float BreathChangePerSecond = 2f;
    private const float NoiseFadePerSecond = 3f;
    private Quaternion _restRotation = Quaternion.Identity;
    private Vector3 _lastPosition;
    private Vector3 _lastEuler;
    private float _noiseWeight;
    private float _noiseClock;
    private Vector4 _noisePhases;
    private bool _reportedNoGunView;

    /// <summary>The camera transform moved; when not set, the first camera below the object (other than the gun view) at start.</summary>
    public Transform? CameraTransform { get; set; }

    /// <summary>The camera that draws the held gun over the world.</summary>
    public Camera? GunViewCamera { get; set; }

    /// <summary>Strength of the current kick; a shot sets it, and it decays to zero.</summary>
    public float VerticalStun { get; set; }

    /// <summary>Euler degrees added to the view; they ease back to zero.</summary>
    public Vector3 CameraRotationOffset { get; set; }

    /// <summary>Horizontal look-sensitivity multiplier: scales the measured turn about the vertical axis.</summary>
    public float SensitivityX { get; set; } = 1f;

    /// <summary>Vertical look-sensitivity multiplier: scales the measured pitch change.</summary>
    public float SensitivityY { get; set; } = 1f;

    /// <summary>While on, the view wanders a little, as an aiming hand does.</summary>
    public bool AimNoise { get; set; }

    /// <summary>How much breath to hold: 0 breathes freely, 1 holds it and stills the aim noise.</summary>
    public float BreathHoldTarget { get; set; }

    /// <summary>How much breath is held now, moving towards <see cref="BreathHoldTarget"/>.</summary>
    public float BreathHold { get; private set; }

    /// <summary>Degrees of view pitch per unit of vertical stun.</summary>
    public float KickDegreesPerStun { get; set; } = 0.3f;

    /// <summary>Rate (per second) at which the stun and the rotation offset decay; about 1/e is left after 1/rate seconds.</summary>
    public float RecoveryRate { get; set; } = 8f;

    /// <summary>Largest wander of the aim noise, in degrees.</summary>
    public float AimNoiseDegrees { get; set; } = 0.4f;

    /// <summary>Turn of the player in the last frame, in degrees: (pitch × vertical sensitivity, yaw × horizontal sensitivity, 0).</summary>
    public Vector3 LookRotationChange { get; private set; }

    /// <summary>World velocity of the player over the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Direction of the player's motion in its own axes (x is sideways), zero when it stands.</summary>
    public Vector3 MovementDirection { get; private set; }

    /// <summary>Shows or hides the gun view; without a gun-view camera it reads false and logs once.</summary>
    public bool GunViewVisible
    {
        get => GunViewCamera is { Enabled: true };
        set
        {
            if (GunViewCamera is null)
            {
                if (!_reportedNoGunView)
                {
                    _reportedNoGunView = true;
                    Log.Warning($"First-person controller on '{Name}' has no gun-view camera to show or hide");
                }

                return;
            }

            GunViewCamera.Enabled = value;
        }
    }

    protected internal override void OnStart()
    {
        CameraTransform ??= FindViewCamera();
        if (CameraTransform is null)
        {
            Log.Warning($"First-person controller on '{Name}' has no camera below it to move");
        }
        else
        {
            _restRotation = CameraTransform.LocalRotation;
        }

        _lastPosition = Transform.Position;
        _lastEuler = Transform.EulerAngles;
        var random = Runtime.Random;
        _noisePhases = new Vector4(random.Range(0f, 6.3f), random.Range(0f, 6.3f), random.Range(0f, 6.3f), random.Range(0f, 6.3f));
    }

    protected internal override void OnLateUpdate()
    {
        var deltaTime = Time.DeltaTime;
        MeasureMotion(deltaTime);
        if (deltaTime <= 0f)
        {
            return;
        }

        var recovery = MathF.Exp(-RecoveryRate * deltaTime);
        VerticalStun *= recovery;
        CameraRotationOffset *= recovery;
        BreathHold = MoveTowards(BreathHold, Math.Clamp(BreathHoldTarget, 0f, 1f), BreathChangePerSecond * deltaTime);
        _noiseWeight = MoveTowards(_noiseWeight, AimNoise ? 1f : 0f, NoiseFadePerSecond * deltaTime);
        _noiseClock += deltaTime;
        if (CameraTransform is null || CameraTransform.Object.IsDestroyed)
        {
            return;
        }

        var noise = AimNoiseDegrees * _noiseWeight * (1f - BreathHold) * Wander();
        var view = CameraRotationOffset + new Vector3(-VerticalStun * KickDegreesPerStun + noise.X, noise.Y, 0f);
        CameraTransform.LocalRotation = _restRotation * Rotation.Euler(view);
    }

    /// <summary>A smooth wander within -1..1 on two axes: two slow sines of unrelated periods per axis.</summary>
    private Vector2 Wander()
    {
        var t = _noiseClock * MathF.Tau;
        return new Vector2(
            0.6f * MathF.Sin(0.37f * t + _noisePhases.X) + 0.4f * MathF.Sin(0.91f * t + _noisePhases.Y),
            0.6f * MathF.Sin(0.29f * t + _noisePhases.Z) + 0.4f * MathF.Sin(0.83f * t + _noisePhases.W));
    }

    private void MeasureMotion(float deltaTime)
    {
        var position = Transform.Position;
        var euler = Transform.EulerAngles;
        Velocity = deltaTime > 0f ? (position - _lastPosition) / deltaTime : Vector3.Zero;
        var local = Transform.InverseTransformDirection(Velocity);
        MovementDirection = local.LengthSquared() > 1e-4f ? Vector3.Normalize(local) : Vector3.Zero;
        LookRotationChange = new Vector3(
            Rotation.Signed(euler.X - _lastEuler.X) * SensitivityY,
            Rotation.Signed(euler.Y - _lastEuler.Y) * SensitivityX,
            0f);
        _lastPosition = position;
        _lastEuler = euler;
    }

    private Transform? FindViewCamera()
    {
        foreach (var camera in Object.GetComponentsInChildren<Camera>(includeInactive: true))
        {
            if (camera != GunViewCamera)
            {
                return camera.Transform;
            }
        }

        return null;
    }

    private static float MoveTowards(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + MathF.Sign(target - value) * maxStep;
}
