namespace Vortalis.Engine;

public enum MessageReceiver
{
    /// <summary>A message that no component handles is reported in the log.</summary>
    Required,

    /// <summary>A message that no component handles is silently ignored.</summary>
    NotRequired,
}
