using System.Globalization;

namespace Vortalis.Game;

/// <summary>A label that plays its clip each time it is shown and hides when the clip is over; told a number it shows "+n".</summary>
public class on_enable_text : Component
{
    public ClipPlayer? anim;
    public string anim_name = "fired_anim_1";
    public Text? text_field;

    protected override void OnCreated() => anim = GetComponent<ClipPlayer>();

    protected override void OnActivated() => ClipThenHide.Start(this, anim, anim_name);

    public void set_added_text(int added)
    {
        if (text_field is not null)
        {
            text_field.Value = "+" + added.ToString(CultureInfo.InvariantCulture);
        }
    }
}
