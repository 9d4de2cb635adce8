namespace Vortalis.Engine;

/// <summary>What a scroll list does when its content is pulled past the edges of its rectangle.</summary>
public enum ScrollMovement
{
    /// <summary>The content goes anywhere.</summary>
    Unrestricted,

    /// <summary>The content follows past the edges while dragged and eases back once released.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
