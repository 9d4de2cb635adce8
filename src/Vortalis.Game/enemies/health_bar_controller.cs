namespace Vortalis.Game;

/// <summary>
/// The small health bar above an enemy soldier: its foreground (width 3 in its parent's space) shrinks
/// towards the bar's left end as the soldier's health falls from 100 to 0.
/// </summary>
public class health_bar_controller : Component
{
    private const float BarWidth = 3f;

    public Image? fg_image_bar;
    public SceneObject? fg_object;

    protected override void OnCreated() => fg_image_bar = GetComponent<Image>();

    public void change_health(int health)
    {
        if (!fg_object.Exists())
        {
            Log.Error($"health_bar_controller on '{Name}': no fg_object to show the health with");
            return;
        }

        var ratio = Math.Clamp(health / 100f, 0f, 1f);
        fg_object!.Transform.LocalScale = new Vector3(ratio, 1f, 1f);
        fg_object.Transform.LocalPosition = new Vector3(-BarWidth / 2f * (1f - ratio), 0f, 0f);
    }
}
