/*
 * Checks the first-person controller's view effects and its per-frame measurements on a small rig:
 * a player, a view camera below it and a gun camera below that. Tests set a controller property,
 * step the host and read the view's rotation or the measured values. Frames last 0.01 s, so 100
 * steps make a second. xUnit constructs the class anew for each test, so each one starts from a
 * rig at rest.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Controllers;

public class FirstPersonControllerTests
{
    private readonly HeadlessHost _host = new(frameDelta: 0.01f);
    private readonly FirstPersonController _controller;
    private readonly Transform _view;
    private readonly Camera _gunView;

    public FirstPersonControllerTests()
    {
        var player = _host.Runtime.CreateObject("Player");
        _view = _host.Runtime.CreateObject("view", player.Transform).Transform;
        // A rest pitch other than 0 shows that effects are added to the camera's own pose and
        // settle back to it, not to zero.
        _view.LocalRotation = Rotation.Euler(5f, 0f, 0f);
        _view.Object.AddComponent<Camera>();
        _gunView = _host.Runtime.CreateObject("gun_view", _view).AddComponent<Camera>();
        _controller = player.AddComponent<FirstPersonController>();
        _controller.GunViewCamera = _gunView;
        // The first frame runs the controller's start before a test changes anything.
        _host.Step();
    }

    /// <summary>View angles relative to the camera's rest pose (pitch, yaw, roll), each -180..180.</summary>
    private Vector3 ViewOffset
    {
        get
        {
            // Taking the inverse of the rest pose first leaves only what the controller added.
            // Signed angles let a small upward kick read as about -3 instead of 357.
            var e = Rotation.ToEuler(Quaternion.Inverse(Rotation.Euler(5f, 0f, 0f)) * _view.LocalRotation);
            return new Vector3(Rotation.Signed(e.X), Rotation.Signed(e.Y), Rotation.Signed(e.Z));
        }
    }

    /// <summary>
    /// Looking up is negative pitch, so a stun of 10 gives at most 10 * 0.3 = 3 degrees, or -3.
    /// </summary>
    [Fact]
    public void A_vertical_stun_kicks_the_view_up_and_it_settles_back_to_rest()
    {
        _controller.VerticalStun = 10f;
        _host.Step();

        var kick = ViewOffset.X;
        Assert.InRange(kick, -3f, -2.5f); // up by 0.3 degrees per unit, already easing
        _host.Step(10);
        // Ten frames later the view must have moved at least 0.1 degrees back towards rest, yet
        // still be half a degree or more up: it eases and does not snap.
        Assert.InRange(ViewOffset.X, kick + 0.1f, -0.5f);

        _host.StepSeconds(1f);
        Assert.Equal(0f, ViewOffset.X, 2);
        // The stun property itself decays, so it doubles as the effect's remaining strength and
        // needs no reset by the caller.
        Assert.True(_controller.VerticalStun < 0.01f);
        Assert.Equal(5f, Rotation.Signed(_view.LocalEulerAngles.X), 2);
    }

    [Fact]
    public void A_camera_rotation_offset_tilts_the_view_and_eases_back_to_zero_at_the_scaled_pace()
    {
        _controller.CameraRotationOffset = new Vector3(0f, 0f, 20f);
        _host.Step();
        Assert.InRange(ViewOffset.Z, 18f, 19.9f);

        // With time stopped the tilt must hold over 50 frames; it resumes easing once the scale is
        // back at 1.
        _host.Runtime.Time.TimeScale = 0f;
        _host.Step(50);
        Assert.InRange(ViewOffset.Z, 18f, 19.9f);

        _host.Runtime.Time.TimeScale = 1f;
        _host.StepSeconds(1.5f);
        Assert.Equal(0f, ViewOffset.Z, 2);
        Assert.Equal(Vector3.Zero, _controller.CameraRotationOffset, new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void Aim_noise_wanders_only_while_on_and_holding_the_breath_stills_it()
    {
        // Without aim noise the view must rest, which gives the later wandering a base to be
        // compared with.
        _host.Step(20);
        Assert.Equal(Vector3.Zero, ViewOffset, new ToleranceComparer(1e-3f));

        _controller.AimNoise = true;
        var largest = 0f;
        // Pitches rounded to a thousandth of a degree: more than 50 different ones in 300 frames
        // rule out a view that is stuck or jumps between a few poses.
        var samples = new HashSet<float>();
        for (var i = 0; i < 300; i++)
        {
            _host.Step();
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(ViewOffset.X), MathF.Abs(ViewOffset.Y)));
            samples.Add(MathF.Round(ViewOffset.X, 3));
        }

        // The limit holds for pitch and yaw separately, since the larger of the two is taken and
        // not their combined angle.
        Assert.InRange(largest, 0.05f, _controller.AimNoiseDegrees + 1e-3f);
        Assert.True(samples.Count > 50, "the view should keep wandering");

        // The breath hold moves towards its target over time and reaches exactly 1 within a
        // second. At 1 it cancels the noise even though AimNoise is still on.
        _controller.BreathHoldTarget = 1f;
        _host.StepSeconds(1f);
        Assert.Equal(1f, _controller.BreathHold);
        Assert.Equal(Vector3.Zero, ViewOffset, new ToleranceComparer(1e-3f));

        // Both go back together, so letting the breath go must not bring the noise back.
        _controller.BreathHoldTarget = 0f;
        _controller.AimNoise = false;
        _host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, ViewOffset, new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void The_gun_view_is_shown_and_hidden_and_a_missing_one_is_reported_once()
    {
        _controller.GunViewVisible = false;
        Assert.False(_gunView.Enabled);
        Assert.False(_controller.GunViewVisible);
        _controller.GunViewVisible = true;
        Assert.True(_gunView.Enabled);

        // With the camera detached, setting the visibility has nothing to act on: the old camera
        // stays enabled, and two attempts log one warning.
        _controller.GunViewCamera = null;
        _controller.GunViewVisible = false;
        _controller.GunViewVisible = false;

        Assert.True(_gunView.Enabled);
        Assert.Equal(1, _host.Records.Count("First-person controller on 'Player' has no gun-view camera to show or hide"));
    }

    [Fact]
    public void The_turn_velocity_and_sideways_direction_of_the_player_are_measured_each_frame()
    {
        var player = _controller.Transform;
        // The quarter turn gets a frame of its own, so that it does not count in the change
        // measured below.
        player.Rotation = Rotation.Euler(0f, 90f, 0f);
        _host.Step();
        _controller.SensitivityX = 0.5f;
        _controller.SensitivityY = 2f;

        player.Rotation = Rotation.Euler(-1f, 92f, 0f);
        player.Position += new Vector3(0f, 0f, -0.03f); // 3 units/s towards world -Z, which is the player's right
        _host.Step();

        // Pitch changed by -1 and is scaled by SensitivityY to -2; yaw changed by 2 and is scaled
        // by SensitivityX to 1. The velocity is -0.03 / 0.01 = -3.
        Assert.Equal(new Vector3(-2f, 1f, 0f), _controller.LookRotationChange, new ToleranceComparer(1e-2f));
        Assert.Equal(new Vector3(0f, 0f, -3f), _controller.Velocity, new ToleranceComparer(1e-3f));
        Assert.Equal(1f, _controller.MovementDirection.X, 1);

        // Nothing moves in this frame, so each value must drop to zero instead of keeping the last
        // one.
        _host.Step();
        Assert.Equal(Vector3.Zero, _controller.Velocity);
        Assert.Equal(Vector3.Zero, _controller.MovementDirection);
        Assert.Equal(Vector3.Zero, _controller.LookRotationChange);
    }

    /// <summary>
    /// Compares vectors by distance, as eased and rotated values seldom match exactly.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equal values must share a hash, and nearness allows no finer one than a constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
