/*
 * Checks when contact events fire, who hears them and what they carry. Record attaches a listener
 * that collects contacts, so it is called before the host is stepped. Physics then runs inside
 * StepSeconds, and the collected lists are compared afterwards. Contacts are expected once for
 * each touch, on both sides, and on the object that holds the body even if the collider sits on a
 * child.
 */
using System.Numerics;

namespace Vortalis.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_landing_body_and_the_ground_each_hear_one_contact_with_the_others_tag()
    {
        var host = new HeadlessHost();
        var ground = PhysicsFixture.Ground(host.Runtime, tag: "floor");
        var groundHeard = ground.Record();
        var ball = host.Runtime.CreateObject("ball");
        ball.Tag = "Bullet";
        ball.Transform.Position = new Vector3(1f, 3f, 2f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<RigidBody>();
        var ballHeard = ball.Record();

        host.StepSeconds(3f);

        // The ball lies on the ground for part of the three seconds, yet a single entry is
        // allowed: contact is reported when it begins, not on each step it lasts.
        var onBall = Assert.Single(ballHeard.Contacts);
        var onGround = Assert.Single(groundHeard.Contacts);
        Assert.Equal("floor", onBall.OtherTag);
        Assert.Same(ground.Object, onBall.OtherObject);
        Assert.Same(ground, onBall.Other);
        Assert.Equal("Bullet", onGround.OtherTag);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 2f), onBall.Point) < 0.1f, $"contact at {onBall.Point}");
        // Each side gets the normal pointing towards itself: up for the ball and down for the
        // ground beneath it.
        Assert.True(Vector3.Dot(onBall.Normal, Vector3.UnitY) > 0.99f, $"ball normal {onBall.Normal}");
        Assert.True(Vector3.Dot(onGround.Normal, -Vector3.UnitY) > 0.99f, $"ground normal {onGround.Normal}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_kinematic_body_makes_contact_only_with_simulated_bodies(bool targetIsStatic, bool expectContact)
    {
        var host = new HeadlessHost();
        var pusher = PhysicsFixture.FallingBox(host.Runtime, "pusher", new Vector3(-3f, 0f, 0f), b => b.IsKinematic = true);
        // Moving at 3 units a second for 1.5 seconds takes the pusher from X -3 to 1.5, right
        // through the target at the origin. It therefore overlaps the target in both cases, and
        // the target's kind alone decides the outcome.
        pusher.Object.AddComponent<TransformMover>().Velocity = new Vector3(3f, 0f, 0f);
        var heard = pusher.Object.Record();
        var target = host.Runtime.CreateObject("target");
        target.AddComponent<BoxCollider>();
        if (!targetIsStatic)
        {
            // Gravity is off so that the target does not fall out of the pusher's way.
            target.AddComponent<RigidBody>().UseGravity = false;
        }

        host.StepSeconds(1.5f);

        Assert.Equal(expectContact ? ["target"] : [], heard.Contacts.Select(c => c.OtherObject.Name));
    }

    [Fact]
    public void The_body_object_hears_the_contacts_of_its_child_colliders_and_a_throwing_receiver_is_logged()
    {
        var host = new HeadlessHost();
        PhysicsFixture.Ground(host.Runtime, tag: "floor");
        var crate = host.Runtime.CreateObject("crate");
        crate.Transform.Position = new Vector3(0f, 2f, 0f);
        // The crate has no collider of its own. The child's box lends its shape to the crate's
        // body, and the contact is still heard on the crate.
        PhysicsFixture.Add<BoxCollider>(host.Runtime, "base", new Vector3(0f, 2f, 0f), parent: crate.Transform);
        crate.AddComponent<RigidBody>();
        // The failing receiver is attached before the recording one, so the recorded contact shows
        // that the exception did not stop delivery.
        crate.Record().WhenCalled = () => throw new InvalidOperationException("contact broke");
        var heard = crate.Record();

        host.StepSeconds(2f);

        Assert.Equal(["floor"], heard.Contacts.Select(c => c.OtherTag));
        Assert.Contains(host.Records.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("OnContactBegun") && l.Message.Contains("contact broke"));
    }

    [Fact]
    public void A_fast_body_hits_a_thin_wall_instead_of_passing_through()
    {
        var host = new HeadlessHost();
        var wall = PhysicsFixture.Add<BoxCollider>(host.Runtime, "wall", new Vector3(0f, 0f, 10f), box => box.Size = new Vector3(4f, 4f, 0.2f));
        var wallHeard = wall.Record();
        var rocket = host.Runtime.CreateObject("rocket");
        rocket.Transform.Position = new Vector3(0f, 0f, -0.37f);
        rocket.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = rocket.AddComponent<RigidBody>();
        body.UseGravity = false;
        // At 250 units a second even a step of 0.01 s covers 2.5 units, far more than the wall's
        // 0.2. Testing for overlap at step ends could miss the wall, so the sweep between them
        // matters.
        body.Velocity = new Vector3(0f, 0f, 250f);

        host.StepSeconds(0.5f);

        Assert.Equal(["rocket"], wallHeard.Contacts.Select(c => c.OtherObject.Name));
        // Unhindered, the rocket would be near Z 125 after half a second. Staying below 10 means
        // its centre never ended up past the middle of the wall.
        Assert.True(rocket.Transform.Position.Z < 10f, $"the rocket went through to {rocket.Transform.Position}");
    }
}
