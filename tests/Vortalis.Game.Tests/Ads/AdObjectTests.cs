/*
 * Checks when opening a scene through ContentCatalog creates the persistent ad object, and that
 * later scene loads neither lose nor duplicate it. Both tests install the services without the
 * object, so whatever the tag finds afterwards was made by Open.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Ads;

/// <summary>The persistent ad object: one per process, kept across scene loads, made for a game scene a host opens directly.</summary>
public sealed class AdObjectTests : GameTest
{
    public AdObjectTests() => ContentCatalog.RegisterScenes(Runtime);

    [Fact]
    public void A_host_opening_the_mission_gets_one_initialised_ad_object_that_outlives_every_scene()
    {
        var (_, network, _) = PromotionContent.Install(Runtime, withAdObject: false);
        Assert.Null(Runtime.FindWithTag(Tags.AdsObj));

        ContentCatalog.Open(Runtime, new StartRequest(null, 2));
        Host.Step(2);
        Host.LoadScene(MenuStandIn.Name);
        Host.LoadScene(MissionScene.Name);
        Host.Step(2);

        var ads = Assert.Single(Runtime.FindAllWithTag(Tags.AdsObj));
        Assert.NotNull(ads.GetComponent<kestr_ads>());
        Assert.NotNull(ads.GetComponent<Get_Data_From_Server>());
        // Building again while the object exists returns the existing one, and the single
        // initialisation below shows that the scene loads did not repeat that step either.
        Assert.Same(ads, AdObject.Build(Runtime));
        Assert.Single(network.Initializations);
        Assert.Equal("Sweden", Prefs.GetString(PrefKeys.WhichCountry));
    }

    [Fact]
    public void Other_scenes_opened_directly_get_no_ad_object()
    {
        PromotionContent.Install(Runtime, withAdObject: false);
        // The request names a scene and gives no number, unlike the mission request above.
        ContentCatalog.Open(Runtime, new StartRequest("demo", null));

        Assert.Null(Runtime.FindWithTag(Tags.AdsObj));
    }
}
