namespace Vortalis.Game;

/// <summary>
/// The boot scene's progress bar: fills over "fake_loading_time_factor" seconds of game time, then lets the
/// held main menu in. It shows time, not the real progress of the load.
/// </summary>
public class fake_loading : Component
{
    public float timeToLoad = 5f;
    public Image? buttonToLoad;
    public bool canRun = true;
    public float originalTime;
    public preloadingscene? preloadingscene_script;

    protected override void OnActivated()
    {
        if (buttonToLoad is not null)
        {
            buttonToLoad.Type = ImageType.Filled;
            buttonToLoad.FillAmount = 0f;
        }

        canRun = true;
        originalTime = Runtime.Preferences.GetFloat(PrefKeys.FakeLoadingTimeFactor);
        timeToLoad = 0f;
    }

    protected override void OnUpdate()
    {
        if (!canRun)
        {
            return;
        }

        timeToLoad += Time.DeltaTime;
        if (buttonToLoad is not null)
        {
            buttonToLoad.FillAmount = originalTime > 0f ? timeToLoad / originalTime : 1f;
        }

        if (timeToLoad > originalTime)
        {
            canRun = false;
            if (preloadingscene_script is null)
            {
                Log.Error($"fake_loading on '{Name}' has no boot controller; the main menu is not let in");
                return;
            }

            preloadingscene_script.now_start();
        }
    }
}
