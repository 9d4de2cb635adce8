/*
 * Drives a template with instance reuse turned on through repeated destroy and instantiate cycles
 * on a headless host, and checks what may and may not carry over from one life to the next. Shot
 * builds the probe, tracer and flash used by the first four tests; the probe writes its lifecycle
 * calls to _journal, where their order can be read. Each _host.Step moves time on by 0.1 s; start
 * and update calls come in those steps, while creation and activation are reported inside
 * Instantiate. The last test uses a Gun firing Flies bullets instead, and Fly collects the objects
 * seen before and after warm-up.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Core;

/// <summary>Templates that reuse their instances: a destroyed instance rests, and the next one wakes it again as new.</summary>
public class ReusedInstanceTests
{
    /// <summary>
    /// xUnit makes a new test class object for each test, so neither this runtime nor the journal
    /// below is shared between tests.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);
    private readonly List<string> _journal = [];

    private Runtime Runtime => _host.Runtime;

    /// <summary>A shot: a probe on the root, a tracer child, and a flash child that leaves its parent when it starts and goes after 0.3 s.</summary>
    private Template Shot() => new("shot", root =>
    {
        // The probe stays on the instance through its lives, so calls from a second life land in
        // the same journal.
        root.AddComponent(new Probe { Journal = _journal });
        var tracer = root.Runtime.CreateObject("tracer", root.Transform);
        tracer.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        tracer.Transform.LocalScale = new Vector3(0.1f, 0.1f, 2f);
        var flash = root.Runtime.CreateObject("flash", root.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // Setting the field after the component is added is early enough, because OnStart reads it
        // in a later step.
        flash.AddComponent<LeavesAndGoes>().seconds = 0.3f;
    })
    {
        ReusesInstances = true,
    };

    [Fact]
    public void A_destroyed_instance_rests_hidden_and_the_next_instantiation_wakes_the_same_objects_again_as_new()
    {
        var template = Shot();
        var first = Runtime.Instantiate(template, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        _host.Step(2);
        Runtime.Destroy(first);

        // No step lies between Destroy and these checks: the instance goes to rest at once, can no
        // longer be found by name, and reports a deactivation but no destruction.
        Assert.False(first.Exists());
        Assert.True(first.IsResting);
        Assert.False(first.ActiveInHierarchy);
        Assert.Contains("shot.deactivated", _journal);
        Assert.DoesNotContain("shot.destroyed", _journal);
        Assert.Null(Runtime.FindByName("shot"));

        _journal.Clear();
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var second = Runtime.Instantiate(template, new Vector3(0f, 0f, 9f), rotation);

        Assert.Same(first, second);
        Assert.True(second.Exists());
        Assert.Equal(new Vector3(0f, 0f, 9f), second.Transform.Position);
        Assert.Equal(["shot.created", "shot.activated"], _journal);
        var probe = second.GetComponent<Probe>()!;
        // Counted from here, so the check below holds whether or not the probe's count carried
        // over from the first life.
        var updatesBefore = probe.Updates;
        _host.Step(3);
        Assert.Equal(["shot.created", "shot.activated", "shot.start", "shot.update", "shot.update", "shot.update"], _journal);
        Assert.Equal(updatesBefore + 3, probe.Updates);
    }

    [Fact]
    public void A_resting_instance_is_put_back_as_built_and_nothing_of_its_last_life_reaches_the_next()
    {
        var template = Shot();
        var shot = Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _host.Step();
        // This reference is used through both lives: reuse wakes the same part objects, so the
        // later checks on the flash, and on the tracer below, need no new lookup.
        var flash = Runtime.FindByName("flash")!;
        Assert.Null(flash.Transform.Parent);

        // What the last life changed: a name, a tag, a moved and hidden part, a disabled component, a pending call.
        shot.Name = "renamed";
        shot.Tag = "Bullet";
        var tracer = shot.Transform.Find("tracer")!;
        tracer.LocalPosition = new Vector3(5f, 5f, 5f);
        tracer.Object.SetActive(false);
        shot.GetComponent<Probe>()!.Enabled = false;
        // ToString merely supplies the name of an existing method. What matters is that the call,
        // due in 0.2 s or two frames, is still pending when the shot is destroyed.
        shot.GetComponent<Probe>()!.Schedule(nameof(Probe.ToString), 0.2f);
        Runtime.Destroy(shot);
        _host.Step();

        // Rested before the flash's own 0.3 s were up: the flash is back under the shot, as built.
        Assert.Same(shot.Transform, flash.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 1f), flash.Transform.LocalPosition);

        var again = Runtime.Instantiate(template, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        Assert.Same(shot, again);
        Assert.Equal(("shot", SceneObject.Untagged), (again.Name, again.Tag));
        Assert.True(again.GetComponent<Probe>()!.Enabled);
        // 20 from the new root plus the built offset of 0.5; had the (5, 5, 5) of the last life
        // stayed, the tracer would stand elsewhere.
        Assert.Equal(new Vector3(0f, 0f, 20.5f), tracer.Position);
        Assert.True(tracer.Object.ActiveInHierarchy);
        Assert.Equal(0, Runtime.ScheduledCalls.Count);

        // The flash leaves again on its start, and its last life's removal does not cut this one short.
        _host.Step();
        Assert.Null(flash.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 21f), flash.Transform.Position);
        // The first life's removal was due three frames after frame 1, so at frame 4; the second's
        // is due three frames after frame 3, so at frame 6. This stops after frame 5, where a
        // leftover removal would already have hidden the flash, and the next two steps pass the
        // rightful one.
        _host.Step(2);
        Assert.True(flash.ActiveInHierarchy);
        _host.Step(2);
        Assert.False(flash.ActiveInHierarchy);
        Assert.True(again.Exists(), "the part's removal only hides the part");
    }

    [Fact]
    public void Several_instances_in_flight_each_rest_once_and_are_taken_again_before_any_new_one_is_built()
    {
        var template = Shot();
        var shots = Enumerable.Range(0, 3).Select(i => Runtime.Instantiate(template, new Vector3(i, 0f, 0f), Quaternion.Identity)).ToList();
        _host.Step();
        foreach (var shot in shots)
        {
            Runtime.Destroy(shot);
            // The second call must do nothing. An instance put to rest twice could be handed to
            // two callers, which the count of four distinct instances below would reveal.
            Runtime.Destroy(shot);
        }

        _host.Step();
        var objects = Runtime.Objects.Count;
        var again = Enumerable.Range(0, 4).Select(_ => Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity)).ToList();

        Assert.Equal(3, again.Intersect(shots).Count());
        Assert.Equal(4, again.Distinct().Count());
        // The count before was taken with three instances at rest. Waking those adds no objects,
        // so the fourth instance alone accounts for the three new ones: root, tracer and flash.
        Assert.Equal(objects + 3, Runtime.Objects.Count);
    }

    [Fact]
    public void A_scene_load_removes_resting_instances_for_good_and_the_next_instantiation_builds_anew()
    {
        Runtime.Scenes.Register("empty", _ => { });
        var template = Shot();
        var shot = Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _host.Step();
        Runtime.Destroy(shot);
        _host.Step();

        _host.LoadScene("empty");
        var next = Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        // Resting leaves the probe's destruction call unsent; the scene load is what brings it,
        // and the template must then not hand out the dead instance.
        Assert.True(shot.IsDestroyed);
        Assert.Contains("shot.destroyed", _journal);
        Assert.NotSame(shot, next);
        Assert.True(next.Exists());
    }

    [Fact]
    public void A_steady_stream_of_shots_with_colliders_and_looks_runs_on_the_instances_built_while_warming_up()
    {
        var template = new Template("bullet", root =>
        {
            root.AddComponent<SphereCollider>().Radius = 0.05f;
            root.AddComponent<Flies>();
            var look = root.Runtime.CreateObject("look", root.Transform);
            look.AddComponent<MeshRenderer>().Mesh = MeshShapes.Box(Vector3.One, "tracer");
            var flash = root.Runtime.CreateObject("flash", root.Transform);
            flash.AddComponent<LeavesAndGoes>().seconds = 0.05f;
        })
        {
            ReusesInstances = true,
        };
        var gun = Runtime.CreateObject("gun").AddComponent(new Gun { Bullet = template });
        var volume = Runtime.CreateObject("volume");
        volume.Transform.Position = new Vector3(0f, 0f, 10f);
        var trigger = volume.AddComponent<SphereCollider>();
        (trigger.Radius, trigger.IsTrigger) = (1f, true);
        // A bullet flies for 20 frames and two are fired in each, so about 40 are in flight at
        // once. 200 frames cover many full flights, enough for reuse to settle.
        var warm = Fly(200);
        var colliders = Runtime.Physics().ColliderCount;

        var later = Fly(500);

        Assert.True(gun.Fired > 1000, $"only {gun.Fired} shots");
        // The expected superset comes first: each bullet object seen in the later 500 frames must
        // already have been seen during warm-up, so none was built since.
        Assert.Subset(warm, later);
        Assert.Equal(colliders, Runtime.Physics().ColliderCount);
    }

    /// <summary>Steps the frames and gives every shot object seen in flight.</summary>
    private HashSet<SceneObject> Fly(int frames)
    {
        // A set, because a shot is seen again in each frame of its flight and in later flights;
        // distinct objects are what the caller compares.
        var seen = new HashSet<SceneObject>();
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            foreach (var shot in Runtime.FindObjectsOfType<Flies>())
            {
                seen.Add(shot.Object);
            }
        }

        return seen;
    }

    /// <summary>Leaves its parent when it starts and destroys its object after <see cref="seconds"/>.</summary>
    private sealed class LeavesAndGoes : Component
    {
        public float seconds;

        protected internal override void OnStart()
        {
            // Keeping the world place means a flash built 1 ahead of a shot at z = 20 stays at z =
            // 21. Once unparented it has its own removal time, yet it still belongs to the
            // instance and returns to it at rest.
            Transform.SetParent(null, keepWorldPlace: true);
            Destroy(Object, seconds);
        }
    }

    /// <summary>Flies 1 unit along +Z a frame and ends after 20 units.</summary>
    private sealed class Flies : Component
    {
        protected internal override void OnUpdate()
        {
            // Starting from z = 0, the first update gives 1 and the twentieth gives 20, which ends
            // the flight in that same update.
            Transform.Position += Vector3.UnitZ;
            if (Transform.Position.Z >= 20f)
            {
                Destroy(Object);
            }
        }
    }

    /// <summary>Fires two shots a frame.</summary>
    private sealed class Gun : Component
    {
        public Template Bullet { get; init; } = null!;

        public int Fired { get; private set; }

        protected internal override void OnUpdate()
        {
            // Both lanes, x = 0 and x = 0.5, pass within the 1-unit radius of the trigger at z =
            // 10, so reused colliders keep entering and leaving it.
            Instantiate(Bullet, new Vector3(0f, 0f, 0f), Quaternion.Identity);
            Instantiate(Bullet, new Vector3(0.5f, 0f, 0f), Quaternion.Identity);
            Fired += 2;
        }
    }
}
