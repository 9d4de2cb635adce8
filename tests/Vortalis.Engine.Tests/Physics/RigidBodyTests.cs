/*
 * Checks how rigid bodies move and how they stay in step with their transforms: gravity, pushes,
 * drag, kinematic motion, moves made from outside, and bad input. A test sets up a headless host,
 * advances it by frames or seconds, and reads positions, velocities and log lines. FallingBox
 * applies its configure action before the body joins the world, while several tests change the
 * body or transform afterwards to check that running simulations pick that up. Expected numbers
 * come from plain mechanics with gravity near 9.81, with tolerances wide enough for the error of
 * fixed steps.
 */
using System.Numerics;

namespace Vortalis.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_with_gravity_falls_and_lands_on_static_ground(bool groundIsMesh)
    {
        var host = new HeadlessHost();
        if (groundIsMesh)
        {
            var floor = host.Runtime.CreateObject("floor");
            // The vertices all have y = 0, so the scale widens the floor and leaves its surface at
            // y = 0, level with the top of the slab in the other case.
            floor.Transform.LocalScale = new Vector3(10f);
            floor.AddComponent(new MeshCollider
            {
                Vertices = [new(-1f, 0f, -1f), new(-1f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, -1f)],
                Indices = [0, 1, 2, 0, 2, 3],
            });
        }
        else
        {
            PhysicsFixture.Ground(host.Runtime);
        }

        var box = PhysicsFixture.FallingBox(host.Runtime, "crate", new Vector3(0f, 5f, 0f));

        // The box has 4.5 units to fall before its bottom face touches, which takes about 0.96 s,
        // so at 0.5 s it is still in the air. The further 2.5 s let it land and settle.
        host.StepSeconds(0.5f);
        var heightWhileFalling = box.Transform.Position.Y;
        host.StepSeconds(2.5f);

        // Half a second of free fall: 5 - g t^2 / 2, give or take the step.
        Assert.InRange(heightWhileFalling, 3.7f, 3.9f);
        // A unit box at rest has its centre at 0.5; the range allows for a little sinking into the
        // ground.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
    }

    /// <summary>
    /// The third case has gravity switched on, but being kinematic overrides it.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Only_a_simulated_body_with_gravity_falls(bool useGravity, bool isKinematic, bool falls)
    {
        var host = new HeadlessHost();
        var body = PhysicsFixture.FallingBox(host.Runtime, "crate", new Vector3(0f, 5f, 0f), b =>
        {
            b.UseGravity = useGravity;
            b.IsKinematic = isKinematic;
        });

        host.StepSeconds(1f);

        // There is no ground, so one second of falling takes the body from 5 to about 0.1, well
        // under the limit of 1.
        Assert.Equal(falls, body.Transform.Position.Y < 1f);
        if (!falls)
        {
            Assert.Equal(5f, body.Transform.Position.Y, 4);
        }
    }

    /// <summary>
    /// Time enters squared, so half the scale gives a quarter of the drop: 9.81 x 0.9^2 / 2 is
    /// about 4, and 9.81 x 0.45^2 / 2 about 1. StepSeconds therefore has to count unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f, 4.0f)]
    [InlineData(0.5f, 1.0f)]
    [InlineData(0f, 0f)]
    public void The_fall_follows_the_time_scale(float timeScale, float expectedDrop)
    {
        var host = new HeadlessHost();
        host.Runtime.Time.TimeScale = timeScale;
        var body = PhysicsFixture.FallingBox(host.Runtime, "crate", new Vector3(0f, 50f, 0f));

        host.StepSeconds(0.9f);

        Assert.Equal(expectedDrop, 50f - body.Transform.Position.Y, 0.3f);
    }

    /// <summary>
    /// Force and Acceleration are spread over the step, Impulse and VelocityChange act at once;
    /// Force and Impulse are divided by the mass. For a push of 10 on 2 kg this gives 10 x 0.02 /
    /// 2, 10 x 0.02, 10 / 2 and 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)] // 10 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_push_changes_the_velocity_by_its_mode_at_the_next_step(ForceMode mode, float expectedSpeed)
    {
        // The frame is as long as the 0.02 s the expected speeds are worked out for, so one Step
        // applies the push exactly once.
        var host = new HeadlessHost(frameDelta: 0.02f);
        var body = PhysicsFixture.FallingBox(host.Runtime, "crate", Vector3.Zero, b =>
        {
            b.Mass = 2f;
            b.UseGravity = false;
        });

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        host.Step();
        var afterPush = body.Velocity.X;
        // A second step without a new push must leave the speed alone. A force that was kept would
        // double it.
        host.Step();

        Assert.Equal(expectedSpeed, afterPush, 3);
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    /// <summary>
    /// VelocityChange ignores the inertia, so 4 stays 4. The impulse is divided by it: 1 / 0.2 = 5.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    [InlineData(ForceMode.Impulse, 1f, 5f)] // a 2 kg ball of radius 0.5 has inertia 2/5 m r^2 = 0.2
    public void A_turning_push_spins_the_body_by_its_inertia(ForceMode mode, float torque, float expectedSpin)
    {
        var host = new HeadlessHost(frameDelta: 0.02f);
        var ball = host.Runtime.CreateObject("ball");
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<RigidBody>();
        // The mass changes after the body has joined the world, so its inertia has to be worked
        // out again; the impulse case depends on it.
        body.Mass = 2f;
        body.UseGravity = false;

        body.AddTorque(new Vector3(0f, torque, 0f), mode);
        host.Step();

        Assert.Equal(expectedSpin, body.AngularVelocity.Y, 0.05f);
        // The spin has to reach the transform within the same step, not just the velocity.
        Assert.NotEqual(Quaternion.Identity, ball.Transform.Rotation);
    }

    [Fact]
    public void Drag_slows_a_moving_body()
    {
        var host = new HeadlessHost(frameDelta: 0.02f);
        var body = PhysicsFixture.FallingBox(host.Runtime, "crate", Vector3.Zero, b =>
        {
            b.UseGravity = false;
            b.Drag = 1f;
            // Set before the body is added, so the starting velocity has to be carried into the
            // simulation.
            b.Velocity = new Vector3(10f, 0f, 0f);
        });

        host.StepSeconds(1f);

        // Drag of 1 for one second leaves 10 / e, about 3.68. The tolerance also admits damping
        // applied step by step: 10 x 0.98^50 is about 3.64.
        Assert.Equal(10f * MathF.Exp(-1f), body.Velocity.X, 0.1f);
    }

    [Fact]
    public void Setting_the_transform_of_a_simulated_body_moves_it_there()
    {
        var host = new HeadlessHost();
        var body = PhysicsFixture.FallingBox(host.Runtime, "crate", Vector3.Zero, b => b.UseGravity = false);
        // Gets the body simulated at the origin first, so that the move below has to override a
        // pose the simulation already holds.
        host.Step();

        body.Transform.Position = new Vector3(3f, 4f, 5f);
        host.Step(3);

        // With no gravity and no velocity the position must match exactly after three steps;
        // writing the old pose back would undo the move.
        Assert.Equal(new Vector3(3f, 4f, 5f), body.Transform.Position);
    }

    [Fact]
    public void Colliders_of_children_move_with_the_body()
    {
        var host = new HeadlessHost();
        PhysicsFixture.Ground(host.Runtime);
        var crate = host.Runtime.CreateObject("crate");
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        // The lid hangs 3 units to the side of the crate, which has no collider of its own, so the
        // body lands on its child's shape alone.
        var lid = PhysicsFixture.Add<BoxCollider>(host.Runtime, "lid", new Vector3(3f, 5f, 0f), parent: crate.Transform);
        var body = crate.AddComponent<RigidBody>();

        host.StepSeconds(3f);
        var landed = host.Runtime.Physics().Raycast(new Ray(new Vector3(3f, 10f, 0f), -Vector3.UnitY), 20f, LayerMask.Everything, out var hit);

        Assert.Same(body, lid.AttachedBody);
        Assert.True(landed);
        Assert.Same(lid, hit.Collider);
        Assert.Same(body, hit.RigidBody);
        // The lid comes to rest with its top at y = 1, and the ray starts at y = 10.
        Assert.Equal(9f, hit.Distance, 0.1f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_simulated_bodies()
    {
        var host = new HeadlessHost();
        PhysicsFixture.Ground(host.Runtime);
        var crate = PhysicsFixture.FallingBox(host.Runtime, "crate", new Vector3(0f, 0.5f, 0f));
        // At a height of 0.6 the pusher's bottom face clears the ground by 0.1, so it touches
        // nothing but the crate.
        var pusher = PhysicsFixture.FallingBox(host.Runtime, "pusher", new Vector3(-3f, 0.6f, 0f), b => b.IsKinematic = true);
        pusher.Object.AddComponent<TransformMover>().Velocity = new Vector3(2f, 0f, 0f);

        host.StepSeconds(2f);

        // Two seconds at 2 units per second take it from -3 to 1. Its front face is then at 1.5,
        // so a crate pushed ahead has its centre near 2.
        Assert.Equal(1f, pusher.Transform.Position.X, 0.05f);
        Assert.Equal(0.6f, pusher.Transform.Position.Y, 4);
        Assert.True(crate.Transform.Position.X > 1.5f, $"the crate stayed at {crate.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_body_made_simulated_starts_falling_from_where_it_was_moved()
    {
        var host = new HeadlessHost();
        var body = PhysicsFixture.FallingBox(host.Runtime, "crate", new Vector3(0f, 5f, 0f), b => b.IsKinematic = true);
        host.StepSeconds(0.5f);
        body.Transform.Position = new Vector3(2f, 20f, 0f);

        // No step runs between the move and this switch, so the body has to start from the
        // transform's new position, not from the last simulated one.
        body.IsKinematic = false;
        host.StepSeconds(0.5f);

        // The jump must not turn into speed: x stays at 2, and y drops only by the free fall of
        // half a second, about 1.2 from 20.
        Assert.Equal(2f, body.Transform.Position.X, 3);
        Assert.InRange(body.Transform.Position.Y, 18.5f, 19f);
    }

    [Fact]
    public void Without_its_rigid_body_a_collider_becomes_static_where_it_stands()
    {
        var host = new HeadlessHost();
        var body = PhysicsFixture.FallingBox(host.Runtime, "crate", new Vector3(0f, 5f, 0f));
        var collider = body.Object.GetComponent<BoxCollider>()!;
        host.StepSeconds(0.5f);
        var height = body.Transform.Position.Y;

        // Only the body component is switched off. The object stays active, so its collider has to
        // remain in the world, now static and without a body.
        body.Enabled = false;
        host.StepSeconds(1f);
        var hit = host.Runtime.Physics().Raycast(new Ray(new Vector3(0f, 20f, 0f), -Vector3.UnitY), 50f, LayerMask.Everything, out var found);

        Assert.Null(collider.AttachedBody);
        // Exact equality, because a static collider must not move at all during the second that
        // follows.
        Assert.Equal(height, body.Transform.Position.Y);
        Assert.True(hit);
        Assert.Same(collider, found.Collider);
        Assert.Equal(0, host.Runtime.Physics().RigidBodyCount);
    }

    [Fact]
    public void Bad_values_are_refused_with_a_log_line()
    {
        var host = new HeadlessHost();
        var body = PhysicsFixture.FallingBox(host.Runtime, "crate", Vector3.Zero);

        body.Mass = -1f;
        body.AddForce(new Vector3(float.NaN, 0f, 0f));
        // A force that had been let through would spread its NaN into the position in this step.
        host.Step();

        // The refused mass leaves the former value, 1, in place.
        Assert.Equal(1f, body.Mass);
        Assert.True(float.IsFinite(body.Transform.Position.X));
        // One warning for the mass and one for the force, both naming the object; the step must
        // not add another.
        Assert.Equal(2, host.Records.Lines.Count(l => l.Severity == LogSeverity.Warning && l.Message.Contains("'crate'")));
    }

    [Fact]
    public void A_transform_that_is_not_finite_is_logged_and_keeps_out_of_the_simulation()
    {
        var host = new HeadlessHost();
        PhysicsFixture.Ground(host.Runtime);
        var broken = host.Runtime.CreateObject("broken");
        // This object is broken before its collider is added, while the crate below is broken only
        // once it is being simulated, so both ways in are covered.
        broken.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        broken.AddComponent<SphereCollider>();
        var crate = PhysicsFixture.FallingBox(host.Runtime, "crate", new Vector3(0f, 3f, 0f));

        crate.Transform.Position = new Vector3(float.PositiveInfinity, 3f, 0f);
        host.Step(10);
        // With a finite transform again, the crate has to rejoin the simulation, fall and rest on
        // the ground with its centre at 0.5.
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        host.StepSeconds(2f);

        Assert.Contains(host.Records.Lines, l => l.Severity == LogSeverity.Warning && l.Message.Contains("'broken'") && l.Message.Contains("not finite"));
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.05f);
        // Also shows that queries still work with the broken collider around.
        Assert.True(host.Runtime.Physics().Raycast(new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY), 20f, LayerMask.Everything, out var hit));
        Assert.Same(crate.Object, hit.Object);
    }
}
