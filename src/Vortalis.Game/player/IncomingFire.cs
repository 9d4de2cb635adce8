namespace Vortalis.Game;

/// <summary>One hit the player took: where the enemy stood, how hard it hit, and how long ago (real seconds of play).</summary>
public readonly record struct IncomingHit(Vector3 From, float Damage, float Age);

/// <summary>An enemy that fired at the player: the enemy, where it fired from, and how long ago.</summary>
public readonly record struct IncomingShot(SceneObject Shooter, Vector3 From, float Age);

/// <summary>
/// What the player hears of the enemy's fire, on the player object: the last few hits taken (from the health
/// controller's accepted hits) and the last few enemies that fired at him (from their bullets as they leave). The
/// HUD draws its damage and threat markers from it; anything else that wants to know where the fire comes from
/// (an automatic player that sees only the screen) reads it too. Ages run in real time while the game runs, so
/// slow motion does not stretch them and a pause holds them.
/// </summary>
public class IncomingFire : Component
{
    /// <summary>How long a hit or a shot stays in the record; the HUD fades its marker over about a second.</summary>
    public const float Memory = 2f;

    private const int Slots = 8;

    private readonly IncomingHit[] _hits = new IncomingHit[Slots];
    private readonly IncomingShot[] _shots = new IncomingShot[Slots];
    private int _hitCount;
    private int _shotCount;

    /// <summary>The recent hits, the newest last.</summary>
    public ReadOnlySpan<IncomingHit> Hits => _hits.AsSpan(0, _hitCount);

    /// <summary>The enemies that fired lately, one entry each (the latest shot), the newest last.</summary>
    public ReadOnlySpan<IncomingShot> Shots => _shots.AsSpan(0, _shotCount);

    /// <summary>The damage of the newest hit, 0 before any.</summary>
    public float LastDamage => _hitCount > 0 ? _hits[_hitCount - 1].Damage : 0f;

    /// <summary>A hit the health controller accepted, from an enemy standing at <paramref name="from"/>.</summary>
    public void Hit(Vector3 from, float damage)
    {
        if (_hitCount == Slots)
        {
            Array.Copy(_hits, 1, _hits, 0, Slots - 1);
            _hitCount--;
        }

        _hits[_hitCount++] = new IncomingHit(from, damage, 0f);
    }

    /// <summary>An enemy fired at the player; a shooter already in the record is moved to the newest place.</summary>
    public void Fired(SceneObject shooter, Vector3 from)
    {
        var index = -1;
        for (var i = 0; i < _shotCount && index < 0; i++)
        {
            if (_shots[i].Shooter == shooter)
            {
                index = i;
            }
        }

        if (index < 0 && _shotCount == Slots)
        {
            index = 0;
        }

        if (index >= 0)
        {
            Array.Copy(_shots, index + 1, _shots, index, _shotCount - index - 1);
            _shotCount--;
        }

        _shots[_shotCount++] = new IncomingShot(shooter, from, 0f);
    }

    protected override void OnUpdate()
    {
        if (Time.TimeScale <= 0f)
        {
            return;
        }

        var step = Time.UnscaledDeltaTime;
        _hitCount = Age(_hits, _hitCount, step, static (h, s) => h with { Age = h.Age + s }, static h => h.Age);
        _shotCount = Age(_shots, _shotCount, step, static (h, s) => h with { Age = h.Age + s }, static h => h.Age);
    }

    /// <summary>Ages every entry and drops those past <see cref="Memory"/> (the oldest are first).</summary>
    private static int Age<T>(T[] entries, int count, float step, Func<T, float, T> older, Func<T, float> age)
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var entry = older(entries[i], step);
            if (age(entry) < Memory)
            {
                entries[kept++] = entry;
            }
        }

        return kept;
    }
}
