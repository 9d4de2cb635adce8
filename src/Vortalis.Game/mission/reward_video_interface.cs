using System.Globalization;

namespace Vortalis.Game;

/// <summary>
/// A button offering a rewarded video: doubles the end award, or grants coins and shows a panel. On phones
/// it shows only while the ad network has a video ready; without the ad object a press does nothing.
/// </summary>
public class reward_video_interface : Component
{
    public bool is_double_coins;
    public bool is_any_panel_to_enable;
    public bool random_coins_or_not;
    public int how_much_coins_to_give = 10;
    public int random_range_start;
    public int random_range_end = 10;
    public SceneObject? panel_to_enable_for_reward;
    public Text? coins_text;
    public InGameGUI? ingameGUI_script;
    public SceneObject? ads_obj;

    private bool OnPhone => Runtime.Platform is Platform.Android or Platform.IPhone;

    protected override void OnStart()
    {
        ads_obj = Runtime.FindWithTag(Tags.AdsObj);
        if (OnPhone)
        {
            ShowWhenReady();
        }
    }

    protected override void OnActivated()
    {
        if (OnPhone)
        {
            ShowWhenReady();
        }
    }

    /// <summary>Shown only when the ad manager has a rewarded video ready (no ad object: none).</summary>
    private void ShowWhenReady()
    {
        ads_obj ??= Runtime.FindWithTag(Tags.AdsObj);
        var ready = ads_obj.Exists() && ads_obj!.GetComponent<kestr_ads>() is { } ads && ads.Is_RewardVideoPlacementReady();
        Object.SetActive(ready);
    }

    public void double_coins_pressed()
    {
        ads_obj ??= Runtime.FindWithTag(Tags.AdsObj);
        ads_obj?.SendMessage(Messages.Ads.ShowKestrRewardVideo, Object, MessageReceiver.NotRequired);
    }

    public void CompleteMethod(bool completed)
    {
        if (!completed)
        {
            return;
        }

        if (is_double_coins)
        {
            ingameGUI_script = Runtime.FindObjectOfType<InGameGUI>();
            ingameGUI_script?.reward_video_add_coins();
            Object.SetActive(false);
        }
        else if (is_any_panel_to_enable)
        {
            panel_to_enable_for_reward.SetShown(true);
            var reward = random_coins_or_not ? Runtime.Random.Range(random_range_start, random_range_end) : how_much_coins_to_give;
            if (coins_text is not null)
            {
                coins_text.Value = reward.ToString(CultureInfo.InvariantCulture);
            }

            var prefs = Runtime.Preferences;
            Counter.AddTo(prefs, PrefKeys.TotalCoins, reward);
        }
    }

    public void panel_close_button()
    {
        Object.SetActive(false);
        panel_to_enable_for_reward.SetShown(false);
    }
}
