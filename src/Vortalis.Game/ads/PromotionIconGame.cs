namespace Vortalis.Game;

/// <summary>
/// What the icon ad and the banner take from the promotion client when they start showing: the client's current
/// icon game (or, past the fourth, a random one of the five), copied over the built-in entry when its name,
/// link and picture have all arrived. So each activation replaces at most one built-in entry.
/// </summary>
public static class PromotionIconGame
{
    /// <summary>Copies the client's game into the lists and returns its index.</summary>
    public static int Take(Runtime runtime, Get_Data_From_Server? client, string?[] names, string?[] links, Texture?[] images)
    {
        var rand = Get_Data_From_Server.native_random_no <= 4 ? Get_Data_From_Server.native_random_no : runtime.Random.Range(1, 6);
        if (client.Exists()
            && client!.get_native_name(rand) is { } name
            && client.get_native_link(rand) is { } link
            && client.get_native_image(rand) is { } image
            && rand >= 0 && rand < names.Length && rand < links.Length && rand < images.Length)
        {
            names[rand] = name;
            links[rand] = link;
            images[rand] = image;
        }

        return rand;
    }

    /// <summary>The promotion client on the object tagged "ads_obj", if there is one.</summary>
    public static Get_Data_From_Server? FindClient(Runtime runtime) => runtime.FindWithTag(Tags.AdsObj)?.GetComponent<Get_Data_From_Server>();
}
