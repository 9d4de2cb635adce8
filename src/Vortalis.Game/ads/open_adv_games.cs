namespace Vortalis.Game;

/// <summary>Opens the store page of a package: the Android store on Android (and on a Windows desktop), the app store on iOS.</summary>
public class open_adv_games : Component
{
    public void open_link(string package)
    {
        var settings = PromotionSettings.Of(Runtime);
        switch (Runtime.Platform)
        {
            case Platform.Android or Platform.Windows:
                PromotionLinks.Open(this, settings.AndroidStorePrefix + package);
                break;
            case Platform.IPhone:
                PromotionLinks.Open(this, settings.IosStorePrefix + package);
                break;
        }
    }
}
