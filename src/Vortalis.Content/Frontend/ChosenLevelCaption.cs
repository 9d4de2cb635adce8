using System.Globalization;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>Names the mission (and the level) chosen, each time its panel is shown.</summary>
public sealed class ChosenLevelCaption : Component
{
    public Text? Label { get; set; }

    /// <summary>Also names the level chosen (its button's number), not only the mission.</summary>
    public bool WithLevel { get; set; }

    public const string MissionWord = "MISSION";
    public const string LevelWord = "LEVEL";
    public const string Separator = "  ·  ";

    /// <summary>A last piece after the mission (and level), a base-language text such as "SELECT LEVEL".</summary>
    public string Suffix { get; set; } = "";

    protected override void OnActivated()
    {
        if (Label is null)
        {
            return;
        }

        // Put together in the chosen language, then shaped whole (a right-to-left caption reads from the right).
        var texts = Language_Changer_Manager.Instance;
        string Word(string word) => texts?.Translate(word) ?? word;
        var mission = main_menu_1.mission_no;
        var caption = Word(MissionWord) + " " + (mission + 1).ToString(CultureInfo.InvariantCulture);
        if (WithLevel)
        {
            caption += Separator + Word(LevelWord) + " " + (GameManager.level_no - (mission * 40)).ToString(CultureInfo.InvariantCulture);
        }

        if (Suffix.Length > 0)
        {
            caption += Separator + Word(Suffix);
        }

        Label.Value = texts?.ForDisplay(caption) ?? caption;
    }
}
