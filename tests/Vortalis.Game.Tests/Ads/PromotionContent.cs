using Vortalis.Content;

namespace Vortalis.Game.Tests.Ads;

/// <summary>
/// A promotion server scripted in memory (the client's tests against the real server are in Vortalis.Promotion.Tests):
/// eight interstitial games and five icon games with pictures named after their addresses.
/// </summary>
public static class PromotionContent
{
    public const string Host = "http://promo.test";

    public static readonly PromotionSettings Settings = new()
    {
        LocalHost = Host,
        GlobalHost = Host,
        GeolocationAddress = Host,
        Accounts = [new PromotionAccount(account_type.local_account, "quillfeather")],
        AndroidStorePrefix = "market://details?id=",
        IosStorePrefix = "itms-apps://itunes.apple.com/app/id",
        AdNetworkPrivacyPage = "https://ads.test/privacy",
    };

    public static string InstLink(int game) => $"https://store.test/inst{game}";

    public static string IconLink(int game) => $"https://store.test/icon{game}";

    public static string IconName(int game) => $"Server game {game}";

    public static string InstPicture(int number) => $"{Host}/inst/{number}.jpg";

    public static string IconPicture(int number) => $"{Host}/quillfeather/native/{number}.jpg";

    /// <summary>Every page and picture answered at once.</summary>
    public static ScriptedHttpService Server()
    {
        var http = new ScriptedHttpService();
        http.AnswerText(Host + "/json/", "{\"country_code\":\"SE\",\"country_name\":\"Sweden\"}");
        http.AnswerText(Host + "/inst/inst_links.html", string.Join(",", Enumerable.Range(1, 8).Select(InstLink)));
        http.AnswerText(Host + "/quillfeather/native/native_links_quillfeather.html", string.Join(",", Enumerable.Range(1, 5).Select(IconLink).Concat(Enumerable.Range(1, 5).Select(IconName))));
        for (var k = 1; k <= 8; k++)
        {
            http.AnswerPicture(InstPicture(k), new Texture(InstPicture(k), 4, 4));
        }

        for (var k = 1; k <= 5; k++)
        {
            http.AnswerPicture(IconPicture(k), new Texture(IconPicture(k), 4, 4));
        }

        return http;
    }

    /// <summary>The host's services and (unless not asked for) the persistent ad object, as the boot scene leaves them.</summary>
    public static (ScriptedHttpService Http, ScriptedAdNetwork Ads, RecordingUrlOpener Opener) Install(Runtime runtime, ScriptedHttpService? http = null, bool withAdObject = true)
    {
        http ??= Server();
        var ads = new ScriptedAdNetwork();
        var opener = new RecordingUrlOpener();
        runtime.Services.Register<IHttpService>(http);
        runtime.Services.Register<IAdNetwork>(ads);
        runtime.Services.Register<IUrlOpener>(opener);
        runtime.Services.Register(Settings);
        if (withAdObject)
        {
            AdObject.BuildInitialised(runtime);
        }

        return (http, ads, opener);
    }
}
