using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// A settings button that steps a whole-number preference through its choices (0, 1, ...) and shows the chosen
/// one's caption, translated, on its text.
/// </summary>
public sealed class PreferenceChoice : Component
{
    /// <summary>The preference key.</summary>
    public string Key { get; set; } = "";

    /// <summary>One caption per value, in value order.</summary>
    public string[] Captions { get; set; } = [];

    public Text? Caption { get; set; }

    public int Value => Math.Clamp(Runtime.Preferences.GetInt(Key), 0, Math.Max(0, Captions.Length - 1));

    protected override void OnActivated() => Show();

    /// <summary>To the next choice, round to the first after the last.</summary>
    public void Next()
    {
        if (Captions.Length == 0)
        {
            return;
        }

        Runtime.Preferences.SetInt(Key, (Value + 1) % Captions.Length);
        Show();
        this.SendToMainCamera(Messages.MainCamera.Click, MessageReceiver.NotRequired);
    }

    private void Show()
    {
        if (Caption is not null && Captions.Length > 0)
        {
            var caption = Captions[Value];
            Caption.Value = Language_Changer_Manager.Instance?.GetText(caption) ?? caption;
        }
    }
}
