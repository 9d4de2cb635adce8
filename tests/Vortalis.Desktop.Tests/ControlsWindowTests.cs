/*
 * Rebinds keys on the settings' controls panel by real pointer and key events in the shared
 * window, then plays a mission with the new key. Click and Press run frames between their steps,
 * because the game takes in input only as frames are run. The preferences and bindings belong to
 * the fixture's runtime, so a finally block resets them whatever happens. Before that reset the
 * preferences file is copied to a temporary folder, and a separate executable started on the copy
 * shows that the keys outlive the process.
 */
using System.Numerics;
using Vortalis.Content;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Desktop.Tests.WindowFrames;

namespace Vortalis.Desktop.Tests;

/// <summary>The settings' controls panel in the real window, by the X server's test input: rebinding, refusing, playing with the new key.</summary>
[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class ControlsWindowTests(WindowFixture window)
{
    [Fact]
    public void Fire_rebound_to_F_fires_in_a_mission_a_key_in_use_is_refused_and_a_restarted_executable_reads_the_keys_back()
    {
        var copy = Directory.CreateTempSubdirectory("vortalis-keys-").FullName;
        try
        {
            window.Run(host =>
            {
                var prefs = host.Runtime.Preferences;
                var map = host.Runtime.Input.Actions;
                prefs.SetInt(PrefKeys.LanguageSelected, 1);
                prefs.SetInt("tut", 3);
                host.Runtime.Scenes.Load(MainMenuScene.Name);
                RunFrames(host, 5);
                using var input = new XTestInput(window.DisplayName);
                try
                {
                    Click(input, host, "settings_button");

                    // The settings come with an interstitial (the game's own, offline); the player closes it first.
                    RunFrames(host, 30);
                    // The settings may open without an interstitial, so a missing one is passed
                    // over here; in the mission below a missing one fails the test.
                    host.Runtime.FindObjectOfType<Custom_Interstitial>()?.close_btn();
                    Click(input, host, "controls_button");
                    Click(input, host, "fire_key_1");
                    Press(input, host, "f");
                    // Slot 0 is the one that fire_key_1 changes; the second slot keeps the left
                    // mouse button, as the executable's output confirms at the end.
                    Assert.True(RunUntil(host, () => map.BindingsOf(InputAction.Fire)[0] == InputBinding.OfKey(Key.F)), "F did not become fire's key");

                    Click(input, host, "airstrike_key_1");
                    Press(input, host, "q");
                    var status = host.Runtime.FindByName("status")!.GetComponent<Text>()!;
                    Assert.True(RunUntil(host, () => status.Value == "Q: ALREADY USED BY WEAPON"), $"the refusal said '{status.Value}'");
                    // A refusal must leave the whole list as it was. This compares with the
                    // defaults, so it needs the air strike to be unchanged when the test starts.
                    Assert.Equal(DefaultBindings.For(InputAction.AirStrike), map.BindingsOf(InputAction.AirStrike));

                    // In a mission, F fires.
                    GameManager.level_no = 1;
                    host.Runtime.Scenes.Load(MissionScene.Name);
                    RunFrames(host, 3);
                    host.Runtime.FindObjectOfType<Custom_Interstitial>()!.close_btn();
                    var gui = host.Runtime.FindObjectOfType<InGameGUI>()!;
                    host.Runtime.FindObjectOfType<game_starter>()!.start_the_game();
                    Assert.True(RunUntil(host, () => gui.Mode == MissionMode.Playing && MouseLook.is_flag_ignore_limit), "the mission did not start");
                    RunSeconds(host, 1f);
                    var gun = host.Runtime.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!.CurrentGun!;
                    // Read just before the key press, so that only a later shot can raise it.
                    var firedAt = gun.timefire;
                    Press(input, host, "f");
                    Assert.True(RunUntil(host, () => gun.timefire > firedAt), "F fired nothing");
                    RunFrames(host, 2);
                    // The copy has to be taken here, while fire is still on F: the finally block
                    // below puts the default keys back.
                    File.Copy(Path.Combine(window.DataFolder, DataFolder.PreferencesFileName), Path.Combine(copy, DataFolder.PreferencesFileName));
                }
                finally
                {
                    // Runs after a failed assertion too, so that later tests on the same runtime
                    // do not inherit F as fire's key.
                    PlayerBindings.Reset(prefs, map);
                    prefs.SetInt(PrefKeys.LookScheme, LookSchemes.Drag);
                }
            });

            // The next start of the game on those preferences reads fire's keys back.
            var (exitCode, output, _) = DesktopExecutable.Run(window.DisplayName, "--data-dir", copy, "--scene", Vortalis.Content.Measuring.EmptyScene.Name, "--frames", "3", "--mute");
            Assert.Equal(0, exitCode);
            Assert.Contains("Keys of the player's own: Fire = F or Left mouse button", output, StringComparison.Ordinal);
            Assert.DoesNotContain("cannot be read", output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>Moves the X pointer over a widget's centre and clicks it, then lets the click arrive.</summary>
    private static void Click(XTestInput input, DesktopHost host, string name)
    {
        var widget = host.Runtime.FindByName(name)?.GetComponent<UiElement>() ?? throw new InvalidOperationException($"no widget '{name}'");
        Assert.True(RunUntil(host, () => widget.Object.ActiveInHierarchy), $"'{name}' is not on screen");
        // The rectangle is read after these frames, not before, so the click goes to where the
        // widget stands by then.
        RunFrames(host, 20);
        var centre = widget.ScreenRect.Center;
        var windowPosition = Raylib_cs.Raylib.GetWindowPosition();
        var viewport = host.Viewport;
        // Game points count y up from the bottom of the viewport, X counts it down from the top.
        // In a viewport 800 high at the screen's origin, a centre at y 100 becomes 800 - 1 - 100 =
        // 699, and y 0 becomes 799, the last row.
        input.MoveTo((int)windowPosition.X + viewport.X + (int)centre.X, (int)windowPosition.Y + viewport.Y + viewport.Height - 1 - (int)centre.Y);
        RunFrames(host, 2);
        input.LeftButton(down: true);
        RunFrames(host, 2);
        input.LeftButton(down: false);
        RunFrames(host, 3);
    }

    /// <summary>
    /// Holds the key down across two frames, so that the game has frames in which to see it pressed
    /// before the release.
    /// </summary>
    private static void Press(XTestInput input, DesktopHost host, string key)
    {
        input.Key(key, down: true);
        RunFrames(host, 2);
        input.Key(key, down: false);
        RunFrames(host, 2);
    }
}
