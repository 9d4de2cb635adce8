using System.Globalization;
using System.Text.Json;

namespace Vortalis.Game;

/// <summary>
/// The promotion content client on the persistent ad object: fetches the interstitial pool's links and pictures
/// and the icon games' links, names and pictures from the promotion server, and looks up the player's country
/// once per start. Every fetch is a routine that starts a request and polls it once a frame, so no frame waits
/// on the network; hiding or destroying the object stops them. The surfaces only read what is stored here.
/// </summary>
public class Get_Data_From_Server : Component
{
    private static readonly char[] CommaAndLineBreak = [',', '\n', '\r'];

    public string?[] top_new_games_links = [];
    public account_type account_nature_is;

    /// <summary>Number of the interstitial picture being fetched (1 … <see cref="total_inst_ads"/>).</summary>
    public static int inst_random_no;

    /// <summary>Interstitial pictures fetched successfully.</summary>
    public static int inst_counter;

    /// <summary>Interstitial links stored.</summary>
    public int dummy_inst_var;

    public int how_many_inst_games_have_to_fetch = 4;
    public int total_inst_ads = 8;
    public string inst_images_account_string = "";
    public Texture?[] Inst_images = [];
    public string?[] inst_links = [];
    public string inst_links_account_string = "";
    public account account_is;
    public int total_native_ads = 5;

    /// <summary>Icon pictures fetched successfully.</summary>
    public static int native_counter;

    /// <summary>Number of the icon picture being fetched (1 … <see cref="total_native_ads"/>).</summary>
    public static int native_random_no;

    public string?[] native_links = [];
    public string?[] native_names = [];
    public string native_links_account_string = "";
    public int how_many_native_games_have_to_fetch = 5;
    public string native_images_account_string = "";
    public Texture?[] native_images = [];

    // The pool's links by picture number and the picture number in each slot: a slot's link is its own
    // picture's, even when a picture before it failed and the later ones moved down a slot.
    private string?[] _pool_links = [];
    private int[] _slot_picture_numbers = [];

    private PromotionSettings Settings => PromotionSettings.Of(Runtime);

    protected override void OnCreated()
    {
        Object.Tag = Tags.AdsObj;
        reassign_string();
        Runtime.KeepAcrossScenes(Object);

        top_new_games_links = new string?[total_inst_ads + 1];
        Inst_images = new Texture?[how_many_inst_games_have_to_fetch + 1];
        inst_links = new string?[how_many_inst_games_have_to_fetch + 1];
        _pool_links = new string?[total_inst_ads + 1];
        _slot_picture_numbers = new int[how_many_inst_games_have_to_fetch + 1];
        native_links = new string?[total_native_ads + 1];
        native_names = new string?[total_native_ads + 1];
        native_images = new Texture?[total_native_ads + 1];

        StartRoutine(get_country());
        StartRoutine(get_native_links());
        StartRoutine(get_top_new_games_links());

        inst_random_no = Runtime.Random.Range(1, total_inst_ads + 1);
        inst_images_account_string += Decimal(inst_random_no) + ".jpg";
        StartRoutine(get_inst_links());
        StartRoutine(get_inst_image());

        native_random_no = Runtime.Random.Range(1, total_native_ads + 1);
        native_images_account_string += Decimal(native_random_no) + ".jpg";
        StartRoutine(get_native_image());
    }

    /// <summary>The addresses from the two hosts and the account table; the picture numbers are appended when a fetch starts.</summary>
    public void reassign_string()
    {
        var settings = Settings;
        var host = settings.HostOf(account_nature_is);
        inst_images_account_string = host + "/inst/";
        inst_links_account_string = host + "/inst/inst_links.html";

        // An account outside the table leaves the icon addresses as they are.
        var row = (int)account_is;
        if (row >= 0 && row < settings.Accounts.Count)
        {
            var account = settings.Accounts[row];
            var folder = settings.HostOf(account.Host) + "/" + account.Folder + "/native/";
            native_links_account_string = folder + "native_links_" + account.Folder + ".html";
            native_images_account_string = folder;
        }
    }

    /// <summary>The next interstitial picture of the pool, wrapping from the last to the first, until enough have arrived.</summary>
    public void check_more_inst_images()
    {
        reassign_string();
        if (inst_counter >= how_many_inst_games_have_to_fetch)
        {
            return;
        }

        if (inst_random_no >= total_inst_ads)
        {
            inst_random_no = 0;
        }

        inst_random_no++;
        inst_images_account_string += Decimal(inst_random_no) + ".jpg";
        StartRoutine(get_inst_image());
    }

    /// <summary>The next icon picture, up to the last one; lower numbers wait for a later start that draws them.</summary>
    public void check_more_native_images()
    {
        reassign_string();
        if (native_random_no >= how_many_native_games_have_to_fetch)
        {
            return;
        }

        if (native_random_no == total_native_ads)
        {
            native_random_no = 0;
        }

        native_random_no++;
        native_images_account_string += Decimal(native_random_no) + ".jpg";
        StartRoutine(get_native_image());
    }

    public string? get_inst_link(int index) => PromotionLinks.Entry(inst_links, index);

    public Texture? get_inst_image(int index) => PromotionLinks.Entry(Inst_images, index);

    public string? get_native_link(int index) => PromotionLinks.Entry(native_links, index);

    public string? get_native_name(int index) => PromotionLinks.Entry(native_names, index);

    public Texture? get_native_image(int index) => PromotionLinks.Entry(native_images, index);

    /// <summary>A random link of the interstitial pool (entries 1 to the last); null when that one has not arrived.</summary>
    public string? get_me_random_inst_link() =>
        top_new_games_links.Length > 1 ? top_new_games_links[Runtime.Random.Range(1, top_new_games_links.Length)] : null;

    /// <summary>
    /// Stores the country the service names. A failed or unreadable answer stores nothing: a country the player
    /// is not in would hide the gated buttons and the language list, and the look-up runs again at the next start.
    /// </summary>
    private IEnumerator get_country()
    {
        var request = Network.Get(Runtime, Settings.GeolocationAddress + "/json/", HttpAnswerKind.Text);
        yield return Wait.Until(() => request.IsDone);
        if (!request.Succeeded)
        {
            Log.Info($"Country look-up {request.Url} failed ({request.Error}); no country stored, it is looked up again at the next start");
        }
        else if (CountryName(request.Text) is { } answered)
        {
            if (PromotionText.Country(answered) is { } country)
            {
                Runtime.Preferences.SetString(PrefKeys.WhichCountry, country);
            }
            else
            {
                Log.Info($"Country look-up {request.Url}: the name \"{LogText.Escape(answered, 40)}\" is empty, too long or holds control characters; no country stored");
            }
        }
        else
        {
            Log.Info($"Country look-up {request.Url}: the answer is not a JSON object with the country code and the country name first; no country stored");
        }
    }

    private IEnumerator get_native_links()
    {
        var request = Network.Get(Runtime, native_links_account_string, HttpAnswerKind.Text);
        yield return Wait.Until(() => request.IsDone);
        if (!Answered(request, "Icon links"))
        {
            yield break;
        }

        var pieces = request.Text.Split(CommaAndLineBreak, StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < total_native_ads && i < pieces.Length; i++)
        {
            native_links[i + 1] = PromotionText.Link(pieces[i]);
        }

        for (var i = 0; i < total_native_ads && total_native_ads + i < pieces.Length; i++)
        {
            native_names[i + 1] = PromotionText.Name(pieces[total_native_ads + i]);
        }
    }

    /// <summary>The pool's links for the random-game button; split on commas only, so line breaks stay inside the pieces.</summary>
    private IEnumerator get_top_new_games_links()
    {
        var request = Network.Get(Runtime, inst_links_account_string, HttpAnswerKind.Text);
        yield return Wait.Until(() => request.IsDone);
        if (!Answered(request, "Top new games links"))
        {
            yield break;
        }

        var pieces = request.Text.Split(',');
        for (var i = 0; i < total_inst_ads && i < pieces.Length; i++)
        {
            top_new_games_links[i + 1] = PromotionText.Link(pieces[i]);
        }
    }

    /// <summary>The links of the pictures this process fetches: from the random start, wrapping from the pool's last to its first.</summary>
    private IEnumerator get_inst_links()
    {
        var request = Network.Get(Runtime, inst_links_account_string, HttpAnswerKind.Text);
        yield return Wait.Until(() => request.IsDone);
        if (!Answered(request, "Interstitial links"))
        {
            yield break;
        }

        var pieces = request.Text.Split(CommaAndLineBreak, StringSplitOptions.RemoveEmptyEntries);
        var piece = inst_random_no - 1;
        dummy_inst_var = 0;
        while (dummy_inst_var < how_many_inst_games_have_to_fetch && piece >= 0 && piece < pieces.Length)
        {
            dummy_inst_var++;
            inst_links[dummy_inst_var] = PromotionText.Link(pieces[piece]);
            piece++;
            if (piece >= total_inst_ads)
            {
                piece = 0;
            }
        }

        for (var i = 0; i < total_inst_ads && i < pieces.Length; i++)
        {
            _pool_links[i + 1] = pieces[i];
        }

        for (var slot = 1; slot <= inst_counter && slot < inst_links.Length; slot++)
        {
            match_slot_link(slot);
        }
    }

    /// <summary>The link of the picture in the slot: none until the links page has brought that picture's.</summary>
    private void match_slot_link(int slot) => inst_links[slot] = PromotionLinks.Entry(_pool_links, _slot_picture_numbers[slot]);

    private IEnumerator get_inst_image()
    {
        var number = inst_random_no;
        var request = Network.Get(Runtime, inst_images_account_string, HttpAnswerKind.Picture);
        yield return Wait.Until(() => request.IsDone);
        if (!Answered(request, "Interstitial picture"))
        {
            yield break;
        }

        // Pictures fill the slots in order of arrival; one that arrives when all are full is dropped.
        inst_counter++;
        if (inst_counter < Inst_images.Length)
        {
            Inst_images[inst_counter] = request.Picture;
            _slot_picture_numbers[inst_counter] = number;
            match_slot_link(inst_counter);
        }
        else
        {
            Log.Info($"Interstitial picture {request.Url} arrived with every slot taken; dropped");
        }
    }

    private IEnumerator get_native_image()
    {
        // The picture is stored under the number it was asked for, even if a later fetch has moved the cursor on.
        var number = native_random_no;
        var request = Network.Get(Runtime, native_images_account_string, HttpAnswerKind.Picture);
        yield return Wait.Until(() => request.IsDone);
        if (!Answered(request, "Icon picture"))
        {
            yield break;
        }

        if (number >= 0 && number < native_images.Length)
        {
            native_images[number] = request.Picture;
            native_counter++;
        }
    }

    private bool Answered(HttpRequest request, string what)
    {
        if (request.Succeeded)
        {
            return true;
        }

        Log.Info($"{what} {request.Url}: {request.Error}; nothing stored");
        return false;
    }

    /// <summary>The second member of a flat JSON object whose first two members are texts: the country name; null for any other answer.</summary>
    private static string? CountryName(string answer)
    {
        try
        {
            using var document = JsonDocument.Parse(answer);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var members = document.RootElement.EnumerateObject().Take(2).ToList();
            return members.Count == 2 && members.All(m => m.Value.ValueKind == JsonValueKind.String) ? members[1].Value.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // Not JSON, or text that is not even valid UTF-16 (a lone surrogate).
            return null;
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
