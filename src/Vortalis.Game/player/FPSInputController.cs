namespace Vortalis.Game;

/// <summary>The bridge from the fire and scope buttons to the gun holder on the player object.</summary>
public class FPSInputController : Component
{
    public GunHanddle? gunHanddle;
    public InGameGUI? gui_script;

    protected override void OnCreated() => gunHanddle = GetComponent<GunHanddle>();

    protected override void OnStart() => gui_script = Runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>();

    public void shoot_pressed() => gunHanddle?.Shoot();

    public void zoom_pressed() => gunHanddle?.Zoom();
}
