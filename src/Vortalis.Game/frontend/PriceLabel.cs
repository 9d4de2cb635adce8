using System.Globalization;

namespace Vortalis.Game;

/// <summary>Prices are written on the scene's labels; a label that is not plain digits cannot be bought from.</summary>
public static class PriceLabel
{
    /// <summary>The label's number; false (and a log line) when it holds anything but decimal digits.</summary>
    public static bool TryRead(Component reader, Text? label, out int price)
    {
        ArgumentNullException.ThrowIfNull(reader);
        price = 0;
        var text = label?.Value ?? "";
        if (text.Length > 0 && text.All(char.IsAsciiDigit)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out price))
        {
            return true;
        }

        reader.Log.Error($"{reader.GetType().Name} on '{reader.Name}': the price label reads '{text}', not a price; nothing is bought");
        return false;
    }
}
