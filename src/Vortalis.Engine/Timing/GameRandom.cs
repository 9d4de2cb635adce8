using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// The game's random draws: an integer draw from a to b is uniform over a .. b - 1 (b excluded);
/// a real draw from a to b includes both bounds. Seedable so tests can repeat a run.
/// </summary>
public sealed class GameRandom
{
    private const int RealSteps = 1 << 24;
    private Random _random;

    public GameRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>Uniform over min .. max - 1; returns min when max is not above it.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Uniform over min .. max with both bounds included (also when max is below min).</summary>
    public float Range(float min, float max)
    {
        var step = _random.Next(RealSteps + 1);
        return step == RealSteps ? max : min + (max - min) * ((float)step / RealSteps);
    }

    /// <summary>A real from 0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }
}
