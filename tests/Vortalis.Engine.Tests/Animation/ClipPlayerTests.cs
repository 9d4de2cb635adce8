/*
 * Checks how a clip player advances, blends and ends animation clips, by stepping a windowless
 * host and reading back the pose. Each test builds its own model, adds the player to it, registers
 * clips and then plays them, so no state passes between tests. One step is 0.01 s here: 50 steps
 * bring the one-second clip "pop" to a normalized time of 0.5. Expected values are therefore frame
 * counts worked into clip phases and angles.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// Both clips hold a constant angle, so the arm angle shows the weights directly: halfway
    /// through the fade it is 0.5 * 0 + 0.5 * 80 = 40.
    /// </summary>
    [Fact]
    public void A_cross_fade_blends_both_clips_by_weight_then_stops_the_old_one()
    {
        var model = new AnimationModel();
        var player = model.Model.AddComponent<ClipPlayer>();
        player.AddClip(AnimationModel.Hold("lower", 0f));
        player.AddClip(AnimationModel.Hold("raise", 80f));
        player.Play("lower");
        model.Host.Step();

        // The fade lasts 0.5 s, or 50 frames, so each block of 25 steps covers half of it. The
        // first step above has already put "lower" in the pose that the fade starts from.
        player.CrossFade("raise", 0.5f);
        model.Host.Step(25);

        Assert.True(player.IsPlaying("lower"));
        Assert.True(player.IsPlaying("raise"));
        Assert.Equal(0.5f, player["raise"]!.Weight, 3);
        Assert.Equal(40f, model.ArmAngle, 1);

        model.Host.Step(25);
        // The old clip must stop when its weight runs out, not merely weigh nothing, and the new
        // one must land on exactly 1.
        Assert.False(player.IsPlaying("lower"));
        Assert.Equal(1f, player["raise"]!.Weight);
        Assert.Equal(80f, model.ArmAngle, 2);
    }

    /// <summary>
    /// Frames are the clip's 100 divided by its speed: 100 at speed 1, 50 at 2 and 200 at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 100)]
    [InlineData(2f, 50)]
    [InlineData(0.5f, 200)]
    public void A_single_play_clip_is_playing_until_it_ends_and_its_speed_scales_how_long(float speed, int frames)
    {
        var model = new AnimationModel();
        var player = model.Model.AddComponent<ClipPlayer>();
        player.AddClip(AnimationModel.Swing("bolt"));
        player["bolt"]!.Speed = speed;
        player.Play("bolt");

        // One frame short of the end the phase is 0.99, 0.98 or 0.995 for the three speeds, which
        // is why the range starts at 0.97 and stops below 1.
        model.Host.Step(frames - 1);
        Assert.True(player.IsPlaying("bolt"));
        Assert.InRange(player["bolt"]!.NormalizedTime, 0.97f, 0.9999f);

        model.Host.Step();
        Assert.False(player.IsPlaying("bolt"));
        Assert.False(player.IsPlaying());
        // Ending rewinds the reported time to 0 but leaves the bones alone, so the time and the
        // pose disagree on purpose from here on.
        Assert.Equal(0f, player["bolt"]!.NormalizedTime);
        Assert.Equal(90f, model.ArmAngle, 2); // the last pose stays
    }

    /// <summary>
    /// 125 frames are 1.25 clip lengths. Loop wraps this to 0.25, and 0.25 * 90 = 22.5 degrees.
    /// PingPong reports the unfolded 1.25 but poses at 2 - 1.25 = 0.75, which gives 67.5.
    /// ClampForever stays playing at 1, while Once stops and rewinds with the same final pose.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 125, true, 0.25f, 22.5f)]
    [InlineData(WrapMode.PingPong, 125, true, 1.25f, 67.5f)]
    [InlineData(WrapMode.ClampForever, 200, true, 1f, 90f)]
    [InlineData(WrapMode.Once, 200, false, 0f, 90f)]
    public void Wrap_modes_decide_what_follows_the_end(WrapMode wrap, int frames, bool playing, float normalizedTime, float armAngle)
    {
        var model = new AnimationModel();
        var player = model.Model.AddComponent<ClipPlayer>();
        player.AddClip(AnimationModel.Swing("swing", wrap: wrap));
        player.Play("swing");

        model.Host.Step(frames);

        Assert.Equal(playing, player.IsPlaying("swing"));
        Assert.Equal(normalizedTime, player["swing"]!.NormalizedTime, 3);
        Assert.Equal(armAngle, model.ArmAngle, 1);
    }

    [Fact]
    public void Play_keeps_a_playing_clip_going_and_starts_a_stopped_one_from_the_beginning()
    {
        var model = new AnimationModel();
        var player = model.Model.AddComponent<ClipPlayer>();
        player.AddClip(AnimationModel.Swing("swing", wrap: WrapMode.Loop));
        player.AddClip(AnimationModel.Hold("idle", 0f));
        player.Play("swing");
        model.Host.Step(30);

        // Playing a clip that already plays must not rewind it; 30 frames in, it is still at 0.3.
        player.Play("swing");
        Assert.Equal(0.3f, player["swing"]!.NormalizedTime, 3);

        // Play stops the other clip at once, without a fade, so the next Play of "swing" finds it
        // stopped and begins at 0.
        player.Play("idle");
        Assert.False(player.IsPlaying("swing"));
        player.Play("swing");
        Assert.Equal(0f, player["swing"]!.NormalizedTime);

        player.Stop();
        model.Host.Step(10);
        Assert.False(player.IsPlaying());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_default_clip_plays_on_start_only_when_asked_to(bool playAutomatically)
    {
        var model = new AnimationModel();
        var player = model.Model.AddComponent<ClipPlayer>();
        player.DefaultClip = AnimationModel.Swing("idle", wrap: WrapMode.Loop);
        player.PlayAutomatically = playAutomatically;

        model.Host.Step(10);

        // Assigning the default clip also registers it, with no AddClip call, whether or not it
        // plays by itself.
        Assert.Equal(1, player.ClipCount);
        Assert.Equal(playAutomatically, player.IsPlaying("idle"));
    }

    [Fact]
    public void Clips_freeze_with_the_time_scale_and_pose_nested_bones_and_the_object_itself()
    {
        var model = new AnimationModel();
        var player = model.Model.AddComponent<ClipPlayer>();
        // The empty path poses the object that carries the player, and "hand_l" poses a bone below
        // it. At phase 0.5 the scale is 1 + 0.5 = 1.5 and the hand's Y is 0.5.
        player.AddClip(new AnimationClip("pop", 1f, WrapMode.ClampForever)
            .AnimateScale("", phase => new Vector3(1f + phase))
            .AnimatePosition("hand_l", phase => new Vector3(0f, phase, 0f)));
        player.Play("pop");
        model.Host.Step(50);
        Assert.Equal(1.5f, model.Model.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, model.Hand.LocalPosition.Y, 3);

        // At time scale 0 the frames still run but add no clip time, so phase and pose must stay
        // where they were.
        model.Host.Runtime.Time.TimeScale = 0f;
        model.Host.Step(50);

        Assert.Equal(0.5f, player["pop"]!.NormalizedTime, 3);
        Assert.Equal(1.5f, model.Model.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Unknown_clips_and_missing_bones_are_logged_and_skipped()
    {
        var model = new AnimationModel();
        var player = model.Model.AddComponent<ClipPlayer>();
        // "tail" names no bone of the model. The clip's other track must still move the arm, to
        // 0.5 * 90 = 45 degrees after 50 frames.
        player.AddClip(AnimationModel.Swing("wave", wrap: WrapMode.Loop).AnimateRotation("tail", _ => Quaternion.Identity));

        Assert.False(player.Play("dance"));
        Assert.False(player.CrossFade("dance", 0.2f));
        Assert.Null(player["dance"]);
        Assert.True(player.Play("wave"));
        model.Host.Step(50);

        Assert.Equal(45f, model.ArmAngle, 1);
        var records = model.Host.Records;
        Assert.True(records.Contains(LogSeverity.Warning, "Clip player on 'soldier' cannot play 'dance': it has no such clip"));
        Assert.True(records.Contains(LogSeverity.Warning, "Clip player on 'soldier' cannot cross-fade to 'dance': it has no such clip"));
        // The missing bone comes up again on each posed frame, so a count of 1 over 50 frames
        // shows that it is reported once rather than per frame.
        Assert.Equal(1, records.Count("Animation clip 'wave' on 'soldier' poses 'tail', which is not below it"));
    }
}
