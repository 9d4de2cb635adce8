/*
 * Shows the stored sensitivity on a slider at half its value, and ends each change in set_value,
 * which hands the same number to the slider and to MouseLook.
 */
namespace Vortalis.Game;

/// <summary>The look-sensitivity slider of the settings: keeps the choice (0.1 to 2, default 1) in the preferences.</summary>
public class sensitivity_value : Component
{
    public Slider? sen_slider;

    protected override void OnActivated() => set_value();

    protected override void OnStart() => set_value();

    public void on_slider_change()
    {
        if (sen_slider is null)
        {
            return;
        }

        // A slider at 0 stores 0.1, which set_value then shows as 0.05.
        Runtime.Preferences.SetFloat(PrefKeys.Sensitivity, Math.Clamp(sen_slider.Value * 2f, 0.1f, 2f));
        set_value();
    }

    public void set_value()
    {
        var prefs = Runtime.Preferences;
        float value;
        if (prefs.HasKey(PrefKeys.Sensitivity))
        {
            value = prefs.GetFloat(PrefKeys.Sensitivity) * 0.5f;
        }
        else
        {
            prefs.SetFloat(PrefKeys.Sensitivity, 1f);
            value = 0.5f;
        }

        // Setting it silently keeps a handler on the slider from being called back.
        sen_slider?.SetValueWithoutNotify(value);
        MouseLook.sensitivity = value * 2f;
    }
}
