using System.Numerics;
using Vortalis.Content;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// A gamepad through the host's input mapping: recorded stick, trigger and button samples played into the real
/// mission and menu on a headless engine, each frame's sample reported as the window reports the pad.
/// </summary>
/// <remarks>
/// In the window tests' collection: the game keeps process-wide values (the look's start swing, the scope), so its
/// engine must not run beside the window tests' engine.
/// </remarks>
[Collection(WindowCollection.Name)]
public sealed class GamepadMappingTests
{
    /// <summary>Reports one recorded sample a frame through the desktop's pad mapping, holding the last one.</summary>
    private sealed class PadPlayback : IInputSource
    {
        public PadSample Sample { get; set; } = new(true, 0, Vector2.Zero, Vector2.Zero, 0f, 0f);

        public void Report(InputState input) => GamepadMapper.Report(input, Sample);
    }

    private static readonly PadSample Resting = new(true, 0, new Vector2(0.04f, -0.06f), new Vector2(0.1f, 0.08f), 0.02f, 0f);

    [Theory]
    [InlineData(0.1f, 0f, 0f)] // inside the dead zone
    [InlineData(0.15f, 0f, 0f)]
    [InlineData(0.575f, 0f, 0.25f)] // half the travel past the dead zone, squared
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 0f, -1f)]
    public void The_look_stick_has_a_dead_zone_and_a_squared_response(float x, float y, float expected)
    {
        Assert.Equal(expected, GamepadMapper.Response(new Vector2(x, y)).X, 3);
    }

    private static (HeadlessHost Host, PadPlayback Pad) Mission()
    {
        ProcessWideValues.Reset();
        var host = new HeadlessHost();
        ContentCatalog.RegisterScenes(host.Runtime);
        var pad = new PadPlayback { Sample = Resting };
        host.Runtime.Input.AddSource(pad);
        host.Runtime.Preferences.SetInt("tut", 3);
        GameManager.level_no = 1;
        host.LoadScene(MissionScene.Name);
        host.Step(3);
        return (host, pad);
    }

    [Fact]
    public void In_a_mission_the_right_stick_looks_slower_in_the_scope_the_triggers_scope_and_fire_and_start_pauses()
    {
        var (host, pad) = Mission();
        var gui = host.Runtime.FindObjectOfType<InGameGUI>()!;
        var look = host.Runtime.FindWithTag(Tags.Player)!.GetComponent<MouseLook>()!;

        // A pad at rest is not in use: prompts keep naming keys.
        Assert.False(host.Runtime.Input.PadUsedLast);

        // A on the start panel starts, as Enter does.
        pad.Sample = Resting with { Buttons = PadSample.Of(PadButton.FaceDown) };
        host.Step(2);
        pad.Sample = Resting;
        Assert.True(host.StepUntil(() => gui.Mode == MissionMode.Playing && MouseLook.is_flag_ignore_limit, maxFrames: 600), "A did not start the mission");
        host.StepSeconds(2f);

        // A stick resting off-centre turns nothing.
        var target = look.rotationXtemp;
        host.StepSeconds(0.5f);
        Assert.Equal(target, look.rotationXtemp, 2);

        // Half the travel past the dead zone for half a second: a quarter of 150° a second at a field of view of 60.
        var camera = Camera.Main(host.Runtime)!;
        var plain = Turn(host, pad, look, 0.5f);
        Assert.InRange(plain, 0.25f * 150f * 0.5f * 0.9f, 0.25f * 150f * 0.5f * 1.1f);

        // The left trigger opens the scope; the same stick turns as much slower as the view is narrower.
        pad.Sample = Resting with { LeftTrigger = 0.9f };
        host.Step(2);
        pad.Sample = Resting;
        host.StepSeconds(1.5f);
        Assert.True(Gun.Zooming, "the left trigger did not open the scope");
        var fieldOfView = camera.FieldOfView;
        var scoped = Turn(host, pad, look, 0.5f);
        Assert.InRange(scoped / plain, fieldOfView / 60f * 0.9f, fieldOfView / 60f * 1.1f);

        // The right trigger fires.
        var gun = host.Runtime.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!.CurrentGun!;
        var ammo = gun.AmmoIn;
        pad.Sample = Resting with { RightTrigger = 1f };
        host.Step(3);
        pad.Sample = Resting;
        host.Step(3);
        Assert.True(gun.AmmoIn < ammo, "the right trigger did not fire");

        // Start pauses; the prompts now name the pad's buttons.
        pad.Sample = Resting with { Buttons = PadSample.Of(PadButton.Start) };
        host.Step(2);
        pad.Sample = Resting;
        host.Step(2);
        Assert.Equal(MissionMode.Paused, gui.Mode);
        Assert.Equal("B: air strike", BoundKeysText.FillIn("{AirStrike}: air strike", host.Runtime.Input.Actions, host.Runtime.Input.PadUsedLast));
        Assert.DoesNotContain(host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }

    [Fact]
    public void A_pad_plugged_in_mid_game_walks_the_menu_with_the_d_pad_and_the_stick_presses_with_a_and_goes_back_with_b()
    {
        ProcessWideValues.Reset();
        var host = new HeadlessHost();
        ContentCatalog.RegisterScenes(host.Runtime);
        host.Runtime.Preferences.SetInt(PrefKeys.LanguageSelected, 1);
        FirstRunDefaults.WriteBoot(host.Runtime.Preferences, FirstRunDefaults.ReleaseCoins, canShowDirectRateUs: false);
        host.LoadScene(MainMenuScene.Name);
        host.Step(5);
        var menu = host.Runtime.FindObjectOfType<main_menu_1>()!;

        // Plugged in now: nothing was connected until this frame.
        var pad = new PadPlayback { Sample = default };
        host.Runtime.Input.AddSource(pad);
        host.Step(2);
        void Press(PadSample sample)
        {
            pad.Sample = sample;
            host.Step(2);
            pad.Sample = Resting;
            host.Step(2);
        }

        Press(Resting with { Buttons = PadSample.Of(PadButton.DpadDown) });
        Assert.Equal("play_button", host.Runtime.Ui().Focused?.Name);
        Press(Resting with { LeftStick = new Vector2(0f, -0.9f) });
        Assert.Equal("settings_button", host.Runtime.Ui().Focused?.Name);
        Press(Resting with { Buttons = PadSample.Of(PadButton.FaceDown) });
        Assert.True(host.StepUntil(() => menu.setting_menu_panel!.ActiveSelf, maxFrames: 120), "A did not press SETTINGS");

        host.Runtime.FindObjectOfType<Custom_Interstitial>()?.close_btn();
        host.Step(2);
        Press(Resting with { Buttons = PadSample.Of(PadButton.FaceRight) });
        Assert.True(host.StepUntil(() => menu.main_menu_panel!.ActiveSelf && !menu.setting_menu_panel!.ActiveSelf, maxFrames: 120), "B did not go back");
    }

    private static float Turn(HeadlessHost host, PadPlayback pad, MouseLook look, float seconds)
    {
        var from = look.rotationXtemp;
        pad.Sample = Resting with { RightStick = new Vector2(0.575f, 0f) };
        host.StepSeconds(seconds);
        pad.Sample = Resting;
        host.Step();
        return look.rotationXtemp - from;
    }
}
