using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// What a player's bullet throws where it lands, one per kind of surface: a puff of dust on sand and earth,
/// white powder on snow, grey dust and chips on concrete and rock, sparks on metal, splinters on wood; a soldier
/// bleeds the shared <see cref="Explosions.Blood"/>. Each faces out of the surface along its forward axis, is
/// a short burst of particles sized to read through the scope at 150 units, and removes itself.
/// </summary>
public static class Impacts
{
    private const float Life = 1.6f;
    private const float Fall = -9.8f;

    public static Template Dust { get; } = new("impact_dust", root =>
    {
        Puff(root, new Color(0.72f, 0.6f, 0.42f, 0.9f), new Color(0.78f, 0.68f, 0.52f, 0f));
        Debris(root, "grains", 10, 4f, 0.06f, Color.FromBytes(120, 98, 66), ParticleBlend.Alpha);
        root.AddComponent<TimedRemoval>().seconds = Life;
    });

    public static Template Snow { get; } = new("impact_snow", root =>
    {
        // Powder in its own shade, so it shows against the lit snow it came from.
        Puff(root, new Color(0.78f, 0.84f, 0.94f, 0.95f), new Color(0.86f, 0.9f, 0.98f, 0f));
        Debris(root, "flakes", 14, 4f, 0.09f, new Color(0.7f, 0.76f, 0.86f), ParticleBlend.Alpha);
        root.AddComponent<TimedRemoval>().seconds = Life;
    });

    public static Template Concrete { get; } = new("impact_concrete", root =>
    {
        Puff(root, new Color(0.82f, 0.82f, 0.8f, 0.9f), new Color(0.75f, 0.75f, 0.73f, 0f));
        Debris(root, "chips", 10, 5f, 0.08f, Color.FromBytes(88, 88, 86), ParticleBlend.Alpha);
        root.AddComponent<TimedRemoval>().seconds = Life;
    });

    public static Template Rock { get; } = new("impact_rock", root =>
    {
        Puff(root, new Color(0.55f, 0.5f, 0.45f, 0.8f), new Color(0.62f, 0.58f, 0.52f, 0f));
        Debris(root, "chips", 12, 5.5f, 0.09f, Color.FromBytes(70, 64, 58), ParticleBlend.Alpha);
        root.AddComponent<TimedRemoval>().seconds = Life;
    });

    /// <summary>Bright sparks that fall and go out, a flash where the bullet struck and a wisp of burnt paint.</summary>
    public static Template Metal { get; } = new("impact_metal", root =>
    {
        var sparks = Debris(root, "sparks", 24, 8f, 0.12f, new Color(1f, 0.85f, 0.4f), ParticleBlend.Additive);
        (sparks.Lifetime, sparks.EndColor, sparks.EndSize) = (0.6f, new Color(1f, 0.35f, 0.05f, 0f), 0.04f);
        var flash = Spray(root, "flash", 4, 0.5f, 60f);
        (flash.Lifetime, flash.StartSize, flash.EndSize) = (0.1f, 0.6f, 1f);
        (flash.StartColor, flash.EndColor, flash.Blend) = (new Color(1f, 0.9f, 0.6f), new Color(1f, 0.6f, 0.2f, 0f), ParticleBlend.Additive);
        var wisp = Puff(root, new Color(0.35f, 0.34f, 0.33f, 0.6f), new Color(0.45f, 0.45f, 0.45f, 0f));
        (wisp.Burst, wisp.Lifetime) = (4, 1f);
        root.AddComponent<TimedRemoval>().seconds = Life;
    });

    /// <summary>Splinters thrown out and falling, and a little pale wood dust.</summary>
    public static Template Wood { get; } = new("impact_wood", root =>
    {
        var dust = Puff(root, new Color(0.78f, 0.66f, 0.46f, 0.6f), new Color(0.8f, 0.7f, 0.52f, 0f));
        dust.Burst = 5;
        var splinters = Debris(root, "splinters", 12, 4.5f, 0.1f, Color.FromBytes(150, 108, 62), ParticleBlend.Alpha);
        splinters.EndSize = 0.08f;
        root.AddComponent<TimedRemoval>().seconds = Life;
    });

    /// <summary>The impacts in the order of <see cref="SurfaceKind"/>, as <see cref="player_bullet_mover.impacts"/> takes them.</summary>
    public static IReadOnlyList<Template> BySurface { get; } = [.. Enum.GetValues<SurfaceKind>().Select(For)];

    /// <summary>Gives a bullet the impacts it throws.</summary>
    public static void Equip(player_bullet_mover bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        bullet.impacts = [.. BySurface];
        bullet.blood_impact = Explosions.Blood;
    }

    private static Template For(SurfaceKind surface) => surface switch
    {
        SurfaceKind.Snow => Snow,
        SurfaceKind.Concrete => Concrete,
        SurfaceKind.Metal => Metal,
        SurfaceKind.Wood => Wood,
        SurfaceKind.Rock => Rock,
        _ => Dust,
    };

    /// <summary>A slow cloud that swells, thins out and drifts with the wind.</summary>
    private static ParticleEmitter Puff(SceneObject root, Color start, Color end)
    {
        var puff = Spray(root, "puff", 9, 1.6f, 55f);
        (puff.Lifetime, puff.StartSize, puff.EndSize) = (Life, 0.45f, 1.6f);
        (puff.StartColor, puff.EndColor, puff.Drag) = (start, end, 0.15f);
        return puff;
    }

    /// <summary>Small heavy bits flung out of the surface that fall; the wind hardly moves them.</summary>
    private static ParticleEmitter Debris(SceneObject root, string name, int count, float speed, float size, Color color, ParticleBlend blend)
    {
        var debris = Spray(root, name, count, speed, 50f);
        (debris.Lifetime, debris.StartSize, debris.EndSize) = (0.7f, size, size * 0.6f);
        (debris.StartColor, debris.EndColor, debris.Blend) = (color, color.WithAlpha(0f), blend);
        (debris.Gravity, debris.WindFactor) = (Fall, 0.1f);
        return debris;
    }

    private static ParticleEmitter Spray(SceneObject root, string name, int count, float speed, float spread)
    {
        var emitter = root.Runtime.CreateObject(name, root.Transform).AddComponent<ParticleEmitter>();
        (emitter.Rate, emitter.Burst, emitter.MaxParticles) = (0f, count, count);
        (emitter.Speed, emitter.SpreadAngle) = (speed, spread);
        return emitter;
    }
}
