namespace Vortalis.Engine;

/// <summary>What a request's answer is read as.</summary>
public enum HttpAnswerKind
{
    /// <summary>The body as UTF-8 text.</summary>
    Text,

    /// <summary>The body decoded as a JPEG picture into a texture.</summary>
    Picture,
}
