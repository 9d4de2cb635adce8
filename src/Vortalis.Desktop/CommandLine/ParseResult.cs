namespace Vortalis.Desktop;

/// <summary>The options read, or the one-line error that stopped reading.</summary>
public sealed record ParseResult(HostOptions Options, string? Error, bool ShowHelp);
