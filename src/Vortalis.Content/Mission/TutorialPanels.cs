using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.HudWidgets;

namespace Vortalis.Content;

/// <summary>
/// The tutorial on the object tagged "tutorial" with its hint panels, and the hint manager on "tut_manager"
/// with its marker. The hints say what to do with the mouse and keys (the keys bound at the time), each beside the control it names; they
/// stand on the in-mission panel, so pause and the end panels hide them.
/// </summary>
public static class TutorialPanels
{
    private static readonly Color HintColor = new(0.04f, 0.2f, 0.12f, 0.88f);
    private static readonly Material MarkerLook = new("hint marker", new Color(0.55f, 1f, 0.35f), Shading.Additive);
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
        steps.camera_move = Hint(panel, "camera_move", looksWithMouse ? "Move the mouse to look around" : "Drag with the left mouse button to look around", new Vector2(0.5f, 1f), new Vector2(0f, -150f));
        steps.aim_to_soldier = Hint(panel, "aim_to_soldier", "Find a soldier and put the crosshair on him", new Vector2(0.5f, 1f), new Vector2(0f, -150f));
        steps.zoom_btn_tut = Hint(panel, "zoom_btn_tut", "{Scope}: scope", new Vector2(1f, 0f), new Vector2(-420f, 200f));
        steps.zoom_slider_tut = Hint(panel, "zoom_slider_tut", "Mouse wheel: zoom", new Vector2(1f, 0f), new Vector2(-220f, 380f));
        steps.shoot_btn_tut = Hint(panel, "shoot_btn_tut", "{Fire} or the FIRE button: shoot", new Vector2(1f, 0f), new Vector2(-200f, 310f));
        steps.airstrike_tut = Hint(panel, "airstrike_tut", "{AirStrike}: call an air strike on every enemy", new Vector2(1f, 1f), new Vector2(-310f, -160f));
        steps.medic_tut = Hint(panel, "medic_tut", "{MedicalKit}: use a medical kit to heal", new Vector2(1f, 1f), new Vector2(-310f, -270f));
        steps.switch_Weapon_tut = Hint(panel, "switch_Weapon_tut", "{Weapon}: switch to the rocket launcher", new Vector2(0f, 0f), new Vector2(320f, 80f));
        steps.shoot_Heli_Panel = Hint(panel, "shoot_Heli_Panel", "Shoot down the helicopter", new Vector2(0.5f, 1f), new Vector2(0f, -150f));
        steps.destroy_tank = Hint(panel, "destroy_tank", "Well done! Now finish the mission", new Vector2(0.5f, 1f), new Vector2(0f, -150f));
        steps.destroy_tank.AddComponent<BlinkOff>().Seconds = 4f;

        var cues = obj.AddComponent<TutorialCues>();
        cues.Steps = steps;
        Control(panel, "air_strike_button")?.Click.Bind(cues, nameof(TutorialCues.air_strike_used));
        Control(panel, "medi_kit_button")?.Click.Bind(cues, nameof(TutorialCues.medic_used));

        var hints = runtime.CreateObject("tut_manager");
        hints.Tag = Tags.TutManager;
        hints.AddComponent<tut_manager>().enemy_hint_obj = HintMarker;
        return steps;
    }

    private static SceneObject Hint(SceneObject panel, string name, string text, Vector2 anchor, Vector2 position)
    {
        var hint = Picture(panel, name, anchor, position, new Vector2(380f, 64f), HintColor);
        var label = Label(hint.Object, name + "_text", text, new Vector2(0.5f, 0.5f), Vector2.Zero, 24f, Color.White, 360f);
        label.Size = new Vector2(360f, 58f);
        label.BestFit = true;
        label.MinFontSize = 14f;
        label.Object.AddComponent<BoundKeysText>();
        hint.Object.SetActive(false);
        return hint.Object;
    }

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
