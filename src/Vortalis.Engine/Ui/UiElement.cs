using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// A widget's place on its canvas, in canvas units (origin bottom-left, y up). The rectangle is laid out in the
/// parent's rectangle (the parent widget's, else the canvas's): the anchors are fractions of it, the size adds to
/// the span between the anchors, and the anchored position is the pivot's offset from the anchor point.
/// <para>
/// The transform follows the layout: its local position is the pivot's place in the parent, so world positions of
/// widgets are screen pixels, and its local scale scales the rectangle about the pivot. Moving the transform of a
/// placed widget moves its anchored position by as much. An object carries one widget; on its own, this class is a
/// bare rectangle that draws nothing (a content area, a touch blocker).
/// </para>
/// </summary>
public class UiElement : Component
{
    private Vector2 _anchoredPosition;
    private Vector3 _placedPosition;
    private Transform? _placedUnder;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            TakeTransformMove();
            return _anchoredPosition;
        }

        set
        {
            TakeTransformMove();
            var delta = value - _anchoredPosition;
            _anchoredPosition = value;
            if (IsPlaced)
            {
                _placedPosition = Transform.LocalPosition + new Vector3(delta, 0f);
                Transform.LocalPosition = _placedPosition;
            }
        }
    }

    /// <summary>Added to the span between the anchors: the whole size when both anchors are at one point.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Takes part in pointer hits (buttons, and images that block touches).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a button, slider or toggle multiplies this widget's colour by for its state (normal, pressed, disabled).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The nearest canvas above, or null when the widget is not on a canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The rectangle in canvas units, laid out now; empty when the widget is not on a canvas.</summary>
    public UiRect Rect => UiFrame.TryFind(Transform, out var frame, out _) ? frame.CanvasRect : default;

    /// <summary>The rectangle in screen pixels (origin bottom-left), laid out now; empty when the widget is not on a canvas.</summary>
    public UiRect ScreenRect =>
        UiFrame.TryFind(Transform, out var frame, out var canvas) ? frame.CanvasRect.Scaled(canvas!.ScaleFactor) : default;

    /// <summary>Whether a screen point (pixels, origin bottom-left) falls on the widget's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>Lays the widget out in its parent's rectangle: moves the transform to the pivot, returns the rectangle around it.</summary>
    internal UiRect PlaceIn(UiRect parentRect)
    {
        var anchorMin = parentRect.Min + parentRect.Size * AnchorMin;
        var anchorMax = parentRect.Min + parentRect.Size * AnchorMax;
        var span = anchorMax - anchorMin;
        var anchorPoint = anchorMin + span * Pivot;
        var size = span + Size;

        TakeTransformMove();
        var placed = new Vector3(anchorPoint + _anchoredPosition, Transform.LocalPosition.Z);
        Transform.LocalPosition = placed;
        _placedPosition = placed;
        _placedUnder = Transform.Parent;
        return new UiRect(-Pivot * size, size);
    }

    protected internal override void OnCreated()
    {
        var first = Object.GetComponent<UiElement>();
        if (first != this)
        {
            Log.Warning($"'{Name}' has more than one widget; its {first!.GetType().Name} places it and the {GetType().Name} follows");
        }
    }

    /// <summary>Placed under the same parent as now: the transform's local position is the layout's.</summary>
    private bool IsPlaced => _placedUnder is not null && Object is not null && Transform.Parent == _placedUnder;

    /// <summary>A move of the transform since the last layout is a move of the anchored position.</summary>
    private void TakeTransformMove()
    {
        if (!IsPlaced)
        {
            return;
        }

        var local = Transform.LocalPosition;
        if (local != _placedPosition)
        {
            _anchoredPosition += new Vector2(local.X - _placedPosition.X, local.Y - _placedPosition.Y);
            _placedPosition = local;
        }
    }
}
