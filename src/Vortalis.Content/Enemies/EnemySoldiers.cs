/*
 * Assembles foot soldiers that fight from where they stand, with or without a parachute. Both
 * templates run the same build step, and the wave templates of the other soldier class call it
 * directly for kinds that do not walk. It first builds the model, then adds the physics body and
 * clip player, and finally wires these and the attached props into enemy_controller, which
 * receives references rather than searching for them. Meshes, materials and clips are static, so
 * the soldiers share them.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The standing enemy soldier and the paratrooper: the body of <see cref="SoldierModel"/> in a skin drawn at
/// random, its clips, a health bar and, in early missions, a pointer arrow above it; the paratrooper hangs
/// under a parachute until it lands.
/// </summary>
public static class EnemySoldiers
{
    private static readonly Mesh BarMesh = MeshShapes.Box(new Vector3(3f, 0.3f, 0.05f), "health bar");
    private static readonly Mesh ArrowMesh = MeshShapes.Box(new Vector3(0.18f, 0.35f, 0.18f), "pointer arrow");
    private static readonly Mesh CanopyMesh = MeshShapes.Sphere(1f, 18, 8, "parachute canopy");
    private static readonly Mesh LineMesh = MeshShapes.Box(new Vector3(0.015f, 2.4f, 0.015f), "parachute line");
    /// <summary>
    /// Unlit, so the bar and arrow keep the same colour whatever the mission's lighting.
    /// </summary>
    private static readonly Material BarBack = new("health bar back", Color.FromBytes(60, 10, 10), Shading.Unlit);
    private static readonly Material BarFront = new("health bar front", Color.FromBytes(40, 200, 60), Shading.Unlit);
    private static readonly Material Arrow = new("pointer arrow", Color.FromBytes(240, 60, 40), Shading.Unlit);
    private static readonly Material Canopy = new("parachute canopy", Color.FromBytes(92, 110, 70));
    private static readonly Material Line = new("parachute line", Color.FromBytes(200, 200, 190));
    /// <summary>
    /// Spreading the iterator into an array creates the clips once, instead of again for each
    /// soldier.
    /// </summary>
    private static readonly AnimationClip[] Clips = [.. SoldierClips.All()];

    public static Template Standing { get; } = new("enemy_soldier", root => Build(root, paratrooper: false));

    public static Template Paratrooper { get; } = new("paratrooper", root => Build(root, paratrooper: true));

    /// <summary>
    /// The model has to come first, since its result supplies the muzzle and blood points handed to
    /// the controller below.
    /// </summary>
    internal static void Build(SceneObject root, bool paratrooper)
    {
        root.Tag = Tags.EnemySoldier;
        var look = SoldierModel.Build(root, paratrooper ? FootSoldierKind.Paratrooper : FootSoldierKind.Standing);
        SoldierModel.BodyCollider(root, trigger: true);
        // Kinematic and without gravity, so forces do not push the soldier or pull a paratrooper
        // down; whatever moves him must do so itself.
        var body = root.AddComponent<RigidBody>();
        (body.IsKinematic, body.UseGravity, body.Mass) = (true, false, 80f);

        var player = root.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        foreach (var clip in Clips)
        {
            player.AddClip(clip);
        }

        var soldier = root.AddComponent<enemy_controller>();
        // The controller picks clips by position in this array, so its order matters, and each
        // name must match a clip added above: index 5 is "fire", for example.
        soldier.animations = [.. SoldierClips.Names];
        soldier.anim = player;
        soldier.is_paratrooper = paratrooper;
        soldier.bullet_prefab = EnemyProjectiles.Bullet;
        soldier.bullet_fire_pos = look.Muzzle;
        soldier.blood_prefab = Explosions.Blood;
        soldier.blood_ins_pos = look.BloodPoint;
        soldier.air_strike_explosion = Explosions.Explosion;
        soldier.health_dis_contrl = HealthBar(root);
        soldier.arrow_ptr = PointerArrow(root);
        // A standing soldier's parachute_obj stays unset.
        if (paratrooper)
        {
            soldier.parachute_obj = Parachute(root);
        }
    }

    /// <summary>The bar is 3 wide in its own space, shown a quarter of that size over the head.</summary>
    internal static SceneObject HealthBar(SceneObject root)
    {
        var runtime = root.Runtime;
        var bar = runtime.CreateObject("health_bar", root.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 2.15f, 0f);
        // The 3 by 0.3 mesh becomes 0.66 wide and 0.066 tall.
        bar.Transform.LocalScale = new Vector3(0.22f, 0.22f, 0.22f);
        var back = runtime.CreateObject("bar_back", bar.Transform);
        // Both bars use the same mesh, so without this offset their faces would coincide and
        // flicker.
        back.Transform.LocalPosition = new Vector3(0f, 0f, 0.03f);
        Show(back, BarMesh, BarBack);
        var front = runtime.CreateObject("bar_front", bar.Transform);
        Show(front, BarMesh, BarFront);
        bar.AddComponent<health_bar_controller>().fg_object = front;
        return bar;
    }

    private static SceneObject PointerArrow(SceneObject root)
    {
        var arrow = root.Runtime.CreateObject("arrow_ptr", root.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        arrow.Transform.LocalRotation = Rotation.Euler(0f, 45f, 45f);
        Show(arrow, ArrowMesh, Arrow);
        // Hidden from the start; it appears only once something activates it through the
        // controller's arrow_ptr.
        arrow.SetActive(false);
        return arrow;
    }

    private static SceneObject Parachute(SceneObject root)
    {
        var runtime = root.Runtime;
        var chute = runtime.CreateObject("parachute", root.Transform);
        chute.Transform.LocalPosition = new Vector3(0f, 4.2f, 0f);
        var canopy = runtime.CreateObject("canopy", chute.Transform);
        canopy.Transform.LocalScale = new Vector3(2.6f, 0.8f, 2.2f);
        Show(canopy, CanopyMesh, Canopy);
        for (var i = 0; i < 4; i++)
        {
            var side = new Vector3(i % 2 == 0 ? -1f : 1f, 0f, i < 2 ? -1f : 1f);
            var line = runtime.CreateObject($"line_{i}", chute.Transform);
            line.Transform.LocalPosition = new Vector3(side.X * 1.1f, -1.3f, side.Z * 0.9f);
            line.Transform.LocalRotation = Rotation.Euler(side.Z * -20f, 0f, side.X * 25f);
            Show(line, LineMesh, Line);
        }

        return chute;
    }

    private static void Show(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = (mesh, material);
        // Applies to the bar, arrow and parachute alike, so none of them darkens the soldier or
        // the ground.
        renderer.CastShadows = false;
    }
}
