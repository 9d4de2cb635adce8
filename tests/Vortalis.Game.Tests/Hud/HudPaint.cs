namespace Vortalis.Game.Tests.Hud;

/// <summary>What the user interface draws, and in which order: canvases by sort order, each one depth first.</summary>
internal static class HudPaint
{
    public static List<UiElement> Order(Runtime runtime)
    {
        var order = new List<UiElement>();
        foreach (var canvas in runtime.FindObjectsOfType<Canvas>().OrderBy(c => c.SortOrder))
        {
            Walk(canvas.Transform, order);
        }

        return order;
    }

    /// <summary>The visible images drawn after the element over its centre.</summary>
    public static List<Image> DrawnOver(Runtime runtime, UiElement element)
    {
        var order = Order(runtime);
        var centre = element.ScreenRect.Center;
        return [.. order.Skip(order.IndexOf(element) + 1).OfType<Image>().Where(i => i.Color.A >= 0.3f && i.ScreenRect.Contains(centre))];
    }

    /// <summary>The last solid plain image drawn before the element under its centre.</summary>
    public static Image? SolidUnder(Runtime runtime, UiElement element)
    {
        var order = Order(runtime);
        var centre = element.ScreenRect.Center;
        return order.Take(order.IndexOf(element)).OfType<Image>().LastOrDefault(i => i.Color.A >= 0.99f && i.Picture is null && i.ScreenRect.Contains(centre));
    }

    /// <summary>How far a see-through colour drawn over a solid one stands out from it (0 to 1, by the largest channel).</summary>
    public static float Contrast(Color over, Color under)
    {
        float Channel(float top, float bottom) => MathF.Abs((top * over.A) + (bottom * (1f - over.A)) - bottom);
        return MathF.Max(Channel(over.R, under.R), MathF.Max(Channel(over.G, under.G), Channel(over.B, under.B)));
    }

    private static void Walk(Transform transform, List<UiElement> order)
    {
        if (!transform.Object.ActiveInHierarchy)
        {
            return;
        }

        order.AddRange(transform.Object.GetComponents<UiElement>());
        foreach (var child in transform.Children)
        {
            Walk(child, order);
        }
    }
}
