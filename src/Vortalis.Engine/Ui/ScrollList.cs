using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// A scrolling area: dragging inside its rectangle moves the <see cref="Content"/> widget (a child, usually larger)
/// along the allowed axes, and everything below the scroll list is clipped to its rectangle. A drag begins once
/// the finger has moved 10 pixels, so a tap on a button in the list still clicks it, while a drag takes the press
/// away from the button. Released content glides on with <see cref="Inertia"/>; it keeps to the edges as
/// <see cref="Movement"/> says. It runs on real time, so it scrolls in a paused game.
/// </summary>
public sealed class ScrollList : UiControl
{
    private Vector2 _lastContentPosition;

    public UiElement? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Roughly the seconds elastic content takes to come back inside the edges.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed that gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>
    /// Canvas units one notch of the mouse wheel moves the content (turning it away from you shows what lies to
    /// the right, or below); 0 leaves the wheel alone.
    /// </summary>
    public float WheelStep { get; set; }

    public UiEvent DragBegan { get; } = new();

    public UiEvent DragEnded { get; } = new();

    public bool IsDragging { get; private set; }

    /// <summary>Speed of the content in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public override bool IsPressed => false;

    /// <summary>
    /// The content's place on each axis: 0 shows its left (bottom) end, 1 its right (top) end. An axis where the
    /// content is no larger than the list reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null || Element is null)
            {
                return Vector2.Zero;
            }

            var view = Element.Rect;
            var content = Content.Rect;
            return new Vector2(
                Fraction(content.X, content.Width, view.X, view.Width),
                Fraction(content.Y, content.Height, view.Y, view.Height));
        }

        set
        {
            if (Content is null || Element is null)
            {
                return;
            }

            var view = Element.Rect;
            var content = Content.Rect;
            var targetMin = view.Min - value * Vector2.Max(content.Size - view.Size, Vector2.Zero);
            Move(targetMin - content.Min);
        }
    }

    internal override bool TakesDrag => true;

    /// <summary>Moves the content the least that brings a widget inside it fully into view (as far as it fits).</summary>
    public void ScrollIntoView(UiElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (Content is null || Element is null)
        {
            return;
        }

        var view = Element.Rect;
        var target = element.Rect;
        Velocity = Vector2.Zero;
        Move(new Vector2(AxisIntoView(target.X, target.Width, view.X, view.Width), AxisIntoView(target.Y, target.Height, view.Y, view.Height)));
    }

    /// <summary>One wheel movement (positive: turned away from you, which shows what lies above, or to the left).</summary>
    internal void Wheel(float notches)
    {
        Velocity = Vector2.Zero;
        Move(Vertical ? new Vector2(0f, -notches * WheelStep) : new Vector2(notches * WheelStep, 0f));
        if (Movement == ScrollMovement.Clamped)
        {
            Move(OffsetIntoView());
        }
    }

    internal override bool DragBegin(UiPointer pointer)
    {
        if (!Interactable || Content is null)
        {
            return false;
        }

        IsDragging = true;
        Velocity = Vector2.Zero;
        _lastContentPosition = Content.Rect.Min;
        DragBegan.Invoke(this, "DragBegan");

        // Catch up with the way the finger went before the drag began; the drag itself adds this frame's movement.
        if (Content?.Canvas is { } canvas)
        {
            Move((pointer.Position - pointer.PressPosition - pointer.Delta) / canvas.ScaleFactor);
        }

        return true;
    }

    internal override void Drag(UiPointer pointer)
    {
        var canvas = Content?.Canvas;
        if (!IsDragging || canvas is null)
        {
            return;
        }

        Move(pointer.Delta / canvas.ScaleFactor);
        if (Movement == ScrollMovement.Clamped)
        {
            Move(OffsetIntoView());
        }
    }

    internal override void DragEnd(UiPointer pointer)
    {
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        DragEnded.Invoke(this, "DragEnded");
    }

    protected internal override void OnLateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        if (Content is null || dt <= 0f)
        {
            return;
        }

        if (IsDragging)
        {
            var measured = (Content.Rect.Min - _lastContentPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }
        else
        {
            Glide(dt);
        }

        _lastContentPosition = Content.Rect.Min;
    }

    private void Glide(float dt)
    {
        var offset = OffsetIntoView();
        if (Movement == ScrollMovement.Elastic && offset != Vector2.Zero)
        {
            Velocity = Vector2.Zero;
            Move(offset.Length() < 0.5f ? offset : offset * (1f - MathF.Exp(-dt / MathF.Max(Elasticity, 0.001f))));
            return;
        }

        if (Inertia)
        {
            Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            Velocity = Velocity.Length() < 1f ? Vector2.Zero : Velocity;
            Move(Velocity * dt);
        }
        else
        {
            Velocity = Vector2.Zero;
        }

        var back = OffsetIntoView();
        if (Movement == ScrollMovement.Clamped && back != Vector2.Zero)
        {
            Velocity = Vector2.Zero;
            Move(back);
        }
    }

    /// <summary>Moves the content by a distance in canvas units along the allowed axes.</summary>
    private void Move(Vector2 canvasDelta)
    {
        if (Content is null)
        {
            return;
        }

        var delta = new Vector2(Horizontal ? canvasDelta.X : 0f, Vertical ? canvasDelta.Y : 0f);
        if (delta == Vector2.Zero)
        {
            return;
        }

        // The anchored position is in the units of the content's parent, which may be scaled.
        var scale = Vector2.One;
        for (var t = Content.Transform.Parent; t is not null && t.Object.GetComponent<Canvas>() is null; t = t.Parent)
        {
            scale *= new Vector2(t.LocalScale.X, t.LocalScale.Y);
        }

        if (scale.X == 0f || scale.Y == 0f)
        {
            return;
        }

        Content.AnchoredPosition += delta / scale;
    }

    /// <summary>The move that would bring the content's edges inside the list's (a smaller content sits by its pivot).</summary>
    private Vector2 OffsetIntoView()
    {
        if (Content is null || Element is null)
        {
            return Vector2.Zero;
        }

        var view = Element.Rect;
        var content = Content.Rect;
        var pivot = Content.Pivot;
        var offset = new Vector2(
            Horizontal ? AxisOffset(content.X, content.Width, view.X, view.Width, pivot.X) : 0f,
            Vertical ? AxisOffset(content.Y, content.Height, view.Y, view.Height, pivot.Y) : 0f);
        return offset.LengthSquared() < 1e-6f ? Vector2.Zero : offset;
    }

    private static float AxisOffset(float contentMin, float contentSize, float viewMin, float viewSize, float pivot)
    {
        if (contentSize < viewSize)
        {
            contentMin -= (viewSize - contentSize) * pivot;
            contentSize = viewSize;
        }

        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        var contentMax = contentMin + contentSize;
        return contentMax < viewMin + viewSize ? viewMin + viewSize - contentMax : 0f;
    }

    private static float AxisIntoView(float min, float size, float viewMin, float viewSize)
    {
        if (min < viewMin || size > viewSize)
        {
            return viewMin - min;
        }

        var overshoot = min + size - (viewMin + viewSize);
        return overshoot > 0f ? -overshoot : 0f;
    }

    private static float Fraction(float contentMin, float contentSize, float viewMin, float viewSize) =>
        contentSize <= viewSize ? 0f : (viewMin - contentMin) / (contentSize - viewSize);
}
