using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The scene that shows the bullet impacts for a screenshot: the harbour with play started, the scope on a
/// soldier, and at once an impact on him, on the quay, on a container and on a crate near him in view, each
/// where a ray from the player meets it; time freezes while they fly.
/// </summary>
public static class ImpactShowcase
{
    public const string Scene = "showcase_impacts";

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(Scene, r =>
        {
            GameManager.level_no = LevelTable.FirstLevelOf(EnvironmentKind.Harbour);
            MissionScene.Build(r);
            r.CreateObject("showcase").AddComponent<ImpactShowcaseDirector>();
        });
    }
}

/// <summary>Aims the scope at a soldier, throws the impacts around him, and freezes time a moment later.</summary>
public sealed class ImpactShowcaseDirector : Component
{
    private const int AimMask = ~(1 << Gun.IgnoredLayer);
    private const float ThrowAt = 1f;
    private const float FreezeAfter = 0.25f;
    private Vector3 _aim;
    private bool _begun;
    private bool _thrown;

    protected override void OnUpdate()
    {
        if (!_begun)
        {
            _begun = true;
            Runtime.FindObjectOfType<game_starter>()?.start_the_game();
            if (Runtime.FindObjectOfType<MouseLook>() is { } look)
            {
                look.Enabled = false;
            }

            Runtime.FindObjectOfType<GunHanddle>()?.Zoom();
        }
        else if (!_thrown && Time.Time >= ThrowAt)
        {
            _thrown = true;
            Throw();
        }
        else if (_thrown && Time.Time >= ThrowAt + FreezeAfter)
        {
            Time.TimeScale = 0f;
        }
    }

    protected override void OnLateUpdate()
    {
        if (_aim == Vector3.Zero || Camera.Main(Runtime) is not { } camera)
        {
            return;
        }

        ShowcaseStage.Face(Runtime, camera, _aim);
        camera.FieldOfView = 16f;
    }

    /// <summary>Scans the view around the nearest soldier in sight for the first hit of each kind and throws its impact there.</summary>
    private void Throw()
    {
        var physics = Runtime.Physics();
        physics.SyncTransforms();
        var eye = Camera.Main(Runtime)!.Transform.Position;
        var soldier = Runtime.FindAllWithTag(Tags.EnemySoldier)
            .Where(s => Sees(eye, s.Transform.Position + new Vector3(0f, 1.1f, 0f), out var hit) && hit.RootObject == s)
            .MinBy(s => Vector3.Distance(s.Transform.Position, eye));
        if (soldier is null)
        {
            Log.Warning("showcase_impacts has no soldier in sight");
            return;
        }

        var chest = soldier.Transform.Position + new Vector3(0f, 1.1f, 0f);
        _aim = chest;
        Sees(eye, chest, out var onSoldier);
        Instantiate(Explosions.Blood, onSoldier.Point, Rotation.LookRotation(onSoldier.Normal));
        var toSoldier = Rotation.LookRotation(chest - eye, Vector3.UnitY);
        var wanted = new List<SurfaceKind> { SurfaceKind.Concrete, SurfaceKind.Metal, SurfaceKind.Wood };
        for (var yaw = 0f; yaw <= 8f && wanted.Count > 0; yaw += 0.25f)
        {
            foreach (var side in new[] { yaw, -yaw })
            {
                for (var pitch = -4f; pitch <= 4f && wanted.Count > 0; pitch += 0.5f)
                {
                    var direction = Vector3.Transform(Vector3.UnitZ, toSoldier * Rotation.Euler(pitch, side, 0f));
                    if (physics.Raycast(new Ray(eye, direction), 1500f, AimMask, out var hit)
                        && hit.Object.GetComponent<Surface>() is { } surface
                        && wanted.Remove(surface.Kind))
                    {
                        Instantiate(Impacts.BySurface[(int)surface.Kind], hit.Point, Rotation.LookRotation(hit.Normal));
                    }
                }
            }
        }
    }

    private bool Sees(Vector3 eye, Vector3 point, out RaycastHit hit) =>
        Runtime.Physics().Raycast(new Ray(eye, point - eye), 1500f, AimMask, out hit);
}
