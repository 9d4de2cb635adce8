/*
 * Checks when destroyed objects and components really go away. Destroy only marks its target: the
 * object stays usable until the frame ends, then it is deactivated, destroyed and no longer found.
 * Probes write their callbacks to a journal, which gives the order to check.
 */
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Core;

public class DestroyTests
{
    [Fact]
    public void Destroy_removes_at_the_end_of_the_frame_and_a_destroyed_object_counts_as_gone()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var victim = host.Runtime.CreateObject("victim");
        victim.Tag = "enemy_soldier";
        victim.AddComponent(new Probe { Journal = journal });
        var killer = host.Runtime.CreateObject("killer");
        var stillThereInFrame = false;
        killer.AddComponent(new Probe
        {
            WhenUpdated = p =>
            {
                // The probe counts an update before it calls this, so 2 means the second frame.
                // Both lookups are made right after Destroy, while the victim must still be there.
                if (p.Updates == 2)
                {
                    p.Destroy(victim);
                    stillThereInFrame = victim.Exists() && p.Runtime.FindWithTag("enemy_soldier") == victim;
                }
            },
        });

        host.Step(3);

        Assert.True(stillThereInFrame);
        Assert.False(victim.Exists());
        Assert.Null(host.Runtime.FindWithTag("enemy_soldier"));
        Assert.Equal(["victim.deactivated", "victim.destroyed"], journal[^2..]);
        // Two updates in three frames: none comes after the frame in which it was destroyed.
        Assert.Equal(2, journal.Count(j => j == "victim.update"));
    }

    [Fact]
    public void Destroy_with_a_delay_waits_in_scaled_time_and_takes_the_children()
    {
        var host = new HeadlessHost(frameDelta: 0.1f);
        var soldier = host.Runtime.CreateObject("soldier");
        var head = host.Runtime.CreateObject("head", soldier.Transform);
        host.Runtime.Destroy(soldier, 4f);

        // 39 frames of 0.1 s make 3.9 s, just short of the delay of 4.
        host.Step(39);
        Assert.True(soldier.Exists());

        // Another 10 s of real time pass here, but none of it is game time.
        host.Runtime.Time.TimeScale = 0f;
        host.Step(100);
        Assert.True(soldier.Exists());

        host.Runtime.Time.TimeScale = 1f;
        // Two frames bring the scaled time to 4.1 s, which clears the delay even if the summed
        // steps round slightly low.
        host.Step(2);
        Assert.False(soldier.Exists());
        Assert.False(head.Exists());
        Assert.Equal(0, host.Runtime.Objects.Count);
    }

    [Fact]
    public void Destroying_a_component_alone_keeps_its_object()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.Runtime.CreateObject("obj");
        var probe = obj.AddComponent(new Probe { Journal = journal });
        host.Step();

        host.Runtime.Destroy(probe);
        host.Step();

        Assert.True(obj.Exists());
        // Only the component is gone; it got its destroyed callback and no second update.
        Assert.Null(obj.GetComponent<Probe>());
        Assert.False(probe.Exists());
        Assert.Equal(1, probe.Updates);
        Assert.Contains("obj.destroyed", journal);
    }
}
