/*
 * Checks when trigger entries and exits are reported, to whom, and how often. Recorder components
 * on the objects collect the calls, while movement comes from TransformMover, from direct position
 * changes or from falling bodies. The central demand is that a fast mover is noticed even if no
 * frame finds it inside the volume, so the path between steps matters and not just the end points.
 * The lists are compared whole, so a repeated call fails a test just as a missing one does.
 */
using System.Numerics;

namespace Vortalis.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A 0.2-unit-thick volume across the Z axis at z = 0, and a small bullet a little over 10 units before it (off the grid of per-frame steps, so it never stops inside by luck).</summary>
    private static (HeadlessHost Host, BoxCollider Volume, SphereCollider Bullet) VolumeAndBullet(bool volumeIsTrigger = true, bool bulletIsTrigger = false)
    {
        // The bullet overlaps the volume while its centre is within 0.1 + 0.05 = 0.15 of z = 0, a
        // stretch of 0.3 units. At 150 units per second it covers 3 units in 0.02 s and can easily
        // jump over that.
        var host = new HeadlessHost();
        var volume = PhysicsFixture.Add<BoxCollider>(host.Runtime, "volume", Vector3.Zero, box =>
        {
            box.Size = new Vector3(2f, 2f, 0.2f);
            box.IsTrigger = volumeIsTrigger;
        });
        var bullet = PhysicsFixture.Add<SphereCollider>(host.Runtime, "bullet", new Vector3(0f, 0f, -10.37f), sphere =>
        {
            sphere.Radius = 0.05f;
            sphere.IsTrigger = bulletIsTrigger;
        });
        return (host, volume, bullet);
    }

    /// <summary>
    /// One trigger in the pair is enough, whichever side it is on, and both sides hear of it. At
    /// 600 units per second, 0.02 s covers 12 units, more than the whole way to the volume, while
    /// at 5 the bullet stays inside for about 0.06 s.
    /// </summary>
    [Theory]
    [InlineData(150f, false, true)]
    [InlineData(150f, true, false)]
    [InlineData(150f, true, true)]
    [InlineData(600f, false, true)]
    [InlineData(5f, false, true)]
    public void A_mover_moved_by_its_transform_is_seen_in_a_trigger_it_crossed_between_two_steps(float speed, bool bulletIsTrigger, bool volumeIsTrigger)
    {
        var (host, volume, bullet) = VolumeAndBullet(volumeIsTrigger, bulletIsTrigger);
        var volumeHeard = volume.Record();
        var bulletHeard = bullet.Record();
        bullet.Object.AddComponent<TransformMover>().Velocity = new Vector3(0f, 0f, speed);

        host.StepUntil(() => bullet.Transform.Position.Z > 10f);
        // Gives the physics time to report the last stretch of movement before the lists are read.
        host.Step(2);

        Assert.Equal(["bullet"], volumeHeard.Entered);
        Assert.Equal(["volume"], bulletHeard.Entered);
        Assert.Equal(["bullet"], volumeHeard.Exited);
        Assert.Equal(["volume"], bulletHeard.Exited);
    }

    [Fact]
    public void Two_solid_colliders_are_no_trigger_pair()
    {
        var (host, volume, bullet) = VolumeAndBullet(volumeIsTrigger: false);
        var volumeHeard = volume.Record();
        bullet.Object.AddComponent<TransformMover>().Velocity = new Vector3(0f, 0f, 150f);

        // Long enough for 75 units, so the bullet has gone right through the volume by then.
        host.StepSeconds(0.5f);

        Assert.Empty(volumeHeard.Entered);
        // No contact either: neither object has a rigid body.
        Assert.Empty(volumeHeard.Contacts);
    }

    [Fact]
    public void Each_entry_is_reported_once_and_a_mover_that_comes_back_enters_again()
    {
        var (host, volume, bullet) = VolumeAndBullet();
        var heard = volume.Record();
        var mover = bullet.Object.AddComponent<TransformMover>();

        mover.Velocity = new Vector3(0f, 0f, 40f);
        // The bullet has to stop within 0.15 of the centre to count as inside, so its start, its
        // speed and the frame length belong together. Changing one of them can leave it past the
        // volume.
        host.StepUntil(() => bullet.Transform.Position.Z > 0f);
        mover.Velocity = Vector3.Zero;
        // Resting inside for many frames must not repeat the entry or report an exit.
        host.StepSeconds(0.5f);
        var whileInside = (heard.Entered.Count, heard.Exited.Count);
        mover.Velocity = new Vector3(0f, 0f, 40f);
        host.StepUntil(() => bullet.Transform.Position.Z > 5f);
        // The way back is fast enough to skip over the volume, so the second entry and exit also
        // depend on the path being checked.
        mover.Velocity = new Vector3(0f, 0f, -150f);
        host.StepUntil(() => bullet.Transform.Position.Z < -5f);
        host.Step(2);

        Assert.Equal((1, 0), whileInside);
        Assert.Equal(["bullet", "bullet"], heard.Entered);
        Assert.Equal(["bullet", "bullet"], heard.Exited);
    }

    [Fact]
    public void Hiding_a_collider_inside_ends_the_overlap_silently_and_showing_it_is_a_new_entry()
    {
        var (host, volume, bullet) = VolumeAndBullet();
        var heard = volume.Record();
        // Placed inside by a single jump, which counts as the first entry.
        bullet.Transform.Position = new Vector3(0f, 0f, 0.01f);
        host.Step(3);

        // Hiding the bullet drops the overlap without an exit call, but it also has to be
        // forgotten; otherwise showing it again would look like the same overlap going on and give
        // no second entry.
        bullet.Object.SetActive(false);
        host.Step(3);
        bullet.Object.SetActive(true);
        bullet.Transform.Position = Vector3.Zero;
        host.Step(3);

        Assert.Equal(["bullet", "bullet"], heard.Entered);
        // The bullet is still inside at the end, so an exit here could only come from the hiding.
        Assert.Empty(heard.Exited);
    }

    [Fact]
    public void A_falling_body_enters_a_trigger_and_the_body_object_hears_for_its_child_collider()
    {
        var host = new HeadlessHost();
        var volume = PhysicsFixture.Add<BoxCollider>(host.Runtime, "zone", Vector3.Zero, box =>
        {
            box.Size = new Vector3(4f, 0.1f, 4f);
            box.IsTrigger = true;
        });
        var zoneHeard = volume.Record();
        var crate = host.Runtime.CreateObject("crate");
        // Falling 30 units takes about 2.5 s, within the 3 s below. The body arrives at some 24
        // units per second, about 0.5 in 0.02 s, against a zone 0.1 thick.
        crate.Transform.Position = new Vector3(0f, 30f, 0f);
        var part = PhysicsFixture.Add<SphereCollider>(host.Runtime, "part", new Vector3(0f, 30f, 0f), parent: crate.Transform);
        crate.AddComponent<RigidBody>();
        var crateHeard = crate.Record();
        var partHeard = part.Record();

        host.StepSeconds(3f);

        // The zone is told of the child collider that touched it, not of the body's object. On the
        // other side both the child and the object with the body hear the call.
        Assert.Equal(["part"], zoneHeard.Entered);
        Assert.Equal(["zone"], partHeard.Entered);
        Assert.Equal(["zone"], crateHeard.Entered);
    }

    [Fact]
    public void The_colliders_of_one_body_do_not_trigger_each_other()
    {
        var host = new HeadlessHost();
        var crate = host.Runtime.CreateObject("crate");
        PhysicsFixture.Add<BoxCollider>(host.Runtime, "sensor", Vector3.Zero, box => box.IsTrigger = true, crate.Transform);
        PhysicsFixture.Add<SphereCollider>(host.Runtime, "hull", Vector3.Zero, parent: crate.Transform);
        crate.AddComponent<RigidBody>().UseGravity = false;
        // Recorded on the body's object, which hears for its child colliders, so a call about
        // either the sensor or the hull would show up here. The two overlap fully from the start.
        var heard = crate.Record();

        host.Step(5);

        Assert.Empty(heard.Entered);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_neither_the_other_receivers_nor_the_step_stop()
    {
        var (host, volume, bullet) = VolumeAndBullet();
        // This recorder is added first and throws from its entry call. The second one on the same
        // object and the one on the bullet must still be called.
        volume.Record().WhenCalled = () => throw new InvalidOperationException("receiver broke");
        var second = volume.Record();
        var bulletHeard = bullet.Record();
        bullet.Object.AddComponent<TransformMover>().Velocity = new Vector3(0f, 0f, 150f);
        // Far off to the side, this box only shows that the simulation goes on: half a second of
        // falling takes it from 10 to about 8.8.
        var falling = PhysicsFixture.FallingBox(host.Runtime, "crate", new Vector3(50f, 10f, 0f));

        host.StepSeconds(0.5f);

        Assert.Equal(["bullet"], second.Entered);
        Assert.Equal(["volume"], bulletHeard.Entered);
        Assert.True(falling.Transform.Position.Y < 9f);
        // Exactly one error, since the recorder throws on entry but not on exit. It has to name
        // the method, the object and the exception's message.
        Assert.Single(host.Records.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("OnTriggerEntered") && l.Message.Contains("'volume'") && l.Message.Contains("receiver broke"));
    }

    [Fact]
    public void A_solid_collider_switched_to_a_trigger_lets_bodies_through_and_reports_them()
    {
        var host = new HeadlessHost();
        var floor = PhysicsFixture.Ground(host.Runtime);
        var heard = floor.Record();
        var crate = PhysicsFixture.FallingBox(host.Runtime, "crate", new Vector3(0f, 2f, 0f));
        // The crate lands after about 0.55 s and then lies still, which makes the solid contact
        // that is counted below.
        host.StepSeconds(1.5f);
        var restingHeight = crate.Transform.Position.Y;

        // The crate is at rest on the floor at this moment, so the switch has to set it moving
        // again; otherwise it would hang at 0.5.
        floor.IsTrigger = true;
        host.StepSeconds(1f);

        Assert.Equal(0.5f, restingHeight, 0.05f);
        Assert.True(crate.Transform.Position.Y < -2f, $"the crate stayed at {crate.Transform.Position}");
        // One contact from the landing and one entry after the switch: the same pair must not be
        // reported as a contact again once the floor is a trigger.
        Assert.Equal(["crate"], heard.Contacts.Select(c => c.OtherObject.Name));
        Assert.Equal(["crate"], heard.Entered);
    }
}
