using System.Numerics;

namespace Vortalis.Engine;

/// <summary>One finger as the UI follows it from press to release: where it is, and which controls took its press and its drag.</summary>
internal sealed class UiPointer
{
    public int FingerId { get; set; }

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>The control that accepted the press; it gets the release.</summary>
    public UiControl? Pressed { get; set; }

    /// <summary>The control that would take a drag, until the drag begins or the finger lifts.</summary>
    public UiControl? DragCandidate { get; set; }

    /// <summary>The control being dragged.</summary>
    public UiControl? Dragged { get; set; }

    public void Reset(int fingerId, Vector2 position)
    {
        FingerId = fingerId;
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        Pressed = null;
        DragCandidate = null;
        Dragged = null;
    }
}
