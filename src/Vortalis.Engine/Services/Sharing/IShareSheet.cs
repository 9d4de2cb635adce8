namespace Vortalis.Engine;

/// <summary>The platform's way to share a text with other people (a share sheet, or the desktop's clipboard and mail).</summary>
public interface IShareSheet
{
    /// <summary>Offers the text; the result says what the player was given, so the game can tell them.</summary>
    ShareResult Share(string title, string subject, string body);
}
