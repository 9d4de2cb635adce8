namespace Vortalis.Game;

/// <summary>A fixed right-to-left text, shaped once when it starts, with its diacritics and digit choices.</summary>
public class FixGUITextCS : Component
{
    public string text = "";
    public bool tashkeel = true;
    public bool hinduNumbers = true;

    protected override void OnStart()
    {
        if (GetComponent<Text>() is { } widget)
        {
            widget.Value = ArabicShaper.Shape(text, new ArabicShapingOptions(KeepDiacritics: tashkeel, EasternDigits: hinduNumbers));
        }
    }
}
