namespace Vortalis.Game;

/// <summary>One ring of a blast: whoever stands closer than <see cref="Radius"/> to its centre is sent the message.</summary>
public readonly record struct BlastRing(
    float Radius,
    string Message,
    MessageArgument Argument = default,
    MessageReceiver Receiver = MessageReceiver.Required);
