/*
 * Casts rays into small headless scenes and checks what comes back: which collider is hit, at what
 * distance, with what normal, and what is left out by layer mask, range or trigger setting. A test
 * builds its own host or runtime, places colliders through PhysicsFixture.Add or by hand, and then
 * queries the physics world directly. Most casts run without a step in between, so a collider has
 * to be hittable as soon as it is added. The expected distances are worked out from default sizes:
 * a box of side 1, a sphere of radius 0.5 and a capsule of radius 0.5 and height 2.
 */
using System.Numerics;

namespace Vortalis.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// A constant because the attribute arguments below build their masks from it: ~(1 &lt;&lt; 8)
    /// lets through every layer but this one.
    /// </summary>
    private const int NearLayer = 8;
    /// <summary>
    /// Half of the 800 x 600 screen that ThreeStacked sets, so the ray runs straight down the
    /// camera's axis. Change the two together.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(400f, 300f);

    /// <summary>
    /// A camera at the origin looking along +Z, and three colliders stacked in front of it: a box on layer 8
    /// (front face at 4.5), a sphere that is the "head" child of a "soldier" (front at 9.5) and a capsule on
    /// layer 3 (front at 14.5).
    /// </summary>
    private static (HeadlessHost Host, Camera Camera) ThreeStacked()
    {
        var host = new HeadlessHost { ScreenSize = new Vector2(800f, 600f) };
        var runtime = host.Runtime;
        var camera = runtime.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        var near = PhysicsFixture.Add<BoxCollider>(runtime, "near", new Vector3(0f, 0f, 5f));
        // The layer is set after the collider has joined the world, so the masked cases also show
        // that a later change of layer reaches the queries.
        near.Object.Layer = NearLayer;
        var soldier = runtime.CreateObject("soldier");
        soldier.Transform.Position = new Vector3(0f, -1f, 10f);
        // Add sets the world position after parenting, so the head sits at y = 0 on the ray
        // although the soldier stands at y = -1.
        PhysicsFixture.Add<SphereCollider>(runtime, "head", new Vector3(0f, 0f, 10f), parent: soldier.Transform);
        var far = PhysicsFixture.Add<CapsuleCollider>(runtime, "far", new Vector3(0f, 0f, 15f));
        far.Object.Layer = 3;
        return (host, camera.AddComponent<Camera>());
    }

    /// <summary>
    /// The two misses by range stop just short of a front face: 4 is under the box's 4.5, and 9 is
    /// under the sphere's 9.5 once the mask has removed the box. A mask of 0 names no layer and so
    /// hits nothing, and an infinite range has to work like a long finite one.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, 100f, "near", "near", 4.5f)]
    [InlineData(LayerMask.Everything, float.PositiveInfinity, "near", "near", 4.5f)]
    [InlineData(~(1 << NearLayer), 100f, "head", "soldier", 9.5f)]
    [InlineData(1 << 3, 100f, "far", "far", 14.5f)]
    [InlineData(LayerMask.Everything, 4f, null, null, 0f)]
    [InlineData(~(1 << NearLayer), 9f, null, null, 0f)]
    [InlineData(0, 100f, null, null, 0f)]
    public void A_screen_centre_ray_hits_the_nearest_collider_the_mask_and_distance_allow(
        int layerMask, float maxDistance, string? expectedObject, string? expectedRoot, float expectedDistance)
    {
        var (host, camera) = ThreeStacked();

        var hit = host.Runtime.Physics().Raycast(camera, ScreenCentre, maxDistance, layerMask, out var result);

        // A null name in the data stands for a miss; the result is then not looked at.
        Assert.Equal(expectedObject is not null, hit);
        if (hit)
        {
            Assert.Equal(expectedObject, result.Object.Name);
            // The root is the topmost parent: "soldier" for the head, and the object itself for
            // the two colliders without a parent.
            Assert.Equal(expectedRoot, result.RootObject.Name);
            Assert.Equal(expectedDistance, result.Distance, 3);
            // The camera is at the origin and looks along +Z, so the hit point's z equals the
            // distance.
            AssertNear(new Vector3(0f, 0f, expectedDistance), result.Point);
            AssertNear(-Vector3.UnitZ, result.Normal);
        }
    }

    [Fact]
    public void Raycast_all_reports_every_collider_on_the_ray_nearest_first()
    {
        var (host, camera) = ThreeStacked();
        // The list starts with a stale entry. RaycastAll has to replace the contents, because an
        // appended result would give four entries and fail on the names below.
        var hits = new List<RaycastHit> { default };

        var count = host.Runtime.Physics().RaycastAll(camera.ScreenPointToRay(ScreenCentre), 100f, LayerMask.Everything, hits);

        Assert.Equal(3, count);
        Assert.Equal(["near", "head", "far"], hits.Select(h => h.Object.Name));
        // Rounded first, as the sequences are compared for exact equality.
        Assert.Equal([4.5f, 9.5f, 14.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    /// <summary>
    /// The trigger's front face is at 2.5 and the wall's at 5.5, so the trigger wins when it
    /// counts, and the ray must go through it to the wall when it does not.
    /// </summary>
    [Theory]
    [InlineData(true, "trigger")]
    [InlineData(false, "wall")]
    public void Triggers_are_hit_unless_the_cast_leaves_them_out(bool includeTriggers, string expected)
    {
        var runtime = new HeadlessHost().Runtime;
        PhysicsFixture.Add<BoxCollider>(runtime, "trigger", new Vector3(0f, 0f, 3f), box => box.IsTrigger = true);
        PhysicsFixture.Add<BoxCollider>(runtime, "wall", new Vector3(0f, 0f, 6f));

        runtime.Physics().Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, LayerMask.Everything, out var hit, includeTriggers);

        Assert.Equal(expected, hit.Object.Name);
    }

    /// <summary>
    /// The origin lies within the sphere of radius 2. Neither a hit at distance 0 nor one on the
    /// inner surface at 2 may be reported, only the box behind it.
    /// </summary>
    [Fact]
    public void A_ray_that_starts_inside_a_collider_passes_out_of_it()
    {
        var runtime = new HeadlessHost().Runtime;
        PhysicsFixture.Add<SphereCollider>(runtime, "around", Vector3.Zero, sphere => sphere.Radius = 2f);
        PhysicsFixture.Add<BoxCollider>(runtime, "beyond", new Vector3(0f, 0f, 6f));

        runtime.Physics().Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, LayerMask.Everything, out var hit);

        Assert.Equal("beyond", hit.Object.Name);
    }

    /// <summary>
    /// The distance is 10 less the half-extent that faces the ray. In the last case the long side
    /// faces it at half size: 4 / 2 x 0.5 = 1, which gives 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 9.5f)] // a 1 x 1 x 4 box, front face at x = -0.5
    [InlineData(90f, 1f, 8f)] // turned a quarter about Y: its long side faces the ray
    [InlineData(0f, 3f, 8.5f)] // scaled three times
    [InlineData(90f, 0.5f, 9f)]
    public void The_transform_turns_and_scales_the_shape_whether_static_or_on_a_body(float yawDegrees, float scale, float expectedDistance)
    {
        foreach (var onBody in new[] { false, true })
        {
            var runtime = new HeadlessHost().Runtime;
            var holder = runtime.CreateObject("holder");
            var obj = runtime.CreateObject("box", holder.Transform);
            obj.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
            obj.Transform.LocalScale = new Vector3(scale);
            obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 4f);
            // The box is already in the world as a static collider here, so adding a body to its
            // parent has to take it over without changing where it is hit.
            if (onBody)
            {
                // The box then sits turned within the body's frame.
                holder.AddComponent<RigidBody>().IsKinematic = true;
            }

            runtime.Physics().Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), 100f, LayerMask.Everything, out var hit);

            Assert.Equal(expectedDistance, hit.Distance, 3);
        }
    }

    /// <summary>
    /// The capsule reaches from y = -1 to 1, with cap centres at y = -0.5 and 0.5. The grazing ray
    /// at 0.8 is 0.3 above the upper centre, so it meets the cap at x = -sqrt(0.25 - 0.09) = -0.4:
    /// distance 9.6, normal (-0.4, 0.3) / 0.5 = (-0.8, 0.6).
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 0f, 1f, 0f, 0f, 9.5f, -1f, 0f, 0f)] // the round side
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f, 9f, 0f, 1f, 0f)] // down onto the top cap
    [InlineData(-10f, 0.8f, 0f, 1f, 0f, 0f, 9.6f, -0.8f, 0.6f, 0f)] // grazing the upper half-sphere
    [InlineData(-10f, 1.1f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 0f)] // just over it
    [InlineData(0.3f, -10f, 0f, 0f, 1f, 0f, 9.1f, 0.6f, -0.8f, 0f)] // up into the bottom cap, off its axis
    public void A_capsule_is_hit_where_its_surface_is_whether_static_or_on_a_body(
        float ox, float oy, float oz, float dx, float dy, float dz, float expectedDistance, float nx, float ny, float nz)
    {
        foreach (var onBody in new[] { false, true })
        {
            var runtime = new HeadlessHost().Runtime;
            var soldier = runtime.CreateObject("soldier");
            soldier.Transform.Position = new Vector3(0f, -1f, 0f);
            var capsule = PhysicsFixture.Add<CapsuleCollider>(runtime, "capsule", Vector3.Zero, parent: soldier.Transform);
            // The body's origin is at y = -1 and the capsule's centre at y = 0, so the shape sits
            // one unit up in the body's frame. Losing that offset would shift the hits by one
            // unit.
            if (onBody)
            {
                soldier.AddComponent<RigidBody>().IsKinematic = true;
            }

            var hit = runtime.Physics().Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), 100f, LayerMask.Everything, out var found);

            // An expected distance of 0 marks the ray that misses.
            Assert.Equal(expectedDistance > 0f, hit);
            Assert.Equal(onBody, capsule.AttachedBody is not null);
            if (hit)
            {
                Assert.Equal(expectedDistance, found.Distance, 2);
                AssertNear(new Vector3(nx, ny, nz), found.Normal, 2e-3f);
            }
        }
    }

    [Fact]
    public void A_static_mesh_is_hit_on_its_triangles()
    {
        var runtime = new HeadlessHost().Runtime;
        var floor = runtime.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, 2f, 0f);
        floor.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        // Scaled by 10 and raised by 2, the square covers -10 to 10 in x and z at y = 2. The
        // corners are wound so that the triangles face up, towards the rays.
        floor.AddComponent(new MeshCollider
        {
            Vertices = [new(-1f, 0f, -1f), new(-1f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, -1f)],
            Indices = [0, 1, 2, 0, 2, 3],
        });
        var physics = runtime.Physics();

        // The point (8, -8) lies in the second triangle, so both index triples have to be read.
        // The other ray, at x = 12, would only hit if the floor were larger than its scale makes
        // it.
        var inside = physics.Raycast(new Ray(new Vector3(8f, 10f, -8f), -Vector3.UnitY), 100f, LayerMask.Everything, out var hit);
        var outside = physics.Raycast(new Ray(new Vector3(12f, 10f, 0f), -Vector3.UnitY), 100f, LayerMask.Everything, out _);

        Assert.True(inside);
        Assert.Equal(8f, hit.Distance, 3);
        AssertNear(Vector3.UnitY, hit.Normal);
        Assert.False(outside);
    }

    /// <summary>
    /// Three vertices allow the indices 0 to 2, so 7 points past the end. No step runs before the
    /// check: the error has to be logged when the component is added, and it has to name the object
    /// and the index.
    /// </summary>
    [Fact]
    public void A_broken_mesh_is_logged_and_left_out()
    {
        var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("rubble");
        obj.AddComponent(new MeshCollider { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Indices = [0, 1, 7] });

        Assert.Contains(host.Records.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("'rubble'") && l.Message.Contains("index 7"));
        Assert.False(host.Runtime.Physics().Raycast(new Ray(Vector3.UnitY, -Vector3.UnitY), 10f, LayerMask.Everything, out _));
    }

    [Fact]
    public void Colliders_follow_their_transforms_at_the_physics_step_and_leave_when_hidden_or_destroyed()
    {
        var host = new HeadlessHost();
        var physics = host.Runtime.Physics();
        var target = PhysicsFixture.Add<BoxCollider>(host.Runtime, "target", new Vector3(0f, 0f, 5f));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // A miss counts as 0, which no real hit here gives, so one list can hold the whole
        // sequence.
        float DistanceOrZero() => physics.Raycast(ray, 100f, LayerMask.Everything, out var hit) ? hit.Distance : 0f;

        // Moving the transform alone does not move the collider in queries: the next cast still
        // finds the old front face at 4.5, and the new one at 7.5 only after stepping.
        target.Transform.Position = new Vector3(0f, 0f, 8f);
        var beforeStep = DistanceOrZero();
        host.Step(2);
        var afterStep = DistanceOrZero();
        target.Transform.Position = new Vector3(0f, 0f, 3f);
        // Brings the new position into the world at once, without a step, so the face is found at
        // 3 - 0.5 = 2.5.
        physics.SyncTransforms();
        var afterSync = DistanceOrZero();
        // Hiding, showing and destroying take effect on the very next cast, with neither a step
        // nor a sync.
        target.Object.SetActive(false);
        var hidden = DistanceOrZero();
        target.Object.SetActive(true);
        var shown = DistanceOrZero();
        host.Runtime.Destroy(target.Object);
        var destroyed = DistanceOrZero();

        Assert.Equal([4.5f, 7.5f, 2.5f, 0f, 2.5f, 0f], new[] { beforeStep, afterStep, afterSync, hidden, shown, destroyed }.Select(d => MathF.Round(d, 3)));
        Assert.Equal(0, physics.ColliderCount);
    }

    /// <summary>
    /// A null camera must give a logged error and a plain miss, not an exception.
    /// </summary>
    [Fact]
    public void A_camera_that_does_not_exist_is_logged()
    {
        var host = new HeadlessHost();

        var hit = host.Runtime.Physics().Raycast(null!, ScreenCentre, 100f, LayerMask.Everything, out _);

        Assert.False(hit);
        Assert.Contains(host.Records.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("camera"));
    }

    /// <summary>
    /// Compares by straight-line distance, so small errors on several axes add up. A NaN component
    /// fails too, since no comparison with NaN is true.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
