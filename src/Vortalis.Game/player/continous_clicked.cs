namespace Vortalis.Game;

/// <summary>The fire button: fires every frame while it is held; the gun's fire rate decides how often a shot happens.</summary>
public class continous_clicked : Button
{
    public FPSInputController? input_controller_script;

    protected override void OnStart()
    {
        var player = Runtime.FindWithTag(Tags.Player);
        if (player is null)
        {
            Log.Info("Player object is not found");
            return;
        }

        input_controller_script = player.GetComponent<FPSInputController>();
    }

    protected override void OnUpdate()
    {
        if (!IsHeld)
        {
            return;
        }

        if (input_controller_script is null)
        {
            Log.Info("FPSInputController is not found on player");
            return;
        }

        input_controller_script.shoot_pressed();
    }
}
