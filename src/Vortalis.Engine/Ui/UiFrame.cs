using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// Where one object of a canvas stands, in canvas units: the position of its local origin (a widget's pivot),
/// the scale its local units are drawn at, and its rectangle in local units, which its children anchor to.
/// </summary>
internal readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, UiRect LocalRect)
{
    public UiRect CanvasRect => UiRect.FromCorners(Origin + Scale * LocalRect.Min, Origin + Scale * LocalRect.Max);

    public static UiFrame ForCanvas(Vector2 canvasSize) => new(Vector2.Zero, Vector2.One, new UiRect(Vector2.Zero, canvasSize));

    /// <summary>
    /// The frame of a child object in this frame. A widget is placed by its anchors (which moves its transform);
    /// a plain object keeps its transform and passes this rectangle on to its children.
    /// </summary>
    public UiFrame Child(Transform child, UiElement? element)
    {
        var localRect = element?.PlaceIn(LocalRect) ?? default;
        var position = Flat(child.LocalPosition);
        var scale = Flat(child.LocalScale);
        if (element is null)
        {
            localRect = UiRect.FromCorners(Divide(LocalRect.Min - position, scale), Divide(LocalRect.Max - position, scale));
        }

        return new UiFrame(Origin + Scale * position, Scale * scale, localRect);
    }

    /// <summary>The frame of any transform, found by walking up to its canvas; false when no canvas is above it.</summary>
    public static bool TryFind(Transform transform, out UiFrame frame, out Canvas? canvas)
    {
        canvas = transform.Object.GetComponent<Canvas>();
        if (canvas is not null)
        {
            frame = canvas.PlaceRoot();
            return true;
        }

        if (transform.Parent is null || !TryFind(transform.Parent, out var parentFrame, out canvas))
        {
            frame = default;
            return false;
        }

        frame = parentFrame.Child(transform, transform.Object.GetComponent<UiElement>());
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static Vector2 Divide(Vector2 v, Vector2 by) => new(by.X == 0f ? 0f : v.X / by.X, by.Y == 0f ? 0f : v.Y / by.Y);
}
