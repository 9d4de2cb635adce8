using System.Globalization;

namespace Vortalis.Game;

/// <summary>The next upgrade of a property: its price and button below the top level, nothing at the top.</summary>
public static class UpgradeOffer
{
    /// <summary>Shows the offer for a property at <paramref name="level"/>; the level the next upgrade reaches.</summary>
    public static int Show(Component owner, int level, int finalLevel, int[] prices, SceneObject? button, Text? priceText)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(prices);
        if (level >= finalLevel)
        {
            button.SetShown(false);
            SetText(priceText, "");
            return level;
        }

        var next = level + 1;
        if (next < 0 || next >= prices.Length)
        {
            owner.Log.Error($"{owner.GetType().Name} on '{owner.Name}' has no price for level {next.ToString(CultureInfo.InvariantCulture)}; it is not offered");
            button.SetShown(false);
            SetText(priceText, "");
            return level;
        }

        button.SetShown(true);
        SetText(priceText, prices[next].ToString(CultureInfo.InvariantCulture));
        return next;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
