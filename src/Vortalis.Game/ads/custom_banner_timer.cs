namespace Vortalis.Game;

/// <summary>
/// The promotion banner: shown on request (mission start, pause, end; panels through <see cref="BannerHandlerScript"/>),
/// it cycles through games 1 to 5 every 3 seconds of game time until it is closed. It sits on an object that stays
/// active, tagged "custom_banner_timer", and shows and hides <see cref="banner_obj"/> below it.
/// </summary>
public class custom_banner_timer : Component
{
    private static readonly WaitSeconds CycleDelay = Wait.Seconds(3f);

    public SceneObject? banner_obj;
    public RawImage? icon;
    public Text? game_name;
    public Texture?[] game_images = [];
    public string?[] game_names = [];
    public string?[] games_links = [];
    public int rand;
    public Get_Data_From_Server? server_script;

    protected override void OnCreated() => Object.Tag = Tags.CustomBannerTimer;

    protected override void OnStart() => server_script = PromotionIconGame.FindClient(Runtime);

    protected override void OnActivated() => server_script = PromotionIconGame.FindClient(Runtime);

    /// <summary>Shows the banner and starts cycling; without a network connection it hides the banner instead.</summary>
    public void on_btn_banner()
    {
        StopAllRoutines();
        if (!Network.IsReachable(Runtime))
        {
            banner_obj.SetShown(false);
            return;
        }

        if (!server_script.Exists())
        {
            server_script = PromotionIconGame.FindClient(Runtime);
        }

        rand = PromotionIconGame.Take(Runtime, server_script, game_names, games_links, game_images);
        StartRoutine(cycle());
    }

    public void close_btn_banner()
    {
        StopAllRoutines();
        disable_all();
    }

    public void disable_all()
    {
        if (banner_obj is not null)
        {
            banner_obj.SetShown(false);
        }
        else if (Runtime.IsDevelopmentBuild)
        {
            Log.Error("Banner obj not assigned");
        }
    }

    public void open_link() => PromotionLinks.Open(this, PromotionLinks.Entry(games_links, rand));

    private IEnumerator cycle()
    {
        while (true)
        {
            if (banner_obj is not null)
            {
                banner_obj.SetShown(true);
                rand = Runtime.Random.Range(1, 6);
                if (icon is not null)
                {
                    icon.Texture = PromotionLinks.Entry(game_images, rand);
                }

                if (game_name is not null)
                {
                    game_name.Value = PromotionLinks.Entry(game_names, rand) ?? "";
                }
            }
            else if (Runtime.IsDevelopmentBuild)
            {
                Log.Error("Banner obj not assigned");
            }

            yield return CycleDelay;
        }
    }
}
