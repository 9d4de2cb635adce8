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

    public string Suffix { get; set; } = "";

    protected override void OnActivated()
    {
        if (Label is null)
        {
            return;
        }

        var mission = main_menu_1.mission_no;
        var caption = "MISSION " + (mission + 1).ToString(CultureInfo.InvariantCulture);
        if (WithLevel)
        {
            caption += "  ·  LEVEL " + (GameManager.level_no - (mission * 40)).ToString(CultureInfo.InvariantCulture);
        }

        Label.Value = caption + Suffix;
    }
}
