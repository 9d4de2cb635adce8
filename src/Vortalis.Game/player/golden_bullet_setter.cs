namespace Vortalis.Game;

/// <summary>A mission starts with no golden shot running, even when the last one was cut short by leaving a mission.</summary>
public class golden_bullet_setter : Component
{
    protected override void OnCreated() => golden_effect_controller.is_golden_bullet = false;
}
