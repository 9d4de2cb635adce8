using System.Diagnostics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Plays the opening of a mission once, unseen, in a runtime of its own before the real one starts: the start by
/// the start button's key, a drag of the view, a shot at whatever is ahead, a shot that sets off a barrel, a shot that kills a soldier and what follows for a
/// few seconds. Everything play
/// does first for the first time (loading and compiling the code, finding message handlers, building the effects'
/// meshes and pictures, the physics of the wreck) then happens here, at load, not in the middle of a mission.
/// Its preferences stay in memory, its log lines are dropped, and every process-wide value is put back to its start
/// value afterwards.
/// </summary>
public static class OpeningRehearsal
{
    private const int FramesPerSecond = 60;

    /// <summary>
    /// Rehearses the mission a request leads to: the one it opens (at the level asked for, else the one the player
    /// has reached), or, for the boot scene, the one the player will go on to from the menu; nothing for a request
    /// that opens another scene. How long it took, or null.
    /// </summary>
    public static RehearsalResult? RunFor(StartRequest request, IPreferenceStore preferences, Action<Runtime>? everyFrame = null)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return ContentCatalog.SceneFor(request) is MissionScene.Name or BootScene.Name
            ? Run(request.Level ?? ContentCatalog.ContinueLevel(preferences), request.Rig, everyFrame)
            : null;
    }

    /// <summary>Rehearses the mission at <paramref name="level"/> with the player's <paramref name="rig"/>; <paramref name="everyFrame"/> sees each frame (a host draws a few).</summary>
    public static RehearsalResult Run(int level, RigKind rig = RigKind.Guns, Action<Runtime>? everyFrame = null)
    {
        var started = Stopwatch.GetTimestamp();
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        try
        {
            ContentCatalog.RegisterScenes(runtime);
            ContentCatalog.Open(runtime, new StartRequest(null, level, rig));
            Frames(host, 3, everyFrame);
            // Started as a player starts it (the start button's action), then the view turned by a drag.
            host.Press(InputAction.Confirm);
            Frames(host, FramesPerSecond / 2, everyFrame);
            if (runtime.FindObjectOfType<InGameGUI>() is { Mode: not MissionMode.Playing })
            {
                runtime.FindObjectOfType<game_starter>()?.start_the_game();
            }

            Frames(host, FramesPerSecond / 2, everyFrame);
            Drag(host, everyFrame);

            // A shot at whatever is ahead first (mostly a miss, with its radio line), then the hits.
            host.Press(InputAction.Fire);
            Frames(host, (int)(2.5f * FramesPerSecond), everyFrame);
            // The barrel before the soldier: on the tutorial level he is the only one, and his death ends the mission.
            var barrel = runtime.FindWithTag(Tags.ExplosionBarrel);
            var setOff = ShootAt(host, barrel, height: 0.6f, everyFrame, () => !barrel.Exists());
            var soldier = runtime.FindWithTag(Tags.EnemySoldier);
            var killed = ShootAt(host, soldier, height: 1.1f, everyFrame, () => soldier!.Tag == Tags.DeadSoldier);
            Frames(host, 2 * FramesPerSecond, everyFrame);
            return new RehearsalResult(Stopwatch.GetElapsedTime(started), killed, setOff);
        }
        finally
        {
            runtime.Shutdown();
            ProcessWideValues.Reset();
        }
    }

    /// <summary>
    /// Puts the target on the line of sight 25 units ahead, fires with the fire action and lets the shot play out,
    /// up to four shots until <paramref name="done"/>; whether it came to that.
    /// </summary>
    private static bool ShootAt(HeadlessHost host, SceneObject? target, float height, Action<Runtime>? everyFrame, Func<bool> done)
    {
        for (var shot = 0; shot < 4 && target.Exists() && Camera.Main(host.Runtime) is { } camera && !done(); shot++)
        {
            var eye = camera.Transform;
            target!.Transform.Position = eye.Position + eye.Forward * 25f - System.Numerics.Vector3.UnitY * height;
            host.Runtime.Physics().SyncTransforms();
            host.Press(InputAction.Fire);
            Frames(host, (int)(2.5f * FramesPerSecond), everyFrame);
        }

        return target is not null && done();
    }

    private static void Drag(HeadlessHost host, Action<Runtime>? everyFrame)
    {
        var from = new System.Numerics.Vector2(host.Runtime.Screen.Width * 0.3f, host.Runtime.Screen.Height * 0.5f);
        host.TouchDown(from);
        for (var i = 1; i <= 10; i++)
        {
            Frames(host, 1, everyFrame);
            host.TouchMove(from + new System.Numerics.Vector2(i * 3f, 0f));
        }

        host.TouchUp();
        Frames(host, FramesPerSecond / 2, everyFrame);
    }

    private static void Frames(HeadlessHost host, int count, Action<Runtime>? everyFrame)
    {
        for (var i = 0; i < count; i++)
        {
            host.Step();
            everyFrame?.Invoke(host.Runtime);
        }
    }
}

/// <summary>How long the rehearsal took and whether its shots killed the soldier and set off the barrel.</summary>
public readonly record struct RehearsalResult(TimeSpan Took, bool SoldierKilled, bool BarrelSetOff);
