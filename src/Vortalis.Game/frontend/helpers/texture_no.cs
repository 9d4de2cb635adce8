namespace Vortalis.Game;

/// <summary>Passes the skin a dying soldier wore on to its body.</summary>
public class texture_no : Component
{
    public SceneObject? obj;

    public void texture_is(int index)
    {
        if (!obj.Exists())
        {
            Log.Error($"texture_no on '{Name}' has no body to give skin {index}");
            return;
        }

        obj!.SendMessage(Messages.Widgets.change_tex, index);
    }
}
