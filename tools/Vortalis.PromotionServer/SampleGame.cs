namespace Vortalis.PromotionServer;

/// <summary>A game of the made-up maker Quillfeather Games on the sample server.</summary>
public sealed record SampleGame(string Title, string Package)
{
    public string StorePage => "https://play.google.com/store/apps/details?id=" + Package;
}
