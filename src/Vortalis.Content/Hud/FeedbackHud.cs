using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.HudWidgets;

namespace Vortalis.Content;

/// <summary>
/// The HUD's feedback on the fight: the damage arcs towards whoever hit the player and the red edge sized to the
/// hit, wedges pointing at enemies firing from out of view, the hit marker with its sound, the bars over hit
/// vehicles, and the objective in words on the start panel and during play.
/// </summary>
public static class FeedbackHud
{
    private const int ArcCount = 8;
    private const int PointerCount = 6;
    private const int BarCount = 6;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// The markers, on a layer of the HUD built after the damage flash, so they are drawn over it; the layer is shown
    /// only while the in-mission panel is (not on the start, pause or end panels, which it would cover).
    /// </summary>
    public static void Build(InGameGUI gui, PlayerRigParts rig)
    {
        ArgumentNullException.ThrowIfNull(gui);
        ArgumentNullException.ThrowIfNull(rig);
        var hud = gui.Object;
        var panel = gui.ingame_penel!;
        var canvas = hud.GetComponent<Canvas>();
        var incoming = rig.Player.GetComponent<IncomingFire>();
        var layer = FullScreen(hud, "feedback_markers", Color.Clear).Object;
        panel.AddComponent<ShownWith>().Companions = [layer];

        var damage = layer.AddComponent<DamageMarkers>();
        (damage.Source, damage.View, damage.Canvas) = (incoming, rig.Camera, canvas);
        damage.Arcs = Hidden(layer, "damage_arc", ArcCount, new Vector2(230f, 230f));

        var threats = layer.AddComponent<ThreatMarkers>();
        (threats.Source, threats.View, threats.Canvas) = (incoming, rig.Camera, canvas);
        threats.Pointers = Hidden(layer, "threat_pointer", PointerCount, new Vector2(56f, 56f));

        BuildVehicleBars(layer, rig.Camera, canvas);
        BuildHitMarker(hud, layer);
        if (rig.Health.damage_shower_texture is { } flash)
        {
            flash.Picture = MarkerTextures.DamageVignette(0);
            var scale = flash.Object.AddComponent<DamageFlashScale>();
            (scale.Source, scale.Flash) = (incoming, flash);
        }
    }

    private static Image[] Hidden(SceneObject parent, string name, int count, Vector2 size)
    {
        var images = new Image[count];
        for (var i = 0; i < count; i++)
        {
            images[i] = Picture(parent, $"{name}_{i}", Centre, Vector2.Zero, size, Color.White);
            images[i].Object.SetActive(false);
        }

        return images;
    }

    private static void BuildVehicleBars(SceneObject layer, Camera camera, Canvas? canvas)
    {
        var bars = layer.AddComponent<VehicleHealthBars>();
        (bars.View, bars.Canvas) = (camera, canvas);
        bars.Bars = new Image[BarCount];
        bars.Fills = new Image[BarCount];
        for (var i = 0; i < BarCount; i++)
        {
            var back = Picture(layer, $"vehicle_bar_{i}", Centre, Vector2.Zero, new Vector2(104f, 13f), new Color(0f, 0f, 0f, 0.6f));
            var fill = Picture(back.Object, "vehicle_bar_fill", Centre, Vector2.Zero, new Vector2(100f, 9f), Color.Green);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            back.Object.SetActive(false);
            (bars.Bars[i], bars.Fills[i]) = (back, fill);
        }
    }

    private static void BuildHitMarker(SceneObject hud, SceneObject layer)
    {
        var marker = hud.AddComponent<HitMarker>();
        marker.Cross = Picture(layer, "hit_marker", Centre, Vector2.Zero, new Vector2(44f, 44f), Color.White, MarkerTextures.HitCross(headShot: false));
        marker.Cross.Object.SetActive(false);
        var sound = hud.Runtime.CreateObject("hit_marker_sound", hud.Transform);
        marker.Sound = sound.AddComponent<AudioSource>();
        sound.AddComponent<AudioPause1>();
    }

    /// <summary>
    /// The objective on the start panel and, during play, on the in-mission panel. The texts start empty, so the
    /// translation pass leaves them to the line that writes them.
    /// </summary>
    public static void BuildObjective(InGameGUI gui, SceneObject startPanel)
    {
        ArgumentNullException.ThrowIfNull(gui);
        ArgumentNullException.ThrowIfNull(startPanel);
        var panel = gui.ingame_penel!;
        var line = gui.Object.AddComponent<ObjectiveLine>();
        line.HudLine = Label(panel, "objective_hud_line", "", Top, new Vector2(0f, -26f), 20f, Color.White, 760f);
        line.DeadEndLine = Label(panel, "objective_dead_end", "", Top, new Vector2(0f, -56f), 19f, new Color(1f, 0.62f, 0.25f), 1000f);
        line.DeadEndLine.Object.SetActive(false);

        var backdrop = Picture(startPanel, "objective_backdrop", Centre, new Vector2(0f, -232f), new Vector2(1000f, 104f), PanelColor);
        line.StartLine = Label(backdrop.Object, "objective_line", "", Centre, Vector2.Zero, 19f, Color.White, 980f);
        line.StartLine.Size = new Vector2(980f, 96f);
    }
}
