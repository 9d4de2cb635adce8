namespace Vortalis.Game;

/// <summary>Shows a right-to-left text as stored and as shaped, one under the other.</summary>
public class SetArabicTextExample : Component
{
    public string text = "";

    protected override void OnStart()
    {
        if (GetComponent<Text>() is { } widget)
        {
            var shaped = ArabicShaper.Shape(text, new ArabicShapingOptions(KeepDiacritics: false, EasternDigits: false));
            widget.Value = "This sentence (wrong display):\n" + text + "\n\nWill appear correctly as:\n" + shaped;
        }
    }
}
