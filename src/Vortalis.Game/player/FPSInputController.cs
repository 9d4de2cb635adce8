namespace Vortalis.Game;

/// <summary>
/// The bridge from the fire and scope buttons to the gun holder on the player object. At the start of a mission
/// it gives the pointer back (the host owns its lock) and finds the HUD and the older store on the HUD object.
/// With the scope set to open while held, the scope action's press opens it here and the scope button's click on
/// the release closes it.
/// </summary>
public class FPSInputController : Component
{
    public GunHanddle? gunHanddle;
    public InGameGUI? gui_script;
    public store? store_script;

    protected override void OnCreated() => gunHanddle = GetComponent<GunHanddle>();

    protected override void OnStart()
    {
        Runtime.Services.Get<IApplicationWindow>()?.ReleaseCursorLock();
        var hud = Runtime.FindWithTag(Tags.InGameGui);
        gui_script = hud?.GetComponent<InGameGUI>();
        store_script = hud?.GetComponent<store>();
    }

    protected override void OnUpdate()
    {
        if (gui_script is { Mode: MissionMode.Playing } && Runtime.Preferences.GetInt(PrefKeys.ScopeHold) == 1 && Runtime.Input.IsActionDown(InputAction.Scope))
        {
            zoom_pressed();
        }
    }

    public void shoot_pressed() => gunHanddle?.Shoot();

    public void zoom_pressed() => gunHanddle?.Zoom();
}
