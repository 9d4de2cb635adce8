/*
 * Checks transform maths: Euler angles in degrees, parent and child spaces, and turning about own
 * or world axes. Forward is +Z, right is +X and up is +Y. The hierarchy tests each build a fresh
 * Runtime and read results straight after setting them, with no frame stepped. Near does the
 * vector comparisons, since float rotation seldom gives exact values.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The tolerance bounds the length of the whole difference vector, not each component on its
    /// own.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)] // yaw right: forward turns to +X
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)] // positive pitch looks down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_the_forward_axis_as_a_scene_editor_shows_them(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(x, y, z));
        Near(new Vector3(fx, fy, fz), forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 0f)]
    [InlineData(0f, 270f, 15f)]
    [InlineData(89f, 120f, 5f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Compares twice: as rotations, where different angle triples may mean the same turn, and
        // then as raw degrees. The second check needs 350 to come back as 350, not as the equal
        // turn -10.
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Assert.True(Rotation.Angle(Rotation.Euler(x, y, z), Rotation.Euler(back)) < 0.01f, $"{back}");
        Near(new Vector3(x, y, z), back, 0.05f);
    }

    [Fact]
    public void Child_world_place_follows_the_parent_and_converts_back()
    {
        var rt = new Runtime();
        var parent = rt.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotation.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = rt.CreateObject("child", parent).Transform;
        // Scale applies first, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), yaw
        // 90 turns it to (2, 0, 0), and adding (10, 0, 0) gives 12 on X.
        child.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // Directions take the rotation but not the scale of 2, so the result keeps length 1.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));
        Assert.Same(parent, child.Root);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_place_only_when_asked(bool keep)
    {
        var rt = new Runtime();
        var parent = rt.CreateObject("parent").Transform;
        parent.Position = new Vector3(5, 5, 5);
        parent.Rotation = Rotation.Euler(0, 45, 0);
        var obj = rt.CreateObject("obj").Transform;
        obj.Position = new Vector3(1, 2, 3);

        obj.SetParent(parent, keep);

        if (keep)
        {
            Near(new Vector3(1, 2, 3), obj.Position);
            Assert.True(Rotation.Angle(Quaternion.Identity, obj.Rotation) < 0.01f);
        }
        else
        {
            // Without keep, the old numbers are reread in the parent's space: local stays (1, 2,
            // 3) and the world place moves.
            Near(new Vector3(1, 2, 3), obj.LocalPosition);
            Near(parent.TransformPoint(new Vector3(1, 2, 3)), obj.Position);
        }
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_and_rotate_works_about_own_and_world_axes()
    {
        var rt = new Runtime();
        var t = rt.CreateObject("eye").Transform;
        t.Position = new Vector3(0, 0, 0);
        t.LookAt(new Vector3(0, 10, 10));
        Near(Vector3.Normalize(new Vector3(0, 1, 1)), t.Forward);

        t.Rotation = Rotation.Euler(0, 90, 0); // forward +X, right -Z
        // Space matters here: the same pitch about world X would leave forward at +X.
        t.Rotate(new Vector3(90, 0, 0), Space.Self); // pitch about own right axis: looks down
        Near(-Vector3.UnitY, t.Forward);

        t.Rotation = Rotation.Euler(90, 0, 0); // looking down
        // About its own up axis, which now points to +Z, this turn would swing forward to +X
        // instead.
        t.Rotate(new Vector3(0, 90, 0), Space.World); // spin about world up: still looking down
        Near(-Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var rt = new Runtime();
        var a = rt.CreateObject("a").Transform;
        var b = rt.CreateObject("b", a).Transform;
        // Accepting b as the parent of a would close a loop, as b already hangs under a.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
