namespace Vortalis.Game;

/// <summary>
/// A small promotion icon with a game's name that changes every 3 seconds of game time (so it stands still while
/// the game is paused); tapping it opens the game's store page. Built-in games 1 to 5, one of them replaced by
/// the promotion client's when it has one.
/// </summary>
public class native_icon_ad : Component
{
    private static readonly WaitSeconds CycleDelay = Wait.Seconds(3f);

    public RawImage? icon;
    public Text? game_name;
    public Texture?[] game_images = [];
    public string?[] game_names = [];
    public string?[] games_links = [];
    public Get_Data_From_Server? server_script;
    public int rand;

    protected override void OnActivated()
    {
        if (!Network.IsReachable(Runtime))
        {
            Object.SetActive(false);
            return;
        }

        server_script = PromotionIconGame.FindClient(Runtime);
        rand = PromotionIconGame.Take(Runtime, server_script, game_names, games_links, game_images);
        StartRoutine(cycle());
    }

    protected override void OnStart() => server_script = PromotionIconGame.FindClient(Runtime);

    protected override void OnDeactivated() => StopAllRoutines();

    public void open_link() => PromotionLinks.Open(this, PromotionLinks.Entry(games_links, rand));

    public void open_sponsored_link() => PromotionLinks.Open(this, PromotionSettings.Of(Runtime).AdNetworkPrivacyPage);

    private IEnumerator cycle()
    {
        while (true)
        {
            rand = Runtime.Random.Range(1, 6);
            if (icon is not null && game_name is not null)
            {
                icon.Texture = PromotionLinks.Entry(game_images, rand);
                game_name.Value = PromotionLinks.Entry(game_names, rand) ?? "";
            }
            else if (Runtime.IsDevelopmentBuild)
            {
                Log.Error("Icon or game name " + Name + " is not assigned");
            }

            yield return CycleDelay;
        }
    }
}
