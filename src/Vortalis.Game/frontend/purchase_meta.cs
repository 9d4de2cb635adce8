using System.Globalization;

namespace Vortalis.Game;

/// <summary>The price tag of a store item button: what it costs and how many items it gives.</summary>
public class purchase_meta : Component
{
    public Text? text_label;
    public int number_of_items;
    public int price;

    protected override void OnStart()
    {
        if (text_label is not null)
        {
            text_label.Value = price.ToString(CultureInfo.InvariantCulture);
        }
    }
}
