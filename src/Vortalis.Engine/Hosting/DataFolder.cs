namespace Vortalis.Engine;

/// <summary>Finds, and creates, the folder where the game keeps the player's files.</summary>
public static class DataFolder
{
    public const string PreferencesFileName = "prefs.json";
    public const string LogFileName = "vortalis.log";
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>Names a folder to use instead of the platform default, e.g. for a portable install.</summary>
    public const string EnvironmentVariable = "VORTALIS_DATA_DIR";

    /// <summary>
    /// The first of: <paramref name="overridePath"/>, <see cref="EnvironmentVariable"/>, the platform's
    /// per-user data folder. Empty values count as unset. Returns a full path to an existing folder.
    /// </summary>
    public static string Resolve(string? overridePath = null)
    {
        var folder = Path.GetFullPath(Choose(overridePath));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Choose(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return overridePath;
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(fromEnvironment) ? PlatformDefault() : fromEnvironment;
    }

    private static string PlatformDefault()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var localData = UserFolder(Environment.SpecialFolder.LocalApplicationData, "the local application data folder");
            return Path.Combine(localData, "Vortalis");
        }

        // Linux and other Unix systems follow the XDG layout, which ignores a relative XDG_DATA_HOME.
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(UserFolder(Environment.SpecialFolder.UserProfile, "the home folder"), ".local", "share");
        }

        return Path.Combine(dataHome, "vortalis");
    }

    // DoNotVerify: a folder that does not exist yet is still the right answer; Resolve creates it.
    private static string UserFolder(Environment.SpecialFolder folder, string what)
    {
        var path = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(path)
            ? throw new InvalidOperationException($"Cannot find {what}; set {EnvironmentVariable} to choose a data folder.")
            : path;
    }
}
