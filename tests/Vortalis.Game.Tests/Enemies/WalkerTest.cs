using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Enemies;

/// <summary>
/// Scene "1" at a level with play started, no waves and none of the level's own soldiers, for the real
/// walking soldiers a test places in it.
/// </summary>
public abstract class WalkerTest : GameTest
{
    protected WalkerTest()
    {
        ContentCatalog.RegisterScenes(Runtime);
        Open(3);
    }

    /// <summary>Opens the mission at the level, starts play, stops the waves and removes the level's soldiers.</summary>
    protected void Open(int level)
    {
        OpenMissionWithoutSoldiers(level);
        Distributor = Runtime.FindWithTag(Tags.DestWand)!.GetComponent<position_distributor>()!;
        Firing = Runtime.FindWithTag(Tags.DestPos)!.GetComponent<dest_positions>()!;
        Starts = Runtime.FindWithTag(Tags.Env)!.GetComponent<array_start_pos>()!.array_enemy_pos;

        // The level's soldiers were removed, not killed: what they had booked is free again.
        Array.Clear(Distributor.pos_free_lock_wand);
        Array.Clear(Distributor.attacking_free_poses);
        Array.Clear(Firing.pos_free_lock_fired);
    }

    protected position_distributor Distributor { get; private set; } = null!;

    protected dest_positions Firing { get; private set; } = null!;

    protected Transform[] Starts { get; private set; } = [];

    protected Transform PlayerTransform => Runtime.FindWithTag(Tags.Player)!.Transform;

    protected SceneObject Place(Template template, int start = 0) =>
        Runtime.Instantiate(template, Starts[start].Position, Quaternion.Identity);

    protected static Animator AnimatorOf(SceneObject soldier) => soldier.GetComponentInChildren<Animator>()!;

    protected static bool InState(SceneObject soldier, string name) => AnimatorOf(soldier).GetCurrentState(0).IsName(name);

    protected static bool Tagged(SceneObject soldier, string tag) => AnimatorOf(soldier).GetCurrentState(0).IsTag(tag);

    protected int FiringPosition(Func<target_properties, bool> cover, int skip = 0) =>
        Enumerable.Range(0, Firing.dest_pos.Length).Where(i => cover(Firing.dest_pos[i].Object.GetComponent<target_properties>()!)).Skip(skip).First();

    /// <summary>Books every slot but one, so that the next request gets that one.</summary>
    protected static void OnlyFree(bool[] booked, int slot)
    {
        Array.Fill(booked, true);
        booked[slot] = false;
    }

    /// <summary>Frees every slot nobody holds now that the request has been served.</summary>
    protected static void FreeAllBut(bool[] booked, params int[] held)
    {
        for (var i = 0; i < booked.Length; i++)
        {
            booked[i] = held.Contains(i);
        }
    }

    /// <summary>
    /// Records every enemy bullet when it is fired, with its target and where the player stood then. Look after
    /// every frame: bullets are reused, so a shot is a bullet in flight now that was not at the last look.
    /// </summary>
    protected sealed class BulletWatch(Runtime runtime)
    {
        private HashSet<enemy_bullet_mover> _inFlight = [];

        public List<(Vector3 Target, Vector3 Player)> Fired { get; } = [];

        public void Look()
        {
            var player = runtime.FindWithTag(Tags.Player)!.Transform.Position;
            var now = runtime.FindObjectsOfType<enemy_bullet_mover>().ToHashSet();
            foreach (var bullet in now)
            {
                if (!_inFlight.Contains(bullet))
                {
                    Fired.Add((bullet.target, player));
                }
            }

            _inFlight = now;
        }
    }
}
