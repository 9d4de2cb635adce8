namespace Vortalis.Game;

/// <summary>The "find by tag, then tell it" steps that many behaviours share.</summary>
public static class TagMessages
{
    /// <summary>Sends a message to the first active object with the tag; false when there is none (nothing is sent).</summary>
    public static bool SendToTagged(
        this Component sender,
        string tag,
        string method,
        MessageArgument argument = default,
        MessageReceiver receiver = MessageReceiver.Required)
    {
        var target = sender.Runtime.FindWithTag(tag);
        if (target is null)
        {
            return false;
        }

        target.SendMessage(method, argument, receiver);
        return true;
    }

    /// <summary>Sends a message to the main camera's object, if there is a main camera.</summary>
    public static void SendToMainCamera(this Component sender, string method, MessageReceiver receiver) =>
        Camera.Main(sender.Runtime)?.Object.SendMessage(method, default, receiver);

    /// <summary>Shows or hides an optional object (a panel the scene may not have).</summary>
    public static void SetShown(this SceneObject? obj, bool shown)
    {
        if (obj.Exists())
        {
            obj!.SetActive(shown);
        }
    }
}
