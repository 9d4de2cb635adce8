namespace Vortalis.Game;

/// <summary>
/// Hides a menu element before the release gate opens (unless exempted) and, whatever the date, while the
/// stored country is "Pakistan" outside testing mode. It only hides; nothing here shows the element again.
/// </summary>
public class can_enable : Component
{
    public bool is_language_changer_button;
    public bool can_show_without_date;

    // The first activation comes before the start, so this covers "when it starts" as well.
    protected override void OnActivated()
    {
        if (!can_show_without_date && !read_date.dev_release && !is_language_changer_button)
        {
            Object.SetActive(false);
        }

        if (!preloadingscene.ignore_country && Runtime.Preferences.GetString(PrefKeys.WhichCountry) == read_date.ClosedCountry)
        {
            Object.SetActive(false);
        }
    }
}
