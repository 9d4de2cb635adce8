using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>Fire-and-smoke bursts: the rocket and bomb explosion, the exploding barrel, and the blood of a hit.</summary>
public static class Explosions
{
    /// <summary>A fireball with a flash of light and a smoke plume, gone after 3 s.</summary>
    public static Template Explosion { get; } = new("explosion", root =>
    {
        Burst(root, "fire", 40, 6f, 0.8f, 1.8f, 4.5f, new Color(1f, 0.62f, 0.15f), new Color(0.85f, 0.18f, 0.02f, 0f), ParticleBlend.Alpha);
        // Warm smoke rises a little as it drifts off with the wind.
        Burst(root, "smoke", 25, 2.5f, 2.4f, 2f, 6f, new Color(0.16f, 0.15f, 0.14f, 0.9f), new Color(0.2f, 0.2f, 0.2f, 0f), ParticleBlend.Alpha, gravity: 0.5f);
        var light = root.AddComponent<Light>();
        light.Color = new Color(1f, 0.7f, 0.3f);
        light.Intensity = 2f;
        root.AddComponent<TimedRemoval>().seconds = 3f;
    });

    /// <summary>A red spray of falling drops and a mist where a soldier was hit.</summary>
    public static Template Blood { get; } = new("blood", root =>
    {
        Burst(root, "spray", 14, 2.5f, 0.45f, 0.08f, 0.25f, new Color(0.6f, 0.02f, 0.02f), new Color(0.35f, 0f, 0f, 0f), ParticleBlend.Alpha, gravity: -6f, windFactor: 0.1f);
        Burst(root, "mist", 6, 0.8f, 0.6f, 0.25f, 0.8f, new Color(0.55f, 0.03f, 0.03f, 0.75f), new Color(0.4f, 0f, 0f, 0f), ParticleBlend.Alpha, windFactor: 0.3f);
        root.AddComponent<TimedRemoval>().seconds = 1f;
    });

    private static void Burst(
        SceneObject root,
        string name,
        int count,
        float speed,
        float lifetime,
        float startSize,
        float endSize,
        Color start,
        Color end,
        ParticleBlend blend,
        float gravity = 0f,
        float windFactor = 1f)
    {
        var obj = root.Runtime.CreateObject(name, root.Transform);
        obj.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Rate = 0f;
        emitter.Burst = count;
        emitter.Speed = speed;
        emitter.SpreadAngle = 80f;
        emitter.Lifetime = lifetime;
        emitter.StartSize = startSize;
        emitter.EndSize = endSize;
        emitter.StartColor = start;
        emitter.EndColor = end;
        emitter.Blend = blend;
        emitter.Gravity = gravity;
        emitter.WindFactor = windFactor;
        emitter.MaxParticles = count;
    }
}
