/*
 * Turns a JSON text into one immutable settings record that the desktop's services are built from.
 * Load reads and parses the file, then hands the root element to a Reader, which looks up each
 * section and picks every value out of it through typed helpers. The helpers share one Problems
 * list: a bad value adds a line there and yields its fallback, so reading carries on to the end.
 * Load looks at the list after Read has returned and joins it into a single warning. NetworkFor is
 * applied later, once the caller knows whether the build is a development one.
 */
using System.Globalization;
using System.Text.Json;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Desktop;

/// <summary>
/// The game's settings file (settings.json beside the executable): the ad network and its test placements, the
/// promotion servers with the account table, the bounds of web requests, and the sun's shadows. A missing or damaged file, or a
/// value of the wrong kind, is one warning naming what was wrong, and the built-in default stands in for it.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>
    /// Auto is a request still to be resolved; NetworkFor turns it into Test or Offline, and
    /// DesktopServices asks for that when the command line names no network.
    /// </summary>
    public AdNetworkChoice AdNetwork { get; init; } = AdNetworkChoice.Auto;

    public TestAdSettings TestAds { get; init; } = new();

    public HttpLimits Http { get; init; } = new();

    public PromotionSettings Promotion { get; init; } = new();

    /// <summary>The sun's shadows ("render": { "shadows": "auto" | "on" | "off" }); the command line can override.</summary>
    public ShadowSetting Shadows { get; init; } = ShadowSetting.Auto;

    /// <summary>
    /// Built from the program's own folder, so the directory the game is started from does not
    /// matter.
    /// </summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>
    /// Gives back a usable record when the file cannot be read or parsed, so callers need no null
    /// check for those cases. Hand-edited files may contain comments and trailing commas.
    /// </summary>
    public static GameSettings Load(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings {path} could not be read ({ex.Message}); no promotion server is set and the ad network follows the build");
            return new GameSettings();
        }

        try
        {
            // The elements the Reader walks belong to this document and cannot be read once it is
            // disposed, so everything in the returned record must be copied out before this block
            // ends.
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var reader = new Reader(document.RootElement);
            var settings = reader.Read();
            if (reader.Problems.Count > 0)
            {
                log.Warning($"Settings {path}: {string.Join("; ", reader.Problems)}; the defaults stand in for these");
            }

            return settings;
        }
        catch (JsonException ex)
        {
            log.Warning($"Settings {path} are not valid JSON ({ex.Message}); no promotion server is set and the ad network follows the build");
            return new GameSettings();
        }
    }

    /// <summary>The network to use: the one asked for, or under "auto" the test network exactly in development builds.</summary>
    public AdNetworkChoice NetworkFor(bool developmentBuild) =>
        AdNetwork != AdNetworkChoice.Auto ? AdNetwork : developmentBuild ? AdNetworkChoice.Test : AdNetworkChoice.Offline;

    private sealed class Reader(JsonElement root)
    {
        public List<string> Problems { get; } = [];

        public GameSettings Read()
        {
            // A plain instance supplies the fallbacks, so each default is written once, in the
            // property initialisers.
            var defaults = new GameSettings();
            var ads = Section(root, "ads");
            var test = Section(ads, "testNetwork");
            var promotion = Section(root, "promotion");
            var http = Section(root, "http");
            var render = Section(root, "render");
            // Number checks the range before the casts below cut off any fraction, so a
            // maxRedirects of 2.9 becomes 2. The byte limits stop at int.MaxValue because
            // DesktopHttpService casts them to int to size its buffer.
            return new GameSettings
            {
                AdNetwork = Choice(ads, "network", defaults.AdNetwork),
                Shadows = ShadowChoice(render, "shadows", defaults.Shadows),
                TestAds = new TestAdSettings
                {
                    ReadyPlacements = Texts(test, "readyPlacements", defaults.TestAds.ReadyPlacements),
                    ReadyAfterSeconds = (float)Number(test, "readyAfterSeconds", defaults.TestAds.ReadyAfterSeconds, 0, 3600),
                    AdSeconds = (float)Number(test, "adSeconds", defaults.TestAds.AdSeconds, 0.1, 3600),
                },
                Http = new HttpLimits
                {
                    Timeout = TimeSpan.FromSeconds(Number(http, "timeoutSeconds", defaults.Http.Timeout.TotalSeconds, 0.1, 600)),
                    MaxTextBytes = (long)Number(http, "maxTextBytes", defaults.Http.MaxTextBytes, 1, int.MaxValue),
                    MaxPictureBytes = (long)Number(http, "maxPictureBytes", defaults.Http.MaxPictureBytes, 1, int.MaxValue),
                    MaxPictureSide = (int)Number(http, "maxPictureSide", defaults.Http.MaxPictureSide, 1, 16_384),
                    MaxRedirects = (int)Number(http, "maxRedirects", defaults.Http.MaxRedirects, 0, 50),
                },
                Promotion = new PromotionSettings
                {
                    AdNetworkGameId = Text(ads, "gameId"),
                    AdNetworkPrivacyPage = Text(ads, "privacyPage"),
                    LocalHost = Text(promotion, "localHost"),
                    GlobalHost = Text(promotion, "globalHost"),
                    GeolocationAddress = Text(promotion, "geolocation"),
                    AndroidStorePrefix = Text(promotion, "androidStorePrefix"),
                    IosStorePrefix = Text(promotion, "iosStorePrefix"),
                    Accounts = Accounts(promotion),
                },
            };
        }

        /// <summary>
        /// Returns a default element, whose kind is Undefined, when the section is absent or not an
        /// object. TryGet finds nothing in such an element and stays silent, so "http": 5 is
        /// reported once and not again for each value inside it.
        /// </summary>
        private JsonElement Section(JsonElement parent, string name)
        {
            if (parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(name, out var section))
            {
                if (section.ValueKind == JsonValueKind.Object)
                {
                    return section;
                }

                Problems.Add($"\"{name}\" is not an object");
            }

            return default;
        }

        /// <summary>
        /// False has two meanings: an absent value is normal and adds no problem, while one of
        /// another kind, null included, is reported here. Callers must not report it again, nor use
        /// the element when the result is false.
        /// </summary>
        private bool TryGet(JsonElement section, string name, JsonValueKind kind, out JsonElement value)
        {
            // Needed because the check below can short-circuit before TryGetProperty assigns the
            // out parameter.
            value = default;
            if (section.ValueKind != JsonValueKind.Object || !section.TryGetProperty(name, out value))
            {
                return false;
            }

            if (value.ValueKind == kind)
            {
                return true;
            }

            Problems.Add($"\"{name}\" is not a {(kind == JsonValueKind.Array ? "list" : kind.ToString().ToLowerInvariant())}");
            return false;
        }

        private string Text(JsonElement section, string name) => TryGet(section, name, JsonValueKind.String, out var value) ? value.GetString()! : "";

        private double Number(JsonElement section, string name, double fallback, double min, double max)
        {
            if (!TryGet(section, name, JsonValueKind.Number, out var value))
            {
                return fallback;
            }

            // Both ends of the range are allowed. A number outside it is not clamped:
            // timeoutSeconds 900 gives the default 10, not the maximum 600.
            var number = value.GetDouble();
            if (number >= min && number <= max)
            {
                return number;
            }

            // The invariant culture keeps the decimal point in the message, as the file writes it,
            // whatever the system's language.
            Problems.Add($"\"{name}\" {number.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
            return fallback;
        }

        private AdNetworkChoice Choice(JsonElement section, string name, AdNetworkChoice fallback)
        {
            var text = Text(section, name);
            // Covers an absent value, a wrong kind that TryGet has already reported, and an empty
            // text, so none of them adds a second problem.
            if (text.Length == 0)
            {
                return fallback;
            }

            if (Enum.TryParse<AdNetworkChoice>(text, ignoreCase: true, out var choice))
            {
                return choice;
            }

            Problems.Add($"\"{name}\" is \"{text}\", not auto, offline or test");
            return fallback;
        }

        private ShadowSetting ShadowChoice(JsonElement section, string name, ShadowSetting fallback)
        {
            var text = Text(section, name);
            switch (text.ToLowerInvariant())
            {
                case "": return fallback;
                case "auto": return ShadowSetting.Auto;
                case "on": return ShadowSetting.On;
                case "off": return ShadowSetting.Off;
                default:
                    Problems.Add($"\"{name}\" is \"{text}\", not auto, on or off");
                    return fallback;
            }
        }

        private IReadOnlyList<string> Texts(JsonElement section, string name, IReadOnlyList<string> fallback)
        {
            if (!TryGet(section, name, JsonValueKind.Array, out var list))
            {
                return fallback;
            }

            // ToList copies the texts at once; a lazy query would read the document after Load has
            // disposed it. An empty list in the file is kept as empty, and ["a", 3] gives just "a"
            // with a problem noted.
            var texts = list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToList();
            if (texts.Count != list.GetArrayLength())
            {
                Problems.Add($"\"{name}\" holds entries that are not texts (left out)");
            }

            return texts;
        }

        private List<PromotionAccount> Accounts(JsonElement section)
        {
            var accounts = new List<PromotionAccount>();
            if (!TryGet(section, "accounts", JsonValueKind.Array, out var list))
            {
                return accounts;
            }

            var row = 0;
            foreach (var entry in list.EnumerateArray())
            {
                // The kind is tested first because TryGetProperty throws on an element that is not
                // an object; such an entry ends up with a null host and folder and is reported
                // below.
                var host = entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("host", out var h) && h.ValueKind == JsonValueKind.String ? h.GetString() : null;
                var folder = entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("folder", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() : null;
                // The host must match in exact lower case, unlike the network and shadow choices.
                if (host is not ("local" or "global") || string.IsNullOrEmpty(folder))
                {
                    // The row keeps its place, so the rows after it stay at their account numbers.
                    Problems.Add($"account {row} needs \"host\" \"local\" or \"global\" and a \"folder\"");
                    folder = "";
                }

                // A rejected row is still added, with an empty folder: if the second of three rows
                // has the host "x", it becomes a local account with the folder "", and the third
                // stays at index 2.
                accounts.Add(new PromotionAccount(host == "global" ? account_type.global_account : account_type.local_account, folder));
                row++;
            }

            return accounts;
        }
    }
}
