namespace Vortalis.Game;

/// <summary>A button that opens a random game of the interstitial pool, or the maker's page when the pool has not arrived.</summary>
public class Top_new_games : Component
{
    public SceneObject? ads_obj;

    protected override void OnStart() => ads_obj = Runtime.FindWithTag(Tags.AdsObj);

    public void open_top_new_game()
    {
        var link = ads_obj.Exists() ? ads_obj!.GetComponent<Get_Data_From_Server>()?.get_me_random_inst_link() : null;
        PromotionLinks.Open(this, string.IsNullOrEmpty(link) ? links.more_games_link1 : link);
    }
}
