using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Plays one level with the automatic player on a headless host as fast as the machine goes: a new player's
/// preferences with the level unlocked and the kit of a player some way into the campaign (<see cref="AutoplayKit"/>), the mission opened as a host opens it, the start pressed by the player itself,
/// then frames until the game ends the mission or the budget of game seconds runs out. The engine's random draws take
/// the skill's seed, so a run is the same each time. Process-wide values are reset first, so runs follow each other in
/// one process; they cannot run side by side in one.
/// </summary>
public static class AutoplayRun
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Frames between two looks at which soldiers the player can see (for the report of a loss only).</summary>
    private const int SightCheckFrames = 30;

    /// <summary>A soldier out of the player's sight this long, still alive at the end, counts as one no one could see.</summary>
    private const float UnseenSeconds = 15f;

    public static AutoplayResult Play(int level, AutoplaySkill skill, float budgetGameSeconds)
    {
        ProcessWideValues.Reset();
        var preferences = new MemoryPreferenceStore();
        FirstRunDefaults.WriteBoot(preferences, FirstRunDefaults.ReleaseCoins, canShowDirectRateUs: false);
        FirstRunDefaults.WriteMainMenu(preferences);
        preferences.SetInt(PrefKeys.LevelsUnlocked, level);
        var kit = AutoplayKit.Campaign;
        preferences.SetInt(PrefKeys.MedicPackCount, kit.MedicKits);
        preferences.SetInt(PrefKeys.AirStrikeCount, kit.AirStrikes);
        var host = new HeadlessHost(preferences, skill.Seed, FrameSeconds);
        var runtime = host.Runtime;
        var started = Stopwatch.GetTimestamp();
        ContentCatalog.RegisterScenes(runtime);
        ContentCatalog.Open(runtime, new StartRequest(Level: level));
        var player = new AutoPlayer(runtime, skill).Attach();
        var hiddenSince = new Dictionary<SceneObject, float>();
        var soldiers = new List<SceneObject>();
        InGameGUI? gui = null;
        while (runtime.Time.UnscaledTime < budgetGameSeconds)
        {
            host.Step();
            gui ??= runtime.FindObjectOfType<InGameGUI>();
            if (gui is { is_game_ended: true })
            {
                break;
            }

            if (runtime.Time.FrameCount % SightCheckFrames == 0)
            {
                NoteWhoIsHidden(runtime, soldiers, hiddenSince);
            }
        }

        player.Detach();
        var won = gui is { is_game_ended: true, game_status: true, level_success_panel.ActiveInHierarchy: true };
        var lines = host.Records.Lines;
        var warnings = lines.Count(l => l.Severity == LogSeverity.Warning);
        var errors = lines.Count(l => l.Severity == LogSeverity.Error);
        var problem = lines.FirstOrDefault(l => l.Severity is LogSeverity.Warning or LogSeverity.Error).Message;
        var now = runtime.Time.UnscaledTime;
        var enemiesLeft = runtime.Objects.CountWithTag(Tags.EnemySoldier) + runtime.Objects.CountWithTag(Tags.Enemy);
        var unseen = hiddenSince.Count(h => h.Key.Exists() && h.Key.Tag == Tags.EnemySoldier && now - h.Value >= UnseenSeconds);
        var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var killedBy = KillerOf(runtime, hiddenSince, now);
        var result = new AutoplayResult(level, skill, won, gui is { is_game_ended: true }, now, wall, warnings, errors, problem, enemiesLeft, unseen, killedBy);
        ProcessWideValues.Reset();
        return result;
    }

    /// <summary>What hurt the player last, once he is dead: its kind, name and distance, and for a soldier how long he had been out of sight.</summary>
    private static string? KillerOf(Runtime runtime, Dictionary<SceneObject, float> hiddenSince, float now)
    {
        if (runtime.FindObjectOfType<player_damage_controller>() is not { is_player_dead: true } health)
        {
            return null;
        }

        if (health.last_attacker is not { } killer)
        {
            return "nothing known";
        }

        var kind = AutoplayTarget.KindOf(killer)?.ToString().ToLowerInvariant() ?? "enemy (killed since)";
        var distance = Camera.Main(runtime) is { } camera ? Vector3.Distance(camera.Transform.Position, killer.Transform.Position) : 0f;
        var hidden = hiddenSince.TryGetValue(killer, out var since) ? $", out of sight for {now - since:F0} s" : "";
        return string.Create(CultureInfo.InvariantCulture, $"{kind} '{killer.Name}' at {distance:F0} m{hidden}");
    }

    /// <summary>Remembers since when each living soldier has been out of the player's sight (head and chest both hidden).</summary>
    private static void NoteWhoIsHidden(Runtime runtime, List<SceneObject> soldiers, Dictionary<SceneObject, float> hiddenSince)
    {
        if (Camera.Main(runtime) is not { } camera)
        {
            return;
        }

        soldiers.Clear();
        runtime.Objects.FindAllWithTag(Tags.EnemySoldier, soldiers);
        foreach (var soldier in soldiers)
        {
            var target = new AutoplayTarget(soldier, TargetKind.Soldier);
            var seen = TargetSight.InSight(runtime, camera, TargetSight.AimPoint(target, atHead: true), soldier)
                || TargetSight.InSight(runtime, camera, TargetSight.AimPoint(target, atHead: false), soldier);
            if (seen)
            {
                hiddenSince.Remove(soldier);
            }
            else
            {
                hiddenSince.TryAdd(soldier, runtime.Time.UnscaledTime);
            }
        }
    }
}
