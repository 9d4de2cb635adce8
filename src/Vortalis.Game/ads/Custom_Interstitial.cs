namespace Vortalis.Game;

/// <summary>
/// The game's own full-screen interstitial, which the ad manager shows when no network placement is ready. It
/// shows the newest interstitial picture the promotion client has received with its link (the built-in entry 0
/// before any, or when that picture's link has not arrived), and its picture opens that game's store page. It is subscribed to the ad manager only while its object is
/// active; the picture object <see cref="inst_bg"/> below it starts hidden.
/// </summary>
public class Custom_Interstitial : Component
{
    public RawImage? inst_bg;
    public Texture?[] inst_images = [];
    public string?[] links = [];

    /// <summary>The promoted game's name under its picture; entries without a name (fetched pictures carry their own) hide it.</summary>
    public Text? inst_title;

    public string?[] titles = [];
    public SceneObject? server_obj;
    public int random_number_for_links;

    private Action? _show;

    protected override void OnStart()
    {
        random_number_for_links = Get_Data_From_Server.inst_random_no;
        Hide();
        server_obj = Runtime.FindWithTag(Tags.AdsObj);
    }

    protected override void OnActivated()
    {
        server_obj = Runtime.FindWithTag(Tags.AdsObj);
        _show ??= Show_Custom_Interstitial;
        kestr_ads.On_Show_Custom_Interstitial += _show;
    }

    protected override void OnDeactivated() => kestr_ads.On_Show_Custom_Interstitial -= _show;

    public void Show_Custom_Interstitial()
    {
        if (!Network.IsReachable(Runtime))
        {
            Hide();
            return;
        }

        // Past the last slot (a picture that arrived with every slot taken) any received picture will do.
        var received = Get_Data_From_Server.inst_counter;
        var k = received >= 5 ? Runtime.Random.Range(1, 5) : received;
        // A picture is taken only with its own link, and shown only with one, so it never opens another game's page.
        if (server_obj.Exists() && server_obj!.GetComponent<Get_Data_From_Server>() is { } client
            && client.get_inst_link(k) is { Length: > 0 } link && client.get_inst_image(k) is { } picture
            && k < links.Length && k < inst_images.Length)
        {
            links[k] = link;
            inst_images[k] = picture;
        }

        if (PromotionLinks.Entry(inst_images, k) is null || string.IsNullOrEmpty(PromotionLinks.Entry(links, k)))
        {
            k = 0;
        }

        if (inst_bg is not null)
        {
            inst_bg.Texture = PromotionLinks.Entry(inst_images, k);
            inst_bg.Object.SetActive(true);
        }

        if (inst_title is not null)
        {
            var title = PromotionLinks.Entry(titles, k);
            inst_title.Value = title ?? "";
            inst_title.Object.SetActive(title is not null);
        }

        random_number_for_links = k;
    }

    public void close_btn() => Hide();

    public void open_game()
    {
        PromotionLinks.Open(this, PromotionLinks.Entry(links, random_number_for_links));
        Hide();
    }

    public void open_privacy() => PromotionLinks.Open(this, PromotionSettings.Of(Runtime).AdNetworkPrivacyPage);

    private void Hide()
    {
        if (inst_bg is not null)
        {
            inst_bg.Object.SetActive(false);
        }
    }
}
