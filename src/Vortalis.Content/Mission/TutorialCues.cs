using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The scene's side of the tutorial on level 1, beside the tutorial on its object: the steps the tutorial
/// leaves to the scene. After the first turn it says what to look for until the crosshair finds a soldier; with
/// the soldier found it shows how to scope; after the first shot it shows the air strike, then the medical kit,
/// whose button ends the tutorial (<c>medic_btn_complte</c>).
/// </summary>
public sealed class TutorialCues : Component
{
    private const float AirStrikeHintSeconds = 2f;
    private const float MedicHintAfterSeconds = 5f;

    public tutorial? Steps { get; set; }

    private bool _looking;
    private bool _scoping;
    private bool _airStrikeCued;
    private bool _medicCued;

    protected override void OnUpdate()
    {
        if (Steps is null || !tutorial.is_tut_running)
        {
            return;
        }

        var progress = Runtime.Preferences.GetInt(PrefKeys.Tutorial);
        Cue(ref _looking, progress == 1 && !Steps._once && Steps.camera_move is { ActiveSelf: false }, Steps.aim_to_soldier);
        Cue(ref _scoping, progress == 1 && Steps._once, Steps.zoom_btn_tut);
        if (progress == 2 && !_airStrikeCued)
        {
            _airStrikeCued = true;
            Schedule(nameof(show_air_strike), AirStrikeHintSeconds);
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
        Schedule(nameof(show_medic), MedicHintAfterSeconds);
    }

    public void show_medic()
    {
        if (_medicCued || Steps is null)
        {
            return;
        }

        _medicCued = true;
        Steps.airstrike_tut_complete();
        Steps.medic_tut_();
    }

    /// <summary>The air-strike button: its hint has done its work.</summary>
    public void air_strike_used()
    {
        if (Steps is not null && Steps.airstrike_tut is { ActiveSelf: true })
        {
            CancelScheduled(nameof(show_medic));
            show_medic();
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

    /// <summary>The tutorial ended: its look and scope hints go with it.</summary>
    protected override void OnDeactivated()
    {
        Steps?.aim_to_soldier.SetShown(false);
        Steps?.zoom_btn_tut.SetShown(false);
        Steps?.airstrike_tut.SetShown(false);
    }
}
