namespace Vortalis.Engine;

/// <summary>A text file that comes with the game (a translation, say): its name, for log lines, and its contents.</summary>
public sealed record TextFile(string Name, string Contents);
