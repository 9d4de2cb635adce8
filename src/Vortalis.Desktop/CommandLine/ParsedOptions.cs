namespace Vortalis.Desktop;

/// <summary>The options read, or the one-line error that stopped reading; or a request for the help or the version alone.</summary>
public sealed record ParsedOptions(HostOptions Options, string? Error, bool ShowHelp, bool ShowVersion = false);
