using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// How a vehicle shows what is left of it once hit: its controller sends <c>vehicle_health</c> (0 to 1) on every
/// hit it takes, the HUD then draws a bar over it (<see cref="VehicleHealthBars"/>), and below 60 % it trails grey
/// smoke, below 30 % thick black smoke, so rifle hits on a helicopter visibly count.
/// </summary>
public sealed class VehicleHealthLook : Component
{
    private const float Smoking = 0.6f;
    private const float Burning = 0.3f;

    /// <summary>What is left of its health, 0 to 1.</summary>
    public float Fraction { get; private set; } = 1f;

    /// <summary>Whether it has been hit at all: the bar shows from the first hit on.</summary>
    public bool Hit { get; private set; }

    /// <summary>Real time of the last hit, so the bar can stand out just after one.</summary>
    public float LastHitAt { get; private set; }

    /// <summary>How far over the vehicle's middle its bar stands.</summary>
    public float BarHeight { get; set; } = 3f;

    public ParticleEmitter? Smoke { get; set; }

    /// <summary>Gives a vehicle template its damage look: the smoke (off until it weakens) at <paramref name="smokeAt"/>.</summary>
    public static VehicleHealthLook Add(SceneObject root, Vector3 smokeAt, float barHeight)
    {
        ArgumentNullException.ThrowIfNull(root);
        var look = root.AddComponent<VehicleHealthLook>();
        look.BarHeight = barHeight;
        var smoke = VehicleParts.Bone(root, "damage_smoke", smokeAt);
        smoke.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var plume = smoke.AddComponent<ParticleEmitter>();
        plume.PlayOnStart = false;
        plume.Speed = 2.5f;
        plume.SpreadAngle = 12f;
        plume.Lifetime = 2.5f;
        plume.StartSize = 1f;
        plume.EndSize = 3.5f;
        plume.Gravity = -0.3f;
        plume.MaxParticles = 60;
        look.Smoke = plume;
        return look;
    }

    public void vehicle_health(float fraction)
    {
        Fraction = Math.Clamp(fraction, 0f, 1f);
        LastHitAt = Time.UnscaledTime;
        if (!Hit)
        {
            Hit = true;
            Runtime.FindObjectOfType<VehicleHealthBars>()?.Track(this);
        }

        UpdateSmoke();
    }

    private void UpdateSmoke()
    {
        if (Smoke is null || Fraction >= Smoking)
        {
            return;
        }

        var burning = Fraction < Burning;
        Smoke.Rate = burning ? 20f : 10f;
        Smoke.StartColor = burning ? new Color(0.08f, 0.07f, 0.07f, 0.95f) : new Color(0.32f, 0.32f, 0.32f, 0.8f);
        Smoke.EndColor = burning ? new Color(0.2f, 0.2f, 0.2f, 0f) : new Color(0.5f, 0.5f, 0.5f, 0f);
        if (!Smoke.IsPlaying)
        {
            Smoke.Play();
        }
    }
}
