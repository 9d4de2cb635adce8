namespace Vortalis.Game;

/// <summary>
/// The bridge from the fire and scope buttons to the gun holder on the player object. With the scope set to
/// open while held, the scope action's press opens it here and the scope button's click on the release closes it.
/// </summary>
public class FPSInputController : Component
{
    public GunHanddle? gunHanddle;
    public InGameGUI? gui_script;

    protected override void OnCreated() => gunHanddle = GetComponent<GunHanddle>();

    protected override void OnStart() => gui_script = Runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>();

    protected override void OnUpdate()
    {
        if (gui_script is { Mode: 0 } && Runtime.Preferences.GetInt(PrefKeys.ScopeHold) == 1 && Runtime.Input.IsActionDown(InputAction.Scope))
        {
            zoom_pressed();
        }
    }

    public void shoot_pressed() => gunHanddle?.Shoot();

    public void zoom_pressed() => gunHanddle?.Zoom();
}
