using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.HudWidgets;

namespace Vortalis.Content;

/// <summary>
/// The radio's words at the bottom of the screen: while a radio line plays on the voice source, its words show
/// (the latest line when several overlap), and they go when it ends. A button on the pause panel turns them
/// off and on; the choice is kept in the preference store, on unless turned off.
/// </summary>
public sealed class Subtitles : Component
{
    private const string OnCaption = "SUBTITLES: ON";
    private const string OffCaption = "SUBTITLES: OFF";

    public AudioSource? Voice { get; set; }

    public IReadOnlyDictionary<AudioClip, string> Captions { get; set; } = new Dictionary<AudioClip, string>();

    public Text? Line { get; set; }

    public SceneObject? Backdrop { get; set; }

    public Text? SwitchCaption { get; set; }

    public bool Shown { get; private set; } = true;

    /// <summary>Puts the subtitles on the HUD canvas and their switch on the pause panel.</summary>
    public static Subtitles Build(InGameGUI gui, AudioSource voice)
    {
        ArgumentNullException.ThrowIfNull(gui);
        ArgumentNullException.ThrowIfNull(voice);
        var backdrop = Picture(gui.Object, "subtitles", new Vector2(0.5f, 0f), new Vector2(-20f, 205f), new Vector2(700f, 46f), new Color(0f, 0f, 0f, 0.6f));
        var line = Label(backdrop.Object, "subtitle_line", "", new Vector2(0.5f, 0.5f), Vector2.Zero, 26f, Color.White, 680f);
        line.Wrap = false;
        line.BestFit = true;
        line.MinFontSize = 14f;
        backdrop.Object.SetActive(false);
        var subtitles = gui.Object.AddComponent<Subtitles>();
        (subtitles.Voice, subtitles.Captions, subtitles.Line, subtitles.Backdrop) = (voice, VoiceLines.Captions, line, backdrop.Object);
        var button = Button<Button>(gui.pause_panel!, "subtitles_button", new Vector2(0.5f, 0.5f), new Vector2(0f, -135f), new Vector2(300f, 50f), subtitles, nameof(switch_subtitles), OnCaption);
        subtitles.SwitchCaption = button.Object.GetComponentInChildren<Text>(includeInactive: true);
        return subtitles;
    }

    protected override void OnStart()
    {
        Shown = Runtime.Preferences.GetInt(PrefKeys.Subtitles, 1) != 0;
        ShowSwitch();
    }

    /// <summary>The pause panel's button: subtitles off if they were on, on if they were off.</summary>
    public void switch_subtitles()
    {
        Shown = !Shown;
        Runtime.Preferences.SetInt(PrefKeys.Subtitles, Shown ? 1 : 0);
        ShowSwitch();
    }

    protected override void OnLateUpdate()
    {
        var words = Shown ? Playing() : null;
        if (words is not null && Line is not null && !ReferenceEquals(Line.Value, words))
        {
            Line.Value = words;
        }

        if (Backdrop is not null && Backdrop.ActiveSelf != words is not null)
        {
            Backdrop.SetActive(words is not null);
        }
    }

    /// <summary>The words of the latest radio line still playing, if any.</summary>
    private string? Playing()
    {
        if (Voice is null)
        {
            return null;
        }

        var voices = Voice.Voices;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (Captions.TryGetValue(voices[i].Clip, out var words))
            {
                return words;
            }
        }

        return null;
    }

    private void ShowSwitch()
    {
        if (SwitchCaption is not null)
        {
            SwitchCaption.Value = Shown ? OnCaption : OffCaption;
        }
    }
}
