using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.HudWidgets;

namespace Vortalis.Content;

/// <summary>
/// The tutorial on the object tagged "tutorial" with its hint panels, and the hint manager on "tut_manager"
/// with its marker. The hints say what to do with the mouse and keys (the keys bound at the time), each beside the control it names and clear of it; they
/// stand on the in-mission panel, so pause and the end panels hide them.
/// </summary>
public static class TutorialPanels
{
    private static readonly Color HintColor = new(0.04f, 0.2f, 0.12f, 0.88f);
    private static readonly Material MarkerLook = new("hint marker", new Color(0.55f, 1f, 0.35f), Shading.Additive);
    // The scope's picture is a circle as high as the screen, so hints that may be up while it is open stand in the
    // bands beside it (the left one under the health bar, the right one between the circle and the buttons).
    private static readonly Vector2 LeftBand = new(0f, 1f);
    private static readonly Vector2 BandTop = new(130f, -220f);
    private static readonly Vector2 Band = new(220f, 96f);
    private static readonly Vector2 Narrow = new(170f, 90f);
    private static readonly Vector2 Beside = new(130f, 110f);
    private static readonly Vector2 Wide = new(380f, 64f);
    private static readonly Mesh MarkerMesh = MeshShapes.Box(new Vector3(0.6f, 0.6f, 0.6f), "hint marker");

    /// <summary>The marker that flies from the camera to a soldier: a small glowing cube spinning as it goes.</summary>
    public static readonly Template HintMarker = new("enemy_hint_obj", root =>
    {
        var look = root.AddComponent<MeshRenderer>();
        (look.Mesh, look.Material, look.CastShadows) = (MarkerMesh, MarkerLook, false);
        root.AddComponent<hint_mover>();
    });

    public static tutorial Build(InGameGUI gui, PlayerRigParts rig)
    {
        ArgumentNullException.ThrowIfNull(gui);
        ArgumentNullException.ThrowIfNull(rig);
        var runtime = gui.Runtime;
        var panel = gui.ingame_penel!;

        var obj = runtime.CreateObject("tutorial");
        obj.Tag = Tags.Tutorial;
        var steps = obj.AddComponent<tutorial>();
        steps.main_camera = rig.Camera;
        steps.mouse_look_script = rig.Player.GetComponent<MouseLook>();
        var looksWithMouse = runtime.Preferences.GetInt(PrefKeys.LookScheme) == LookSchemes.Mouse;
        steps.camera_move = Hint(panel, "camera_move", looksWithMouse ? "Move the mouse to look around" : "Drag with the left mouse button to look around", LeftBand, BandTop, Band);
        steps.aim_to_soldier = Hint(panel, "aim_to_soldier", "Find a soldier and put the crosshair on him", LeftBand, BandTop, Band);
        steps.zoom_btn_tut = Hint(panel, "zoom_btn_tut", "{Scope}: scope", new Vector2(1f, 0f), new Vector2(-600f, 130f), Wide);
        steps.zoom_slider_tut = Hint(panel, "zoom_slider_tut", "Mouse wheel: zoom", new Vector2(1f, 0f), new Vector2(-145f, 380f), Narrow);
        steps.shoot_btn_tut = Hint(panel, "shoot_btn_tut", "{Fire} or the FIRE button: shoot", new Vector2(1f, 0f), new Vector2(-145f, 330f), Narrow);
        steps.airstrike_tut = Hint(panel, "airstrike_tut", "{AirStrike}: call an air strike on every enemy", new Vector2(1f, 1f), new Vector2(-175f, -160f), Beside);
        steps.medic_tut = Hint(panel, "medic_tut", "{MedicalKit}: use a medical kit to heal", new Vector2(1f, 1f), new Vector2(-175f, -270f), Beside);
        steps.switch_Weapon_tut = Hint(panel, "switch_Weapon_tut", "{Weapon}: switch to the rocket launcher", new Vector2(0f, 0f), new Vector2(130f, 250f), Band);
        steps.shoot_Heli_Panel = Hint(panel, "shoot_Heli_Panel", "Shoot down the helicopter", LeftBand, BandTop - new Vector2(0f, 110f), Band);
        steps.destroy_tank = Hint(panel, "destroy_tank", "Well done! Now finish the mission", LeftBand, BandTop, Band);
        steps.destroy_tank.AddComponent<BlinkOff>().Seconds = 4f;

        var cues = obj.AddComponent<TutorialCues>();
        cues.Steps = steps;
        cues.Gui = gui;
        cues.Health = rig.Player.GetComponent<player_damage_controller>();
        Control(panel, "air_strike_button")?.Click.Bind(cues, nameof(TutorialCues.air_strike_used));
        Control(panel, "medi_kit_button")?.Click.Bind(cues, nameof(TutorialCues.medic_used));

        var hints = runtime.CreateObject("tut_manager");
        hints.Tag = Tags.TutManager;
        hints.AddComponent<tut_manager>().enemy_hint_obj = HintMarker;
        return steps;
    }

    private static SceneObject Hint(SceneObject panel, string name, string text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var hint = Picture(panel, name, anchor, position, size, HintColor);
        var label = Label(hint.Object, name + "_text", text, new Vector2(0.5f, 0.5f), Vector2.Zero, 24f, Color.White, size.X - 16f);
        label.Size = size - new Vector2(16f, 8f);
        label.BestFit = true;
        label.MinFontSize = 14f;
        label.Object.AddComponent<BoundKeysText>();
        hint.Object.SetActive(false);
        return hint.Object;
    }

    /// <summary>
    /// Looks only at the panel's direct children and stops at the first one with the name, even if
    /// it has no Button; the result is then null, as it is when no name matches. A button moved
    /// into a nested group would no longer be found.
    /// </summary>
    private static Button? Control(SceneObject panel, string name)
    {
        foreach (var child in panel.Transform.Children)
        {
            if (child.Object.Name == name)
            {
                return child.Object.GetComponent<Button>();
            }
        }

        return null;
    }
}
