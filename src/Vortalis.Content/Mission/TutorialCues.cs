using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The scene's side of the tutorial on level 1, beside the tutorial on its object: the steps the tutorial
/// leaves to the scene. After the first turn it says what to look for until the crosshair finds a soldier; with
/// the soldier found it shows how to scope until the scope is open, and gives the look back if the player has
/// not fired within a few seconds; after the first shot it shows the air strike for a while; once the player is
/// hurt it shows the medical kit, whose button ends the tutorial (<c>medic_btn_complte</c>). A won level 1 ends it too.
/// </summary>
public sealed class TutorialCues : Component
{
    private const float AirStrikeHintAfterSeconds = 2f;
    private const float AirStrikeHintSeconds = 6f;
    private const float AimHoldSeconds = 4f;

    public tutorial? Steps { get; set; }

    public InGameGUI? Gui { get; set; }

    public player_damage_controller? Health { get; set; }

    private bool _looking;
    private bool _scoping;
    private bool _airStrikeCued;
    private bool _medicCued;
    private float _aimHeldSince = -1f;

    protected override void OnUpdate()
    {
        if (Steps is null || !tutorial.is_tut_running)
        {
            return;
        }

        if (Gui is { is_game_ended: true, game_status: true })
        {
            Steps.cmplt_Tut();
            return;
        }

        var progress = Runtime.Preferences.GetInt(PrefKeys.Tutorial);
        Cue(ref _looking, progress == 1 && !Steps._once && Steps.camera_move is { ActiveSelf: false }, Steps.aim_to_soldier);
        Cue(ref _scoping, progress == 1 && Steps._once && !Gun.Zooming, Steps.zoom_btn_tut);
        GiveTheLookBack(progress);
        if (progress == 2 && !_airStrikeCued)
        {
            _airStrikeCued = true;
            Schedule(nameof(show_air_strike), AirStrikeHintAfterSeconds);
        }

        if (!_medicCued && Health is { overall_damage: > 0f, is_player_dead: false })
        {
            _medicCued = true;
            Steps.medic_tut_();
        }
    }

    /// <summary>The aim step holds the view on the soldier for a moment, not until the player finds the trigger.</summary>
    private void GiveTheLookBack(int progress)
    {
        if (progress != 1 || !Steps!._once || Steps.mouse_look_script is not { Enabled: false })
        {
            _aimHeldSince = -1f;
            return;
        }

        if (_aimHeldSince < 0f)
        {
            _aimHeldSince = Time.Time;
        }
        else if (Time.Time - _aimHeldSince >= AimHoldSeconds)
        {
            Steps.make_mouse_look_true();
        }
    }

    /// <summary>Shows or hides a hint when its moment begins or ends, and leaves it to the tutorial in between.</summary>
    private static void Cue(ref bool current, bool wanted, SceneObject? hint)
    {
        if (current != wanted)
        {
            current = wanted;
            hint.SetShown(wanted);
        }
    }

    public void show_air_strike()
    {
        Steps?.airstirke_tut();
        Schedule(nameof(hide_air_strike), AirStrikeHintSeconds);
    }

    public void hide_air_strike() => Steps?.airstrike_tut_complete();

    /// <summary>The air-strike button: its hint has done its work.</summary>
    public void air_strike_used()
    {
        if (Steps is not null && Steps.airstrike_tut is { ActiveSelf: true })
        {
            CancelScheduled(nameof(hide_air_strike));
            hide_air_strike();
        }
    }

    /// <summary>The medical-kit button while its hint is up finishes the tutorial.</summary>
    public void medic_used()
    {
        if (Steps is not null && Steps.medic_tut is { ActiveSelf: true })
        {
            Steps.medic_btn_complte();
        }
    }

    /// <summary>The tutorial ended: its look, scope, air-strike and medical-kit hints go with it.</summary>
    protected override void OnDeactivated()
    {
        Steps?.aim_to_soldier.SetShown(false);
        Steps?.zoom_btn_tut.SetShown(false);
        Steps?.airstrike_tut.SetShown(false);
        Steps?.medic_tut.SetShown(false);
    }
}
