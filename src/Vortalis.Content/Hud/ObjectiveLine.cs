using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Keeps the objective in words on screen, on the HUD object: on the start panel what the level holds and what
/// hurts each enemy, during play a compact line of what is left, and under it, when the rockets are spent and
/// vehicles remain, what still works. Counted four times a second; a text is written only when it changes.
/// </summary>
public sealed class ObjectiveLine : Component
{
    private const float RefreshSeconds = 0.25f;

    private readonly MissionObjective _objective = new();
    private float _nextRefresh;
    private ObjectiveCounts _shown = new(-1, -1, -1, -1, -1, -1);
    private int _shownRifleDamage = -1;
    private bool _shownSpent;
    private int _shownStrikes = -1;
    private Gun[] _guns = [];
    private enemy_spawner? _spawner;

    public Text? StartLine { get; set; }

    public Text? HudLine { get; set; }

    public Text? DeadEndLine { get; set; }

    /// <summary>What is left, as last counted.</summary>
    public ObjectiveCounts Left => _shown;

    protected override void OnStart()
    {
        _guns = [.. Runtime.FindObjectsOfType<Gun>(includeInactive: true)];
        _spawner = Runtime.FindWithTag(Tags.EnemySpawner)?.GetComponent<enemy_spawner>();
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (Time.UnscaledTime >= _nextRefresh)
        {
            Refresh();
        }
    }

    /// <summary>Counts again now and rewrites whichever line changed.</summary>
    public void Refresh()
    {
        _nextRefresh = Time.UnscaledTime + RefreshSeconds;
        var left = _objective.Count(Runtime, _spawner, GetComponent<GameManager>());
        var rifleDamage = RifleDamage();
        var spent = RocketsSpent();
        var strikes = GetComponent<InGameGUI>()?.total_air_strikes ?? 0;
        if (left == _shown && rifleDamage == _shownRifleDamage && spent == _shownSpent && strikes == _shownStrikes)
        {
            return;
        }

        (_shown, _shownRifleDamage, _shownSpent, _shownStrikes) = (left, rifleDamage, spent, strikes);
        var texts = Language_Changer_Manager.Instance;
        string Word(string key) => texts?.Translate(key) ?? key;
        string Shown(string text) => texts?.ForDisplay(text) ?? text;
        var summary = MissionObjective.Summary(left, Word);
        if (StartLine is not null)
        {
            StartLine.Value = Shown($"{Word(ObjectiveWords.Objective)}  {summary}\n{MissionObjective.Remedies(left, rifleDamage, Word)}");
        }

        if (HudLine is not null)
        {
            HudLine.Value = Shown($"{Word(ObjectiveWords.Left)}  {summary}");
        }

        if (DeadEndLine is not null)
        {
            var deadEnd = MissionObjective.DeadEnd(left, spent, rifleDamage, strikes, BoundKeysText.KeysOf(Runtime.Input.Actions, InputAction.AirStrike, Runtime.Input.PadUsedLast), Word);
            DeadEndLine.Value = Shown(deadEnd);
            DeadEndLine.Object.SetActive(deadEnd.Length > 0);
        }
    }

    /// <summary>The damage of the rifle in hand (the one shown), else of the first rifle set up.</summary>
    private int RifleDamage()
    {
        var damage = 0;
        foreach (var gun in _guns)
        {
            if (gun.Exists() && !gun.is_rocket_launcher && gun.gun_damage > 0)
            {
                if (gun.Object.ActiveInHierarchy)
                {
                    return gun.gun_damage;
                }

                damage = damage == 0 ? gun.gun_damage : damage;
            }
        }

        return damage;
    }

    /// <summary>The launcher has been taken out and has no rocket left.</summary>
    private bool RocketsSpent()
    {
        foreach (var gun in _guns)
        {
            if (gun.Exists() && gun.is_rocket_launcher)
            {
                return gun.rockets_counted && gun.rocket_count <= 0;
            }
        }

        return false;
    }
}
