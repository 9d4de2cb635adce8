namespace Vortalis.Game;

/// <summary>
/// On a translatable text widget: remembers the widget's first text as its key and shows that key's
/// translation each time the widget becomes active, so a language change shows at the next activation.
/// </summary>
public class Langauge_Changer_UI_Text : Component
{
    public string temp = "";
    public bool save_orignal_word;

    protected override void OnActivated()
    {
        var text = GetComponent<Text>();
        if (text is null)
        {
            Log.Info($"Langauge_Changer_UI_Text on {Name} has no text widget to translate");
            return;
        }

        if (!save_orignal_word)
        {
            temp = text.Value;
            save_orignal_word = true;
        }

        if (Language_Changer_Manager.Instance is { } manager)
        {
            text.Value = manager.GetText(temp);
        }
    }
}
