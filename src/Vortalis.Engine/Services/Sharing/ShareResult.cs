namespace Vortalis.Engine;

/// <summary>What a share did: the text is on the clipboard, and a sheet (or mail program) was opened with it.</summary>
public readonly record struct ShareResult(bool CopiedToClipboard, bool Opened);
