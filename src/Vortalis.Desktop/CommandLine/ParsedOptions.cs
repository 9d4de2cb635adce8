namespace Vortalis.Desktop;

/// <summary>The options read, or the one-line error that stopped reading.</summary>
public sealed record ParsedOptions(HostOptions Options, string? Error, bool ShowHelp);
