namespace Vortalis.Game;

/// <summary>
/// The picture and the "YES" / "NO" of the music or the sound toggle: <see cref="image_1"/> and "YES" while the
/// channel plays, <see cref="image_2"/> and "NO" while it is muted. It shows its own channel when it starts.
/// </summary>
public class sprite_switch : Component
{
    public const string YesText = "YES";
    public const string NoText = "NO";

    public Texture? image_1;
    public Texture? image_2;
    public Image? image_com;
    public Text? text;

    /// <summary>The toggle shows the sound setting rather than the music setting.</summary>
    public bool is_sound_toggle;

    protected override void OnCreated()
    {
        image_com ??= GetComponent<Image>();
        text ??= GetComponentInChildren<Text>();
    }

    protected override void OnStart()
    {
        if (is_sound_toggle)
        {
            sprite_swap2();
        }
        else
        {
            sprite_swap();
        }
    }

    public void sprite_swap() => Show(Runtime.Preferences.GetString(PrefKeys.Music) == "yes");

    public void sprite_swap2() => Show(Runtime.Preferences.GetString(PrefKeys.Sound) == "yes");

    private void Show(bool muted)
    {
        if (image_com is not null)
        {
            image_com.Picture = muted ? image_2 : image_1;
        }

        if (text is not null)
        {
            var state = muted ? NoText : YesText;
            text.Value = Language_Changer_Manager.Instance?.GetText(state) ?? state;
        }
    }
}
