/*
 * Checks the order in which components receive their callbacks. They are created, activated,
 * started before their first update, and then updated each frame; deactivating and reactivating
 * repeats neither creation nor start. Most tests attach probes that write "object.callback" to a
 * shared journal, step the host and compare the whole list, so an extra or misplaced call fails as
 * well as a missing one.
 */
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Scene_graph_exists_before_any_object_wakes_and_objects_wake_in_declaration_order()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject? foundInCreated = null;
        host.Runtime.Scenes.Register("s", rt =>
        {
            var first = rt.CreateObject("first");
            // The lookup runs while the first object is being created, yet asks for the second,
            // which the scene declares later. It succeeds only if the whole scene is built before
            // callbacks begin.
            first.AddComponent(new Probe { Journal = journal, WhenCreated = p => foundInCreated = p.Runtime.FindWithTag("later") });
            var second = rt.CreateObject("second");
            second.Tag = "later";
            second.AddComponent(new Probe { Journal = journal });
        });

        host.LoadScene("s");

        Assert.Equal("second", foundInCreated?.Name);
        // Each object is created and activated before the next one is created; the two stages do
        // not run as separate passes over the scene.
        Assert.Equal(["first.created", "first.activated", "second.created", "second.activated"], journal);
    }

    [Fact]
    public void Start_runs_once_before_the_first_frame_update()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.Runtime.CreateObject("a");
        obj.AddComponent(new Probe { Journal = journal });

        host.Step(3);
        // Turning the object off and on must add "deactivated" and "activated" but no second
        // "start" before the fourth update.
        obj.SetActive(false);
        obj.SetActive(true);
        host.Step();

        Assert.Equal(
            ["a.created", "a.activated", "a.start", "a.update", "a.update", "a.update", "a.deactivated", "a.activated", "a.update"],
            journal);
    }

    [Fact]
    public void An_object_spawned_during_a_frame_starts_before_its_first_update_next_frame()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var template = new Template("spawned", root => root.AddComponent(new Probe { Journal = journal }));
        var spawner = host.Runtime.CreateObject("spawner");
        spawner.AddComponent(new Probe
        {
            WhenUpdated = p =>
            {
                if (p.Updates == 1)
                {
                    // Spawns in the first frame only; without the check, a new object would appear
                    // on each update.
                    p.Instantiate(template, default, System.Numerics.Quaternion.Identity);
                }
            },
        });

        host.Step(2);

        // One update after two frames: the frame that spawned the object does not update it, and
        // start comes in the next.
        Assert.Equal(["spawned.created", "spawned.activated", "spawned.start", "spawned.update"], journal);
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        var host = new HeadlessHost();
        var bad = host.Runtime.CreateObject("bad");
        // This object comes first, so its exception would keep "good" from updating if it got out
        // of the loop.
        bad.AddComponent(new Probe { WhenUpdated = _ => throw new InvalidOperationException("boom") });
        var good = host.Runtime.CreateObject("good").AddComponent(new Probe());

        host.Step(2);

        Assert.Equal(2, good.Updates);
        // Two throws within a second: the second waits for the next report.
        Assert.Equal(1, host.Records.Lines.Count(l => l.Severity == LogSeverity.Error && l.Message.Contains("'bad'") && l.Message.Contains("boom")));
    }

    [Fact]
    public void Disabled_component_gets_no_updates_but_is_created_and_starts_when_enabled()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.Runtime.CreateObject("a");
        var probe = new Probe { Journal = journal, Enabled = false };
        obj.AddComponent(probe);

        host.Step(2);
        // A disabled component still gets its created callback, but activation and start wait
        // until it is enabled.
        Assert.Equal(["a.created"], journal);

        probe.Enabled = true;
        host.Step();
        Assert.Equal(["a.created", "a.activated", "a.start", "a.update"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_hides_the_children_and_reactivating_brings_them_back()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = host.Runtime.CreateObject("parent");
        var child = host.Runtime.CreateObject("child", parent.Transform);
        child.AddComponent(new Probe { Journal = journal });
        host.Step();
        // Drops the callbacks from setup, so that the journal holds only the effects of hiding and
        // showing.
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays set while its parent hides it, and that is how it comes back
        // by itself when the parent does.
        Assert.True(child.ActiveSelf);
        host.Step();
        parent.SetActive(true);

        // The frame stepped while hidden adds no update, and the activation is already there
        // without another step.
        Assert.Equal(["child.deactivated", "child.activated"], journal);
    }

    [Fact]
    public void An_object_built_inactive_is_created_only_when_first_activated()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var template = new Template("panel", root =>
        {
            root.AddComponent(new Probe { Journal = journal });
            // Deactivating inside the template's builder comes before creation, so even the
            // created callback is held back, and the step below brings nothing.
            root.SetActive(false);
        });

        var panel = host.Runtime.Instantiate(template);
        host.Step();
        Assert.Empty(journal);

        panel.SetActive(true);
        // The first activation runs both callbacks straight away; start is absent because no frame
        // has followed.
        Assert.Equal(["panel.created", "panel.activated"], journal);
    }
}
