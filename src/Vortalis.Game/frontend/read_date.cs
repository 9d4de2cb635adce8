namespace Vortalis.Game;

/// <summary>
/// The release gate of the boot scene: open on or after the release day (UTC) unless the stored country is
/// "Pakistan" outside testing mode, and open for good once it has opened ("dev_rel" 1).
/// </summary>
public class read_date : Component
{
    /// <summary>The release gate is open for this process.</summary>
    public static bool dev_release;

    public int date;
    public int month;
    public int year;
    public int expected_date = 28;
    public int expected_month = 5;
    public int expected_year = 2016;

    /// <summary>The country the gate stays shut for, exactly as the look-up stores it.</summary>
    public const string ClosedCountry = "Pakistan";

    protected override void OnStart()
    {
        var prefs = Runtime.Preferences;
        if (!prefs.HasKey(PrefKeys.DevRelease))
        {
            prefs.SetInt(PrefKeys.DevRelease, 0);
        }

        if (prefs.GetInt(PrefKeys.DevRelease) != 0)
        {
            dev_release = true;
            return;
        }

        var today = DateTime.UtcNow;
        date = today.Day;
        month = today.Month;
        year = today.Year;
        compare_to_release();
    }

    /// <summary>Today (<see cref="date"/>, <see cref="month"/>, <see cref="year"/>) against the release day.</summary>
    public void compare_to_release()
    {
        var reached = year > expected_year
            || (year == expected_year && month > expected_month)
            || (year == expected_year && month == expected_month && date >= expected_date);
        if (!reached)
        {
            dev_release = false;
            return;
        }

        if (Runtime.Preferences.GetString(PrefKeys.WhichCountry) != ClosedCountry || preloadingscene.ignore_country)
        {
            dev_release = true;
            Runtime.Preferences.SetInt(PrefKeys.DevRelease, 1);
        }
    }
}
