namespace Vortalis.Content;

/// <summary>A game of the made-up maker that the built-in promotions show: its name, package id and store page.</summary>
public sealed record PromotionGame(string Title, string Package, int Look)
{
    public string StorePage => "https://play.google.com/store/apps/details?id=" + Package;
}
