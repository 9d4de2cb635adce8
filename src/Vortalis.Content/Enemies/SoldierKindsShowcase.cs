using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The scene that shows the four kinds of soldier side by side through the scope, 120 units out on the open
/// sand of the desert compound: scene "1" with play started and the level's own soldiers taken away, the kinds'
/// bodies standing ready in a row where the player sees them whole, and time frozen once they stand.
/// </summary>
public static class SoldierKindsShowcase
{
    public const string Scene = "showcase_soldier_kinds";
    public const float Distance = 120f;

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(Scene, r =>
        {
            GameManager.level_no = LevelTable.FirstLevelOf(EnvironmentKind.DesertCompound, from: 2);
            MissionScene.Build(r);
            r.CreateObject("showcase").AddComponent<SoldierKindsDirector>();
        });
    }

    /// <summary>A kind's body in its kit, standing ready: only the look, no behaviour, tag or collider a shot would meet.</summary>
    internal static Template Figure(FootSoldierKind kind) => new($"figure_{kind}", root =>
    {
        var body = SoldierModel.Build(root, kind, deadBody: true);
        body.Uniform.GetComponent<MeshRenderer>()!.Material!.Texture = SoldierSkins.Textures[(int)kind % SoldierSkins.Textures.Count];
        root.AddComponent<ClipPlayer>().DefaultClip = SoldierClips.All().First(c => c.Name == SoldierClips.Start);
    });
}

/// <summary>Lines the kinds up where the player sees them whole, keeps the scope on them and freezes time.</summary>
public sealed class SoldierKindsDirector : Component
{
    private const float Spacing = 2.2f;
    private const int AimMask = ~(1 << Gun.IgnoredLayer);
    private Vector3 _middle;
    private bool _placed;

    protected override void OnUpdate()
    {
        if (!_placed)
        {
            _placed = true;
            Begin();
        }
        else if (Time.Time > 1.5f)
        {
            Time.TimeScale = 0f;
        }
    }

    protected override void OnLateUpdate()
    {
        if (!_placed || Camera.Main(Runtime) is not { } camera)
        {
            return;
        }

        ShowcaseStage.Face(Runtime, camera, _middle + new Vector3(0f, 1f, 0f));
        camera.FieldOfView = 6f;
    }

    private void Begin()
    {
        ShowcaseStage.StartQuietly(Runtime, removeSoldiers: true);

        Runtime.FindObjectOfType<GunHanddle>()?.Zoom();
        var eye = Camera.Main(Runtime)!.Transform.Position;
        Runtime.Physics().SyncTransforms();
        var kinds = Enum.GetValues<FootSoldierKind>();
        for (var degrees = -60f; degrees <= 60f; degrees += 0.5f)
        {
            var along = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, degrees, 0f));
            var side = Vector3.Cross(Vector3.UnitY, along);
            var middle = (eye with { Y = 0f }) + (along * SoldierKindsShowcase.Distance);
            var spots = kinds.Select((_, i) => middle + (side * ((i - ((kinds.Length - 1) / 2f)) * Spacing))).ToArray();
            if (spots.All(s => Seen(eye, s + new Vector3(0f, 0.2f, 0f)) && Seen(eye, s + new Vector3(0f, 1.8f, 0f))))
            {
                _middle = middle;
                for (var i = 0; i < kinds.Length; i++)
                {
                    Instantiate(SoldierKindsShowcase.Figure(kinds[i]), spots[i], Rotation.LookRotation((eye - spots[i]) with { Y = 0f }, Vector3.UnitY));
                }

                return;
            }
        }

        Log.Warning("showcase_soldier_kinds found no open ground in sight to stand the soldiers on");
    }

    private bool Seen(Vector3 eye, Vector3 point)
    {
        var toPoint = point - eye;
        return !Runtime.Physics().Raycast(new Ray(eye, toPoint), toPoint.Length() - 0.3f, AimMask, out _);
    }
}
