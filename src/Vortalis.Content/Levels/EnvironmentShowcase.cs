using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Scenes that show each environment from the player's firing position for screenshots: scene "1" at the first
/// level after the tutorial that is fought there, play started with the level's own soldiers at their starts,
/// the view down the middle of the field they stand in, and time frozen a moment later.
/// </summary>
public static class EnvironmentShowcase
{
    /// <summary>The scene of an environment kind: "showcase_env_" and the kind in lower case with underscores.</summary>
    public static string SceneOf(EnvironmentKind kind) => $"showcase_env_{FileName(kind)}";

    /// <summary>The kind in lower case with underscores, as the pictures are named: DesertCompound is "desert_compound".</summary>
    public static string FileName(EnvironmentKind kind) =>
        string.Concat(kind.ToString().Select((c, i) => i > 0 && char.IsUpper(c) ? $"_{char.ToLowerInvariant(c)}" : $"{char.ToLowerInvariant(c)}"));

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var kind in Enum.GetValues<EnvironmentKind>())
        {
            runtime.Scenes.Register(SceneOf(kind), r =>
            {
                GameManager.level_no = LevelTable.FirstLevelOf(kind, from: 2);
                MissionScene.Build(r);
                r.CreateObject("showcase").AddComponent<EnvironmentShowcaseDirector>();
            });
        }
    }
}

/// <summary>Starts play without waves, turns the view onto the middle of the soldiers' starts and freezes time.</summary>
public sealed class EnvironmentShowcaseDirector : Component
{
    private const float FreezeAt = 2f;
    private Vector3? _aim;

    protected override void OnUpdate()
    {
        if (_aim is null)
        {
            Begin();
        }
        else if (Time.Time > FreezeAt)
        {
            Time.TimeScale = 0f;
        }
    }

    protected override void OnLateUpdate()
    {
        if (_aim is not { } aim || Camera.Main(Runtime) is not { } camera)
        {
            return;
        }

        ShowcaseStage.Face(Runtime, camera, aim);
    }

    private void Begin()
    {
        ShowcaseStage.StartQuietly(Runtime, removeSoldiers: false);

        var starts = Runtime.FindWithTag(Tags.Env)?.GetComponent<array_start_pos>()?.array_enemy_pos ?? [];
        if (starts.Length == 0)
        {
            Log.Warning("showcase_env: the environment has no enemy starts to look at");
            _aim = new Vector3(0f, 0f, 40f);
            return;
        }

        _aim = starts.Aggregate(Vector3.Zero, (sum, s) => sum + s.Position) / starts.Length;
    }
}
