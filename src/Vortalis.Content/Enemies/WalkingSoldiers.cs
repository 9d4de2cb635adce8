using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The two walking soldiers and the bodies they leave. Both stand on a navigation agent, carry the tag,
/// the body capsule (fitted to the pose) and <see cref="enemy_damage"/> on their root, and their body with
/// its animator on a "model" child: the rifleman wanders, then fights from firing positions; the patrol
/// soldier patrols, then attacks from attacking positions.
/// </summary>
public static class WalkingSoldiers
{
    /// <summary>The speed he wanders and makes his first run at; after a firing position he runs at 4.</summary>
    public const float RiflemanSpeed = 2.6f;

    private static readonly AnimationClip Death = SoldierClips.All().First(c => c.Name == SoldierClips.Death);
    private static readonly AnimationClip BlastDeath = SoldierClips.All().First(c => c.Name == SoldierClips.BlastDeath);

    public static Template Rifleman { get; } = new("rifleman", root => Build(root, FootSoldierKind.Rifleman));

    public static Template Patrol { get; } = new("patrol_soldier", root => Build(root, FootSoldierKind.Patrol));

    /// <summary>A dead rifleman: falls where he stood and lies there a while, in his kit.</summary>
    public static Template RiflemanBody { get; } = new("dead_soldier_body", root => Body(root, Death, FootSoldierKind.Rifleman));

    /// <summary>A rifleman killed by a blast: thrown sideways.</summary>
    public static Template RiflemanBlastBody { get; } = new("blasted_soldier_body", root => Body(root, BlastDeath, FootSoldierKind.Rifleman));

    public static Template PatrolBody { get; } = new("dead_soldier_body", root => Body(root, Death, FootSoldierKind.Patrol));

    public static Template PatrolBlastBody { get; } = new("blasted_soldier_body", root => Body(root, BlastDeath, FootSoldierKind.Patrol));

    /// <summary>Blood shown at the soldier's chest when he is hit (he is hit at his position, the feet).</summary>
    public static Template Blood { get; } = new("walker_blood", root =>
    {
        root.Runtime.Instantiate(Explosions.Blood, new Vector3(0f, 1.2f, 0f), Quaternion.Identity, root.Transform);
        root.AddComponent<TimedRemoval>().seconds = 1f;
    });

    internal static void Build(SceneObject root, FootSoldierKind kind)
    {
        var runtime = root.Runtime;
        root.Tag = Tags.EnemySoldier;
        var model = runtime.CreateObject("model", root.Transform);
        var look = SoldierModel.Build(model, kind);
        var animator = model.AddComponent<Animator>();
        animator.Controller = kind == FootSoldierKind.Rifleman ? WalkerAnimators.Rifleman : WalkerAnimators.Patrol;
        var capsule = SoldierModel.BodyCollider(root, trigger: false);
        var fit = root.AddComponent<soldier_body_fit>();
        (fit.body, fit.neck) = (capsule, look.Neck);

        var agent = root.AddComponent<NavigationAgent>();
        (agent.Speed, agent.Acceleration, agent.AngularSpeed) = (RiflemanSpeed, 10f, 400f);
        if (kind == FootSoldierKind.Rifleman)
        {
            root.AddComponent<enemy_movement1>();
            var gun = root.AddComponent<firing_stand_gun>();
            (gun.anim, gun.bullet_prefab, gun.bullet_fire_pos) = (animator, EnemyProjectiles.Bullet, look.Muzzle);
            root.AddComponent<enemy_properties>();
        }
        else
        {
            root.AddComponent<enemy_movement2>().anim_controller = animator;
            var attacking = root.AddComponent<enemy_attacking_1>();
            attacking.Enabled = false;
            (attacking.animtor_obj, attacking.anim_controller) = (model, animator);
            (attacking.bullet_prefab, attacking.bullet_fire_pos) = (EnemyProjectiles.Bullet, look.Muzzle);
        }

        var damage = root.AddComponent<enemy_damage>();
        damage.blood_prefab = Blood;
        var rifleman = kind == FootSoldierKind.Rifleman;
        damage.dead_rag_doll = rifleman ? RiflemanBody : PatrolBody;
        damage.blast_rag_doll = rifleman ? RiflemanBlastBody : PatrolBlastBody;
        damage.explosion_prefeb = Explosions.Explosion;
        damage.barrel_explosion = Explosions.Explosion;
        damage.health_dis_contrl = EnemySoldiers.HealthBar(root);
    }

    private static void Body(SceneObject root, AnimationClip fall, FootSoldierKind kind)
    {
        var look = SoldierModel.Build(root, kind, deadBody: true);
        var player = root.AddComponent<ClipPlayer>();
        player.DefaultClip = fall;
        root.AddComponent<texture_no>().obj = look.Uniform;
        root.AddComponent<TimedRemoval>().seconds = 8f;
    }
}
