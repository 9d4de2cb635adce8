/*
 * Checks through raycasts and trigger events that colliders stay correct when they are resized or
 * hidden and shown many times. Build makes one collider of a given kind together with a delegate
 * that moves its top, so a single theory covers all kinds; TopSeenFromAbove then measures that top
 * in the simulation instead of reading the collider's own properties. The second test moves a
 * bullet across a trigger volume while it is hidden, and a Recorder on the volume tells which
 * entries were heard.
 */
using System.Numerics;

namespace Vortalis.Engine.Tests.Physics;

/// <summary>Colliders keep their simulation shapes: resizing and joining the world again change them in place.</summary>
public class ColliderReuseTests
{
    /// <summary>
    /// Starts at y = 10 and is cast over 20 units, so it reaches y = -10 and meets a shape at the
    /// origin from above; the height of the hit is the shape's top.
    /// </summary>
    private static readonly Ray Down = new(new Vector3(0f, 10f, 0f), -Vector3.UnitY);

    public enum Kind
    {
        StaticCapsule,
        CapsuleOnKinematicBody,
        Sphere,
        Box,
    }

    /// <summary>A collider standing at the origin whose top is at <paramref name="top"/>, and the way to move its top.</summary>
    private static (Collider Collider, Action<float> SetTop) Build(Runtime runtime, Kind kind, float top)
    {
        var obj = runtime.CreateObject(kind.ToString());
        switch (kind)
        {
            case Kind.StaticCapsule or Kind.CapsuleOnKinematicBody:
                var capsule = obj.AddComponent<CapsuleCollider>();
                if (kind == Kind.CapsuleOnKinematicBody)
                {
                    obj.AddComponent<RigidBody>().IsKinematic = true;
                }

                // Height and centre change together: with the centre at half the height the bottom
                // stays at y = 0 and the top is at the height, so 1.8 gives a centre of 0.9.
                void Fit(float height)
                {
                    capsule.Height = height;
                    capsule.Center = new Vector3(0f, height / 2f, 0f);
                }

                Fit(top);
                return (capsule, Fit);
            case Kind.Sphere:
                var sphere = obj.AddComponent<SphereCollider>();
                sphere.Radius = top;
                // The sphere is centred on the origin, so its radius is its top.
                return (sphere, r => sphere.Radius = r);
            default:
                var box = obj.AddComponent<BoxCollider>();
                // The box is centred on the origin too, so it needs twice the height: a top of 1.8
                // takes a size of 3.6.
                box.Size = new Vector3(1f, 2f * top, 1f);
                return (box, t => box.Size = new Vector3(1f, 2f * t, 1f));
        }
    }

    private static float TopSeenFromAbove(Runtime runtime)
    {
        Assert.True(runtime.Physics().Raycast(Down, 20f, LayerMask.Everything, out var hit));
        return hit.Point.Y;
    }

    [Theory]
    [InlineData(Kind.StaticCapsule)]
    [InlineData(Kind.CapsuleOnKinematicBody)]
    [InlineData(Kind.Sphere)]
    [InlineData(Kind.Box)]
    public void A_resized_collider_is_hit_at_its_new_size_and_resizing_it_again_and_again_keeps_one_collider(Kind kind)
    {
        var host = new HeadlessHost();
        var (collider, setTop) = Build(host.Runtime, kind, top: 1.8f);
        host.Step();
        Assert.Equal(1.8f, TopSeenFromAbove(host.Runtime), 3);

        setTop(1.1f);
        host.Step();
        Assert.Equal(1.1f, TopSeenFromAbove(host.Runtime), 3);

        var resizes = () =>
        {
            for (var i = 0; i < 200; i++)
            {
                // The last pass has i = 199, which is odd, so the loop ends at 1.1, the height
                // checked afterwards.
                setTop(i % 2 == 0 ? 1.8f : 1.1f);
                host.Step();
            }
        };
        resizes();

        Assert.Equal(1.1f, TopSeenFromAbove(host.Runtime), 3);
        // The scene holds a single collider, so a count above 1 would mean that resizing left old
        // shapes behind in the world.
        Assert.Equal(1, host.Runtime.Physics().ColliderCount);
        Assert.True(collider.Exists());
    }

    [Fact]
    public void A_collider_shown_again_elsewhere_is_not_swept_from_where_it_was_hidden_and_enters_from_where_it_is()
    {
        var host = new HeadlessHost();
        var volume = PhysicsFixture.Add<SphereCollider>(host.Runtime, "volume", new Vector3(0f, 0f, 10f), s => (s.Radius, s.IsTrigger) = (1f, true));
        var heard = volume.Record();
        var bullet = PhysicsFixture.Add<SphereCollider>(host.Runtime, "bullet", Vector3.Zero, s => s.Radius = 0.05f);
        // Lets both colliders join the world and the bullet be known at the origin, so that a
        // wrong sweep would have a place to start from.
        host.Step(2);

        var shownAgain = () =>
        {
            for (var i = 0; i < 100; i++)
            {
                // Hidden on the near side, shown beyond the volume: the way between was never flown.
                bullet.Object.SetActive(false);
                // The move has to happen while the bullet is hidden. Made while it is shown, the
                // same change of position would be a flight from 0 to 20, straight through the
                // volume at 10.
                bullet.Transform.Position = new Vector3(0f, 0f, 20f);
                bullet.Object.SetActive(true);
                host.Step(2);
                bullet.Object.SetActive(false);
                // The way back is tested as well, so neither direction may count as a flight.
                bullet.Transform.Position = Vector3.Zero;
                bullet.Object.SetActive(true);
                host.Step(2);
            }
        };
        shownAgain();

        Assert.Empty(heard.Entered);

        // Shown short of the volume, it flies into it: one entry.
        bullet.Object.SetActive(false);
        // The bullet's front is at 8.55 and the volume begins at 9, so being shown here is no
        // entry yet. The next move is made while it is shown and does count.
        bullet.Transform.Position = new Vector3(0f, 0f, 8.5f);
        bullet.Object.SetActive(true);
        host.Step(2);
        bullet.Transform.Position = new Vector3(0f, 0f, 10f);
        host.Step(2);
        Assert.Equal(["bullet"], heard.Entered);
    }
}
