using System.Globalization;

namespace Vortalis.Game;

/// <summary>The zoom caption of the selected weapon ("30X" at zoom level 3) and two more-games buttons.</summary>
public class test : Component
{
    public Text? zoom_level_text;

    protected override void OnStart()
    {
        if (zoom_level_text is not null)
        {
            zoom_level_text.Value = (game_data.Instance.zoom * 10).ToString(CultureInfo.InvariantCulture) + "X";
        }
    }

    public void onlick_more_games() => PromotionLinks.Open(this, links.more_games_link);

    public void open_more_games1() => PromotionLinks.Open(this, links.more_games_link1);
}
