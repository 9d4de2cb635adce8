namespace Vortalis.Game;

/// <summary>
/// Where a widget stands now. A panel shown during a frame has missed that frame's layout, so its widgets'
/// transforms still hold where they stood when last laid out; asking for a widget's rectangle lays it out.
/// </summary>
public static class UiPlace
{
    /// <summary>The world position of an object, its widget (and the widgets above it) laid out first.</summary>
    public static Vector3 WorldPosition(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (transform.Object.GetComponent<UiElement>() is { } element)
        {
            _ = element.Rect;
        }

        return transform.Position;
    }
}
