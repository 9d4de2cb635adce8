/*
 * Tests how input reaches the view, the gun and the HUD: the swing at the start, drags, yaw
 * limits, sensitivity, held fire and the row of bullet icons. Build makes a player rig with a
 * MouseLook and, on request, an environment that carries yaw limits. The look tests first step
 * about ten frames, because drags and limits matter only once the start swing is over. The
 * remaining tests construct just the components they need.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Players;

public sealed class LookAndInputTests : GameTest
{
    /// <summary>
    /// The vector carries the yaw limits as maximum, minimum and start direction, so (80, -20, 50)
    /// allows -20 to 80 and starts at 50. With null there is no environment in the scene.
    /// </summary>
    private (PlayerRig Rig, MouseLook Look) Build(Vector3? limits = null)
    {
        Host.FrameDelta = 0.02f; // one physics step per frame
        MouseLook look = null!;
        var rig = PlayerRig.Build(Runtime, configure: r =>
        {
            if (limits is { } l)
            {
                var env = r.Runtime.Instantiate(Fixtures.Environment(0));
                env.GetComponent<array_start_pos>()!.rot_x_limits = l;
            }

            look = r.Player.AddComponent<MouseLook>();
        });
        return (rig, look);
    }

    [Fact]
    public void The_start_swing_ends_exactly_at_the_start_direction_then_the_level_limits_apply()
    {
        var (_, look) = Build(new Vector3(80f, -20f, 50f));

        // Brackets the end of the swing: it is still running after 8 frames and finished after 10.
        // The exact comparison with 50 shows that it does not overshoot.
        Host.Step(8);
        Assert.False(MouseLook.is_flag_ignore_limit);
        Host.Step(2);

        Assert.True(MouseLook.is_flag_ignore_limit);
        Assert.Equal(50f, look.rotationXtemp);
        Assert.Equal((-20f, 80f), (look.minimumX, look.maximumX));
        Assert.Equal((-60f, 60f), (look.minimumY, look.maximumY));
    }

    [Fact]
    public void Yaw_limits_given_the_wrong_way_round_are_swapped_with_a_warning()
    {
        // Maximum and minimum are exchanged on purpose. The range that results must be in order,
        // with a warning and not an error.
        var (_, look) = Build(new Vector3(-30f, 30f, 10f));
        Host.Step(10);

        Assert.Equal((-30f, 30f), (look.minimumX, look.maximumX));
        Assert.Contains(Host.Records.Lines, l => l.Severity == LogSeverity.Warning && l.Message.Contains("wrong way round", StringComparison.Ordinal));
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity == LogSeverity.Error);
    }

    [Fact]
    public void Without_an_environment_the_swing_goes_to_35_degrees()
    {
        var (rig, look) = Build();
        Host.Step(10);

        Assert.True(MouseLook.is_flag_ignore_limit);
        Assert.Equal(35f, look.rotationX);
        Assert.Equal(35f, Rotation.ToEuler(rig.Player.Transform.Rotation).Y, 1);
    }

    [Fact]
    public void Outside_play_the_swing_does_not_progress()
    {
        var (rig, look) = Build();
        rig.Gui.Mode = MissionMode.Paused;
        // Twice the frames a swing needs in play, so a yaw still at 0 means that it was held and
        // not merely slow.
        Host.Step(20);

        Assert.Equal(0f, look.rotationXtemp);
        Assert.False(MouseLook.is_flag_ignore_limit);
    }

    /// <summary>
    /// At a field of view of 60 a drag of 100 pixels turns 8.57 degrees; at 20, a third of that, it
    /// turns 2.86. A zoomed view is thus moved more finely.
    /// </summary>
    [Theory]
    [InlineData(60f, 8.57f)]
    [InlineData(20f, 2.86f)]
    public void A_drag_of_100_pixels_turns_the_target_yaw_in_proportion_to_the_field_of_view(float fieldOfView, float expected)
    {
        var (rig, look) = Build();
        Host.Step(10);
        rig.Camera.FieldOfView = fieldOfView;
        rig.Rifle.NormalCamera = null; // keeps the gun from easing the field of view back
        // Taken after the swing, so the difference below contains the drag alone.
        var before = look.rotationXtemp;

        Host.TouchDown(new Vector2(600f, 400f));
        // A frame with the finger resting at 600 comes first, so the move to 700 is measured as
        // 100 pixels from a known point.
        Host.Step();
        Host.TouchMove(new Vector2(700f, 400f));
        Host.Step();
        Host.TouchUp();
        Host.Step();

        Assert.InRange(look.rotationXtemp - before, expected - 0.05f, expected + 0.05f);
    }

    [Fact]
    public void On_a_desktop_platform_the_view_does_not_follow_drags_after_the_swing()
    {
        var (_, look) = Build();
        // Set before the first frame. The swing still reaches 35 degrees, and only the drag
        // afterwards is ignored.
        Runtime.Platform = Platform.Linux;
        Host.Step(10);

        Host.TouchDown(new Vector2(600f, 400f));
        Host.Step();
        Host.TouchMove(new Vector2(700f, 400f));
        Host.Step();

        Assert.Equal(35f, look.rotationXtemp);
    }

    /// <summary>
    /// The stored value is twice the slider, held between 0.1 and 2: 0.5 gives 1, while 0 would
    /// give 0 and is raised to 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    public void The_sensitivity_slider_stores_its_value_doubled_between_a_tenth_and_two(float slider, float stored)
    {
        sensitivity_value settings = null!;
        Runtime.Construct(() =>
        {
            settings = Runtime.CreateObject("settings").AddComponent<sensitivity_value>();
            settings.sen_slider = Runtime.CreateObject("slider").AddComponent<Slider>();
        });
        Host.Step();
        // With nothing stored beforehand, the settings begin with a sensitivity of 1.
        Assert.Equal(1f, Prefs.GetFloat(PrefKeys.Sensitivity));

        settings.sen_slider!.Value = slider;
        settings.on_slider_change();

        Assert.Equal(stored, Prefs.GetFloat(PrefKeys.Sensitivity), 4);
        Assert.Equal(stored, MouseLook.sensitivity, 4);
        // The slider is set back from the stored value, so one pulled to 0 moves to 0.05 and shows
        // what really applies.
        Assert.Equal(stored / 2f, settings.sen_slider.Value, 4);
    }

    [Fact]
    public void Holding_the_fire_button_fires_through_the_input_bridge_at_the_gun_rate()
    {
        continous_clicked button = null!;
        var rig = PlayerRig.Build(Runtime, configure: r =>
        {
            r.Target(Tags.Enemy);
            PlayerRig.Tagged(r.Runtime, Tags.EnemySoldier);
            var canvas = r.Runtime.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            var obj = r.Runtime.CreateObject("fire", canvas.Transform);
            obj.AddComponent<Image>();
            button = obj.AddComponent<continous_clicked>();
            button.Action = InputAction.Fire;
        });
        // Lets the start swing finish before the gun is set up and fired.
        Host.Step(20);
        rig.Rifle.SemiAuto = true;
        rig.Rifle.FireRate = 0.1f;
        rig.Rifle.KickPower = 0f; // the kick would lift the aim off the target

        Host.HoldKey(Key.Space);
        Host.StepSeconds(1f);
        Host.ReleaseKey(Key.Space);

        var spent = rig.Rifle.ClipSize - rig.Rifle.Clip;
        // One second at 0.1 s a shot allows ten. The range down to 8 leaves room for shots falling
        // on whole frames, and the count is taken from the rounds missing in the clip.
        Assert.InRange(spent, 8, 10);
    }

    [Fact]
    public void At_start_the_input_bridge_gives_the_pointer_back_once_and_finds_the_hud_and_the_store_on_it()
    {
        var window = new Frontend.RecordingWindow();
        // The window has to be registered before the rig is built, so that the input bridge finds
        // it when it starts.
        Runtime.Services.Register<IApplicationWindow>(window);
        store shop = null!;
        var rig = PlayerRig.Build(Runtime, configure: r => shop = r.Gui.Object.AddComponent<store>());
        Host.Step(3);

        var input = rig.Player.GetComponent<FPSInputController>()!;
        // Three frames have run, so a count of 1 shows that the release is not repeated each
        // frame.
        Assert.Equal(1, window.CursorReleases);
        Assert.Same(rig.Gui, input.gui_script);
        Assert.Same(shop, input.store_script);
        Assert.Same(rig.Holder, input.gunHanddle);
    }

    [Fact]
    public void A_fire_button_without_a_player_says_so()
    {
        Runtime.Construct(() => Runtime.CreateObject("fire").AddComponent<continous_clicked>());
        Host.Step();

        Assert.True(Logged("Player object is not found"));
    }

    [Fact]
    public void The_bullet_row_starts_full_shows_icons_up_to_the_count_and_never_touches_icon_zero()
    {
        clip_size_manager row = null!;
        Runtime.Construct(() =>
        {
            row = Runtime.CreateObject("bullets").AddComponent<clip_size_manager>();
            row.bullets = [.. Enumerable.Range(0, 5).Select(i => Runtime.CreateObject($"icon_{i}"))];
            // Icon 0 starts hidden and must still be hidden in each check below, which shows that
            // the row leaves it alone.
            row.bullets[0]!.SetActive(false);
            row.fired_bullet_anim = Runtime.CreateObject("fired");
            row.fired_bullet_anim.SetActive(false);
        });
        Host.Step();
        // A 25-bullet magazine (clip-size level 1) fills the 4 bullet icons.
        Assert.Equal([false, true, true, true, true], row.bullets.Select(b => b!.ActiveSelf));

        // A full magazine is no shot, so the fired animation stays off; it comes on with the drop
        // to 2.
        row.set_bullet_active(25);
        Assert.False(row.fired_bullet_anim!.ActiveSelf);

        row.set_bullet_active(2);
        Assert.Equal([false, true, true, false, false], row.bullets.Select(b => b!.ActiveSelf));
        Assert.True(row.fired_bullet_anim.ActiveSelf);

        // A count beyond the number of icons fills the row and must not run past the end of the
        // array.
        row.set_bullet_active(40);
        Assert.Equal([false, true, true, true, true], row.bullets.Select(b => b!.ActiveSelf));
    }
}
