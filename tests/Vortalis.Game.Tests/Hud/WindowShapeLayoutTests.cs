using System.Numerics;
using Vortalis.Content;
using Vortalis.Game.Tests.Frontend;

namespace Vortalis.Game.Tests.Hud;

/// <summary>
/// The real HUD and menu canvases laid out at the shapes of windows a player has: 16:10, 16:9, 21:9, 4:3 and a
/// tall one. Corner widgets keep their distance to their corner (in canvas units, as at 1280x800), centred ones
/// stay centred, and nothing shown lies off the screen.
/// </summary>
internal static class WindowShapes
{
    public static readonly Vector2 Reference = new(1280f, 800f);

    public static readonly Vector2[] Others = [new(1920f, 1080f), new(2560f, 1080f), new(1024f, 768f), new(800f, 1280f)];

    public enum Corner { TopLeft, TopRight, BottomLeft, BottomRight, Left, Centre }

    /// <summary>Where a widget stands from its corner of the screen, in canvas units.</summary>
    public static Vector2 FromCorner(Runtime runtime, string name, Corner corner)
    {
        var widget = runtime.FindByName(name)?.GetComponent<UiElement>() ?? throw new InvalidOperationException($"no widget '{name}'");
        Assert.True(widget.Object.ActiveInHierarchy, $"'{name}' is not shown");
        var canvas = widget.Object.GetComponentInParent<Canvas>()!;
        var rect = widget.ScreenRect;
        var screen = new Vector2(runtime.Screen.Width, runtime.Screen.Height);
        var offset = corner switch
        {
            Corner.TopLeft => new Vector2(rect.X, rect.Y + rect.Height - screen.Y),
            Corner.TopRight => rect.Max - screen,
            Corner.BottomLeft => rect.Min,
            Corner.BottomRight => new Vector2(rect.X + rect.Width - screen.X, rect.Y),
            Corner.Left => new Vector2(rect.X, rect.Center.Y - (screen.Y / 2f)),
            _ => rect.Center - (screen / 2f),
        };
        return offset / canvas.ScaleFactor;
    }

    /// <summary>The widgets drawn this frame that are not wholly on the screen (a pixel of rounding allowed).</summary>
    public static HashSet<string> OffScreen(Runtime runtime)
    {
        runtime.Ui().Layout();
        var screen = new UiRect(-1f, -1f, runtime.Screen.Width + 2f, runtime.Screen.Height + 2f);
        return runtime.Ui().Nodes
            .Where(n => n.ScreenRect.Width > 0f && n.ScreenRect.Height > 0f)
            .Where(n => !(screen.Contains(n.ScreenRect.Min) && screen.Contains(n.ScreenRect.Max)))
            .Select(n => $"{n.Element.Name} at {n.ScreenRect}")
            .ToHashSet();
    }

    /// <summary>Lays the widgets out at the reference shape and at every other, and compares where they stand.</summary>
    public static void AssertKeptAtEveryShape(HeadlessHost host, (string Name, Corner Corner)[] widgets, Action? atEachShape = null)
    {
        var runtime = host.Runtime;
        host.ScreenSize = Reference;

        // Panels that slide in have arrived.
        host.Step(120);
        var expected = widgets.Select(w => FromCorner(runtime, w.Name, w.Corner)).ToArray();

        // A text box a little wider than its words may overhang an edge at 1280x800 already; nothing else may.
        var overhanging = OffScreen(runtime).Select(n => n[..n.IndexOf(" at ", StringComparison.Ordinal)]).ToHashSet();
        foreach (var shape in Others)
        {
            host.ScreenSize = shape;
            host.Step();
            runtime.Ui().Layout();
            for (var i = 0; i < widgets.Length; i++)
            {
                var actual = FromCorner(runtime, widgets[i].Name, widgets[i].Corner);
                Assert.True(Vector2.Distance(expected[i], actual) < 0.5f, $"at {shape.X}x{shape.Y} '{widgets[i].Name}' stands {actual} from its {widgets[i].Corner}, not {expected[i]}");
            }

            var outside = OffScreen(runtime).Where(n => !overhanging.Contains(n[..n.IndexOf(" at ", StringComparison.Ordinal)])).ToList();
            Assert.True(outside.Count == 0, $"off a {shape.X}x{shape.Y} screen: {string.Join("; ", outside)}");
            atEachShape?.Invoke();
        }
    }
}

public sealed class HudWindowShapeTests : RealMissionTest
{
    [Fact]
    public void The_mission_hud_keeps_its_corners_and_its_crosshair_at_every_window_shape()
    {
        Play(2);

        WindowShapes.AssertKeptAtEveryShape(Host,
        [
            ("kills_caption", WindowShapes.Corner.TopLeft), ("health_bar", WindowShapes.Corner.TopLeft),
            ("pause_button", WindowShapes.Corner.TopRight), ("air_strike_button", WindowShapes.Corner.TopRight),
            ("switch_gun_button", WindowShapes.Corner.BottomLeft),
            ("fire_button", WindowShapes.Corner.BottomRight), ("scope_button", WindowShapes.Corner.BottomRight),
            ("crosshair", WindowShapes.Corner.Centre),
        ]);
    }

    /// <summary>The start, pause, success and failure panels are whole and where they are at 1280x800 (about the centre).</summary>
    [Theory]
    [InlineData("start_panel")]
    [InlineData("pause_panel")]
    [InlineData("level_success_panel")]
    [InlineData("level_fail_panel")]
    public void The_missions_own_panels_stay_whole_at_every_window_shape(string panel)
    {
        Open(2);
        foreach (var name in new[] { "start_panel", "pause_panel", "level_success_panel", "level_fail_panel" })
        {
            Runtime.FindByName("ingamegui")!.Transform.FindDeep(name)!.Object.SetActive(name == panel);
        }

        WindowShapes.AssertKeptAtEveryShape(Host, [(panel, WindowShapes.Corner.Centre)]);
    }

    [Fact]
    public void In_the_scope_black_covers_every_pixel_around_the_scope_at_every_window_shape()
    {
        Play(2);
        Press(Key.Z);
        var scope = Runtime.FindByName("scope_view")!.GetComponent<UiElement>()!;
        Assert.True(scope.Object.ActiveInHierarchy, "the scope is not up");

        WindowShapes.AssertKeptAtEveryShape(Host, [("scope_view", WindowShapes.Corner.Centre)], () =>
        {
            var screen = new Vector2(Runtime.Screen.Width, Runtime.Screen.Height);
            var view = scope.ScreenRect;
            Assert.Equal(view.Width, view.Height, 2);
            var bands = new[] { "surround_left", "surround_right", "surround_top", "surround_bottom" }
                .Select(n => Runtime.FindByName(n)!.GetComponent<UiElement>()!.ScreenRect)
                .ToArray();
            // Points just outside the scope's square towards each edge, and the screen's corners, are under a band.
            var probes = new[]
            {
                new Vector2(view.X - 2f, screen.Y / 2f), new Vector2(view.X + view.Width + 2f, screen.Y / 2f),
                new Vector2(screen.X / 2f, view.Y + view.Height + 2f), new Vector2(screen.X / 2f, view.Y - 2f),
                new Vector2(1f, 1f), new Vector2(screen.X - 1f, screen.Y - 1f),
            };
            foreach (var probe in probes.Where(p => p.X > 0f && p.X < screen.X && p.Y > 0f && p.Y < screen.Y))
            {
                Assert.True(bands.Any(b => b.Contains(probe)), $"at {screen.X}x{screen.Y} the world shows at {probe} beside the scope {view}");
            }
        });
    }
}

public sealed class MenuWindowShapeTests : FrontendTest
{
    [Fact]
    public void The_main_menu_keeps_its_header_column_and_links_where_they_belong_at_every_window_shape()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        OpenMenu();

        WindowShapes.AssertKeptAtEveryShape(Host,
        [
            ("play_button", WindowShapes.Corner.Left), ("exit_button", WindowShapes.Corner.Left),
            ("store_button", WindowShapes.Corner.TopRight), ("coins", WindowShapes.Corner.TopRight),
        ]);
    }

    /// <summary>The arrows, name and dots of the weapon panel frame the 3D stand, which the 3D view keeps about the centre.</summary>
    [Fact]
    public void The_weapon_panel_keeps_its_arrows_and_name_around_the_3d_stand_at_every_window_shape()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();
        menu.main_menu_panel!.SetActive(false);
        menu.level_btn_pressed(1);
        Host.Step();
        var stand = Runtime.FindByName("plinth")!;
        var camera = Camera.Main(Runtime)!;

        // Across the screen, from the stand, in canvas units; as at 1280x800 at every shape.
        float FromStand(string name)
        {
            var widget = Runtime.FindByName("weapon_1")!.Transform.FindDeep(name)!.Object.GetComponent<UiElement>()!;
            var scale = widget.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
            return (widget.ScreenRect.Center.X - camera.WorldToScreenPoint(stand.Transform.Position).X) / scale;
        }

        string[] names = ["previous_button", "next_button", "name"];
        Host.ScreenSize = WindowShapes.Reference;
        Host.Step();
        var expected = names.Select(FromStand).ToArray();
        Assert.True(expected[0] < 0f && expected[1] > 0f, $"the arrows {expected[0]} and {expected[1]} do not frame the stand");
        foreach (var shape in WindowShapes.Others)
        {
            Host.ScreenSize = shape;
            Host.Step();
            if (shape.X < shape.Y)
            {
                // A tall window keeps the 3D view's height, so it sees little to the sides: the stand is at the left edge, still in view.
                var seen = camera.WorldToScreenPoint(stand.Transform.Position).X;
                Assert.True(seen > 0f && seen < shape.X / 2f, $"at {shape.X}x{shape.Y} the stand is at {seen}");
                continue;
            }

            if (shape.X / shape.Y < WindowShapes.Reference.X / WindowShapes.Reference.Y)
            {
                // Narrower than 16:10 the canvas keeps its width and the 3D view its height, so the two part a little;
                // the arrows still frame the stand.
                Assert.True(FromStand("previous_button") < 0f && FromStand("next_button") > 0f, $"at {shape.X}x{shape.Y} the arrows do not frame the stand");
                continue;
            }

            for (var i = 0; i < names.Length; i++)
            {
                Assert.True(MathF.Abs(FromStand(names[i]) - expected[i]) < 1f, $"at {shape.X}x{shape.Y} '{names[i]}' is {FromStand(names[i])} from the stand, not {expected[i]}");
            }
        }
    }

    [Fact]
    public void The_settings_card_stays_centred_and_whole_at_every_window_shape()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();
        Click(menu.main_menu_panel, "settings_button");

        WindowShapes.AssertKeptAtEveryShape(Host,
        [
            ("settings_card", WindowShapes.Corner.Centre), ("back_button", WindowShapes.Corner.Centre),
            ("frame_cap_button", WindowShapes.Corner.Centre),
        ]);
    }
}
