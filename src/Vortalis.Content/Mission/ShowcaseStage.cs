using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// What the showcase scenes do to a real mission to hold a picture still: play started with no spawner and no
/// finger turning the view, and the player turned so the main camera faces a point.
/// </summary>
public static class ShowcaseStage
{
    /// <summary>Starts play with the spawner off and the mouse look off; the level's own soldiers go when asked.</summary>
    public static void StartQuietly(Runtime runtime, bool removeSoldiers)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.FindObjectOfType<game_starter>()?.start_the_game();
        if (runtime.FindObjectOfType<enemy_spawner>() is { } spawner)
        {
            spawner.Enabled = false;
        }

        if (removeSoldiers)
        {
            foreach (var soldier in runtime.FindAllWithTag(Tags.EnemySoldier))
            {
                runtime.Destroy(soldier);
            }
        }

        if (runtime.FindObjectOfType<MouseLook>() is { } look)
        {
            look.Enabled = false;
        }
    }

    /// <summary>Turns the player so that the camera, wherever it sits on him, looks at the point.</summary>
    public static void Face(Runtime runtime, Camera camera, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(camera);
        var player = runtime.FindWithTag(Tags.Player)!.Transform;
        var look = Rotation.LookRotation(point - camera.Transform.Position, Vector3.UnitY);
        var cameraInPlayer = Quaternion.Inverse(player.Rotation) * camera.Transform.Rotation;
        player.Rotation = look * Quaternion.Inverse(cameraInPlayer);
    }
}
