using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Vortalis.Content;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// The real executable on a fresh data folder, on an X server of its own, played by the X server's test input
/// only (clicks and keys, as a person would): consent, language, the menu's panels, a level and a weapon, the
/// store, a mission won with the air strike a new player owns, and back on the levels with level 2 open; the
/// game's own interstitials are closed by their X on the way. Each
/// panel is photographed with the game's own screenshot key (F12), into the folder VORTALIS_SCREENSHOTS names (an
/// absolute path: the repository's docs/screenshots when refreshing the pictures), else a temporary one. In the window collection, so that
/// laying the scenes out on the headless host here never runs beside the window tests' own runtime.
/// </summary>
[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class FrontEndExecutableTests(WindowFixture window) : IDisposable
{
    private const int Width = HostOptions.DefaultWidth;
    private const int Height = HostOptions.DefaultHeight;
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(60);

    private readonly VirtualDisplay _display = new(ownServer: true);
    private readonly string _data = Directory.CreateTempSubdirectory("vortalis-frontend-").FullName;
    private Process? _game;

    private string Shots
    {
        get
        {
            var asked = Environment.GetEnvironmentVariable("VORTALIS_SCREENSHOTS");
            var folder = string.IsNullOrEmpty(asked) ? Path.Combine(_data, "shots") : Path.GetFullPath(asked);
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    private string LogPath => Path.Combine(_data, DataFolder.LogFileName);

    [Fact]
    public void A_new_player_goes_from_consent_through_every_panel_into_a_won_mission_and_back_on_the_levels()
    {
        var boot = Layout.Of(BootScene.Name);
        var menu = Layout.Of(MainMenuScene.Name);
        var mission = Layout.Of(MissionScene.Name);

        // The layouts' engines were the last made; the window's own is the one the game's helpers should find.
        window.Run(host => host.Runtime.MakeCurrent());
        _game = DesktopExecutable.Start(_display.Name, "--data-dir", _data, "--mute");
        using var input = new XTestInput(_display.Name);

        WaitFor(() => File.Exists(LogPath), "the game's log");
        Shot(input, "boot_consent");
        Click(input, boot.Centre("consent_dialog", "agree_button"));
        WaitFor(() => Pref("consent") == 1, "consent stored");
        Thread.Sleep(1500);
        Shot(input, "boot_loading");
        WaitFor(() => Pref("levels_unlocked") == 1, "the main menu");
        Thread.Sleep(1500);

        // The language list comes first unless the country look-up has already failed (no promotion server
        // here), which stores the country the list is not offered in; the main panel offers it either way.
        if (Pref("language_selected") == 1)
        {
            Click(input, menu.Centre("languages_panel", "language_1"));
            Thread.Sleep(1200);
        }

        Shot(input, "main_menu");
        Click(input, menu.Centre("main_menu_panel", "language_button"));
        Thread.Sleep(1200);
        Shot(input, "language");
        Click(input, menu.Centre("languages_panel", "language_1"));
        WaitFor(() => Pref("language_selected") == 1, "the language chosen");
        Thread.Sleep(1000);

        // Settings, a level chosen and the exit ask for an interstitial: the game's own (no ad network here), closed
        // by its X as a player would.
        Click(input, menu.Centre("main_menu_panel", "settings_button"));
        Thread.Sleep(1200);
        Click(input, menu.Named("inst_close"));
        Thread.Sleep(500);
        Shot(input, "settings");
        Key(input, "Escape");
        Thread.Sleep(800);
        Key(input, "Escape");
        Thread.Sleep(800);
        Shot(input, "quit_prompt");
        Key(input, "Escape");
        Thread.Sleep(600);

        // The keyboard: the first Enter shows the focus on PLAY, the second presses it.
        Key(input, "Return");
        Key(input, "Return");
        Thread.Sleep(1000);
        Shot(input, "missions");
        Click(input, menu.Centre("mission_selection_panel", "mission_1"));
        Thread.Sleep(1500);
        Shot(input, "levels");
        Click(input, menu.Centre("level_selection_panel", "slot_1", "level_button"));
        WaitFor(() => Pref("weapon_sel_1") == 1, "the weapon panel");
        Thread.Sleep(1500);
        Click(input, menu.Named("inst_close"));
        Thread.Sleep(500);
        Shot(input, "weapons");
        Click(input, menu.Centre("Weapon_Selection", "weapon_1", "next_button"));
        Thread.Sleep(1500);
        Shot(input, "weapon_locked");
        Click(input, menu.Centre("Weapon_Selection", "weapon_2", "previous_button"));
        Thread.Sleep(800);

        Click(input, menu.Centre("Weapon_Selection", "weapon_1", "store_button"));
        Thread.Sleep(1500);
        Shot(input, "store");
        Click(input, menu.Centre("store", "armour_pack", "buy_button"));
        Thread.Sleep(1200);
        Shot(input, "not_enough_coins");
        Key(input, "Escape");
        Thread.Sleep(600);
        Key(input, "Escape");
        Thread.Sleep(800);

        Click(input, menu.Centre("Weapon_Selection", "weapon_1", "play_button"));
        WaitFor(() => Pref("video_watched") == 0, "the mission");
        Thread.Sleep(1500);

        // The start panel comes with the game's own interstitial (no ad network here): closed first, as a player would.
        Click(input, mission.Named("inst_close"));
        Thread.Sleep(500);
        Key(input, "Return");
        Thread.Sleep(1000);
        Key(input, "r");
        Thread.Sleep(300);

        // No air strike left: the second R opens the store, which holds the mission still until Esc.
        Key(input, "r");
        Thread.Sleep(1200);
        Shot(input, "mission_store");
        Key(input, "Escape");
        WaitFor(() => Pref("levels_unlocked") == 2, "the mission won");
        Thread.Sleep(2500);
        Click(input, mission.Named("inst_close"));
        Thread.Sleep(500);
        Key(input, "Return");
        Thread.Sleep(5000);
        var levels = Shot(input, "levels_after_win");

        AssertLevel2Open(levels);
        var prefs = Prefs();
        Assert.Equal(1, Pref("consent"));
        Assert.Equal(2, Pref("levels_unlocked"));
        Assert.Equal(0, Pref("air_strike_count"));
        Assert.Equal(2, Pref("medic_pack_count"));
        Assert.True(Pref("total_coins") > 10, "winning paid no coins");
        Assert.Equal(1, Pref("weapon_sel_1"));
        // Weapons 1 and 5 are owned; the second was shown, locked; the third and fourth were never shown.
        Assert.Equal([1, 0, int.MinValue, int.MinValue, 1], Enumerable.Range(1, 5).Select(i => Pref($"weapons_unlocked_{i}")));
        Assert.Equal(1, Pref("weapon_1_clipsize"));
        Assert.Equal(-1, Pref("armour_selected"));
        Assert.Equal(1, Pref("yes_no_rate_us"));
        Assert.Equal(1, Pref("dev_rel"));
        Assert.Equal(0.5f, prefs["sen_value"].GetProperty("float").GetSingle());

        // Leaving: back to the main panel, QUIT, then QUIT on the rate panel the exit offers to a player who said yes.
        Key(input, "Escape");
        Thread.Sleep(800);
        Key(input, "Escape");
        Thread.Sleep(800);
        Click(input, menu.Centre("quit_prompt", "quit_button"));
        Thread.Sleep(1200);
        Click(input, menu.Named("inst_close"));
        Thread.Sleep(500);
        Shot(input, "rate_us");
        Click(input, menu.Centre("rate_us_panel", "quit_button"));
        Assert.True(_game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not close from its own QUIT");
        Assert.Equal(0, _game.ExitCode);
        var problems = File.ReadLines(LogPath).Where(l => l.Contains("[warning]", StringComparison.Ordinal) || l.Contains("[error]", StringComparison.Ordinal)).ToList();
        Assert.Empty(problems);
    }

    public void Dispose()
    {
        if (_game is { HasExited: false })
        {
            _game.Kill(entireProcessTree: true);
            _game.WaitForExit(5000);
        }

        _game?.Dispose();
        _display.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // The log may still be held on some systems; the temporary folder is the system's to clean.
        }
    }

    /// <summary>The card of level 2 stands on the strip's centre mark in its open look: its number in the accent colour.</summary>
    private static void AssertLevel2Open(string screenshot)
    {
        var image = Raylib_cs.Raylib.LoadImage(screenshot);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            var accent = 0;
            for (var y = (Height / 2) - 10; y < (Height / 2) + 40; y += 2)
            {
                for (var x = (Width / 2) - 30; x < (Width / 2) + 30; x += 2)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    accent += c.R > 170 && c.G > 130 && c.B < 110 ? 1 : 0;
                }
            }

            Assert.True(accent > 20, $"level 2 at the centre shows no open card ({accent} accent pixels)");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private void Click(XTestInput input, Vector2 screenPoint)
    {
        // The window fills the X screen: game pixels from the bottom-left, X pixels from the top-left.
        input.MoveTo((int)screenPoint.X, Height - 1 - (int)screenPoint.Y);
        Thread.Sleep(120);
        input.LeftButton(down: true);
        Thread.Sleep(60);
        input.LeftButton(down: false);
        Thread.Sleep(250);
    }

    private static void Key(XTestInput input, string key)
    {
        input.Key(key, down: true);
        Thread.Sleep(60);
        input.Key(key, down: false);
        Thread.Sleep(250);
    }

    /// <summary>
    /// Presses F12 (again every few seconds, for a window not yet up) until the game has saved the picture, and
    /// moves it to the shots folder under the panel's name.
    /// </summary>
    private string Shot(XTestInput input, string name)
    {
        int Saved() => Log().Split('\n').Count(l => l.Contains("Screenshot saved to", StringComparison.Ordinal));
        var before = Saved();
        var pressed = Stopwatch.StartNew();
        Key(input, "F12");
        WaitFor(
            () =>
            {
                if (pressed.Elapsed > TimeSpan.FromSeconds(3))
                {
                    Key(input, "F12");
                    pressed.Restart();
                }

                return Saved() > before;
            },
            $"the screenshot of {name}");
        var file = Directory.EnumerateFiles(_data, "screenshot-*.png").OrderBy(File.GetLastWriteTimeUtc).Last();
        var target = Path.Combine(Shots, name + ".png");
        File.Move(file, target, overwrite: true);
        return target;
    }

    private string Log()
    {
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private Dictionary<string, JsonElement> Prefs()
    {
        var path = Path.Combine(_data, DataFolder.PreferencesFileName);
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path)) ?? [] : [];
        }
        catch (Exception ex) when (ex is IOException or JsonException)
        {
            // Caught between the game's write and its rename: the next poll reads it.
            return [];
        }
    }

    /// <summary>An integer preference as the game last wrote it; int.MinValue while it is missing.</summary>
    private int Pref(string key) =>
        Prefs().TryGetValue(key, out var value) && value.TryGetProperty("int", out var number) ? number.GetInt32() : int.MinValue;

    private void WaitFor(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (_game is { HasExited: true })
            {
                Assert.Fail($"the game exited ({_game.ExitCode}) while waiting for {what}: {Tail()}");
            }

            if (waited.Elapsed > StepTimeout)
            {
                Assert.Fail($"no {what} after {StepTimeout.TotalSeconds} s: {Tail()}");
            }

            Thread.Sleep(100);
        }
    }

    private string Tail() => File.Exists(LogPath) ? string.Join('\n', Log().Split('\n').Where(l => !l.Contains("[debug]", StringComparison.Ordinal)).TakeLast(15)) : "no log";

    /// <summary>Where the scenes' widgets stand in a 1280 x 800 window, laid out by the same content on the headless host.</summary>
    private sealed class Layout
    {
        private readonly Runtime _runtime;

        private Layout(Runtime runtime) => _runtime = runtime;

        public static Layout Of(string scene)
        {
            var host = new HeadlessHost { ScreenSize = new Vector2(Width, Height) };
            ContentCatalog.RegisterScenes(host.Runtime);
            host.LoadScene(scene);
            return new Layout(host.Runtime);
        }

        /// <summary>The centre of the first widget of that name on any canvas of the scene (shown or not).</summary>
        public Vector2 Named(string name) =>
            _runtime.FindObjectsOfType<UiElement>(includeInactive: true).First(e => e.Name == name).ScreenRect.Center;

        /// <summary>The centre of a widget found by its path of names below the scene's canvas (shown or not).</summary>
        public Vector2 Centre(params string[] path)
        {
            var canvas = _runtime.FindObjectOfType<Canvas>() ?? throw new InvalidOperationException("the scene has no canvas");
            var at = canvas.Transform;
            foreach (var name in path)
            {
                at = at.FindDeep(name) ?? throw new InvalidOperationException($"no '{name}' in {string.Join('/', path)}");
            }

            return at.Object.GetComponent<UiElement>()!.ScreenRect.Center;
        }
    }
}
