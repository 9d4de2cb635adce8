using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>Draws the HUD's health as a bar, with the armour above full health as an overlay.</summary>
public sealed class HealthBar : Component
{
    public InGameGUI? Gui { get; set; }

    public Image? Health { get; set; }

    public Image? Armour { get; set; }

    protected override void OnUpdate()
    {
        if (Gui is null)
        {
            return;
        }

        if (Health is not null)
        {
            Health.FillAmount = Gui.player_health / 100f;
            Health.Color = Gui.player_health > 30 ? new Color(0.3f, 0.85f, 0.3f) : new Color(0.9f, 0.2f, 0.15f);
        }

        if (Armour is not null)
        {
            Armour.FillAmount = Math.Clamp(Gui.shield_value / 100f, 0f, 1f);
        }
    }
}
