namespace Vortalis.Game;

/// <summary>On a dead body: passes the living soldier's skin number on to the part that wears it.</summary>
public class texture_no : Component
{
    public SceneObject? obj;

    public void texture_is(int n)
    {
        if (!obj.Exists())
        {
            Log.Error($"texture_no on '{Name}' has no body to dress");
            return;
        }

        obj!.SendMessage(Messages.DeadBody.change_tex, n);
    }
}
